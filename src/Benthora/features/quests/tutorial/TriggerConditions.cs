/*
 * Answers whether a tutorial trigger may start and, for some kinds, whether it is finished. Each
 * condition class overrides CheckCondition, and those with an ending of their own override
 * CheckFinish too. They hold no fields of their own: the answer comes from the services and
 * helpers of the base class and from the arguments in the trigger prototype. Services may be null,
 * which usually reads as "not met", but a negated test can turn it into "met". The two module
 * conditions gather different lists and share ModuleTest for the decision.
 */
using Benthora.Data;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The open window is the trigger's view type and has loaded, outside the loading of the base or the sea.</summary>
public sealed class ViewCondition : TutorialTriggerCondition
{
    /// <summary>
    /// A missing service or no open window fails the pattern and gives false.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        _gameModeService is { SeaLoading.value: false, MenuLoading.value: false } && _viewService?.CurrentOpenView is { } view
        && view.Type == prototype.viewType && view.IsLoaded;
}

/// <summary>Free water, until the first creature fight has been offered.</summary>
public sealed class HasFirstMobCondition : TutorialTriggerCondition
{
    /// <summary>
    /// Does not ask whether a fight was offered before; only CheckFinish looks at that event.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => NothingHappens;

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => _gameEventService?.IsEventHappened(GameEventType.mob) == true;
}

/// <summary>
/// Holds for any lost hardness, not just a wreck: 99 of 100 is enough. Without a vessel it fails.
/// </summary>
public sealed class IchtisIsBrokenCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => CurrentVessel is { } v && v.Hardness < v.MaxHardness;
}

/// <summary>The module test over the player's owned modules.</summary>
public sealed class HasModuleCondition : TutorialTriggerCondition
{
    /// <summary>
    /// Without an inventory the test runs over an empty list, so it then holds only if the inverse
    /// flag is set.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        ModuleTest.Check(prototype, _inventoryService?.GetStatesByType<ModuleState>(ThingType.Module) ?? []);
}

/// <summary>
/// Level 2 with an original strength of 1 holds; level 1, or a strength of 2, does not.
/// </summary>
public sealed class PowerUpCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        _playerService is { } p && p.Level.value >= 2 && p.Strength.Original.value < 2;
}

/// <summary>The latest quest-stage changes have been looked at.</summary>
public sealed class VisitTheTavernCondition : TutorialTriggerCondition
{
    /// <summary>
    /// Without a quest service the comparison is null == false, which is false, so the condition
    /// does not hold.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _questService?.IsTavernDirty == false;
}

/// <summary>
/// The start test does not look at the cell, so it can hold on the target cell itself; only the
/// finish test compares cells.
/// </summary>
public sealed class WhileNotVisitedLocationCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => IsCommonWorld && NothingHappens;

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => TargetCellIs(prototype);
}

/// <summary>
/// Goes by the recorded visits, not by where the player is now, which is what
/// CurrentLocationCondition tests.
/// </summary>
public sealed class VisitedLocationCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        IsCommonWorld && _gameEventService?.IsLocationVisited(Int(prototype.Arg(0)), Int(prototype.Arg(1))) == true;
}

/// <summary>
/// Chains triggers: the first argument names the trigger that must be finished before this one may
/// start.
/// </summary>
public sealed class HighLightPositionCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => IsCommonWorld && IsTriggerFinished(prototype.Arg(0)) && NothingHappens;
}

/// <summary>
/// Needs a second vessel: a count of 1 fails and 2 holds. A missing inventory counts as 0.
/// </summary>
public sealed class HasAnyIchtisCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => (_inventoryService?.GetStatesByType<IchtisState>(ThingType.Ichtis).Count ?? 0) > 1;
}

/// <summary>No research runs and a creature of the group is open for research; finished once none of the group is left.</summary>
public sealed class ResearchMobCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _bestiaryService?.GetResearchMob() is null && OpenInGroup(prototype);

    /// <summary>
    /// Ignores running research, unlike the start test. Locked creatures do not count as open, so a
    /// group with nothing unlocked is finished as well.
    /// </summary>
    public override bool CheckFinish(TutorialTriggerPrototype prototype) => !OpenInGroup(prototype);

    private bool OpenInGroup(TutorialTriggerPrototype prototype) =>
        _bestiaryService?.GetMobStates().Any(m => m.GroupId == prototype.Arg(0) && m.IsUnlocked && !m.IsComplete) == true;
}

/// <summary>Free water, finished once the player is home.</summary>
public sealed class PlayerInBase : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => NothingHappens;

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => InBase;
}

public sealed class HasFightInterface : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _viewService?.BattlePanelIsActive.value == true;
}

public sealed class HasMoveInterface : TutorialTriggerCondition
{
    /// <summary>
    /// Asks for free water besides the active panel, whereas HasFightInterface goes by its panel
    /// alone.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _viewService?.MovePanelIsActive.value == true && NothingHappens;
}

public sealed class BaseIsLoaded : TutorialTriggerCondition
{
    /// <summary>
    /// Being in menu mode is not enough; the condition fails until MenuLoading is false.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _gameModeService is { IsMenu: true, MenuLoading.value: false };
}

/// <summary>The trip summary has been shown.</summary>
public sealed class SummaryIsWatched : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _summaryService?.INeedToShow == false;
}

/// <summary>The player has radiation sickness; the first argument "true" asks for the opposite.</summary>
public sealed class HasRadiationCondition : TutorialTriggerCondition
{
    /// <summary>
    /// The inequality works as a switch: a sick player holds with "false" and fails with "true", a
    /// healthy one the other way round. A missing player service counts as healthy.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => (_playerService?.IsRadiationSickness == true) != Bool(prototype.Arg(0));
}

public sealed class CurrentLocationCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => IsCommonWorld && TargetCellIs(prototype) && NothingHappens;
}

/// <summary>
/// Takes the trigger from the prototype's triggerCompleted field, where HighLightPositionCondition
/// uses the first argument.
/// </summary>
public sealed class TriggerCompletedCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => IsTriggerFinished(prototype.triggerCompleted);
}

/// <summary>
/// Compares the money with the full repair price only; whether the vessel is damaged is left to
/// other conditions.
/// </summary>
public sealed class RepiarEnoughMoneyCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => CurrentVessel is { } v && _playerService?.IsEnoughMoney(v.FullRepairPrice) == true;
}

/// <summary>
/// Tests only the money for the treatment, not whether the player is sick.
/// </summary>
public sealed class RadiationEnoughMoneyCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        _playerService is { } p && p.IsEnoughMoney(p.RadiationTreatmentCost.value);
}

/// <summary>The vessel has lost at least the first argument's hardness and still has some.</summary>
public sealed class HardnessCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype)
    {
        // Without a threshold the test has no meaning, so the condition logs the error and fails.
        if (prototype.args is not { Length: > 0 })
        {
            LogUtils.LogError("HardnessCondition args : null");
            return false;
        }

        if (CurrentVessel is not { } vessel)
        {
            LogUtils.LogError("HardnessCondition ichtis : null");
            return false;
        }

        // With a threshold of 30 and a maximum of 100, hardness 70 holds, 71 fails for too little
        // damage, and 0 fails the second test.
        return vessel.MaxHardness - vessel.Hardness >= Int(prototype.Arg(0)) && vessel.Hardness > 0;
    }
}

/// <summary>The vessel carries the chemistry item named by the argument "chemistryId".</summary>
public sealed class HasChemistryCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype)
    {
        // Reads the named arguments, not the positional args that HardnessCondition uses.
        if (prototype.arguments?.GetValueOrDefault("chemistryId") is not { } text)
        {
            LogUtils.LogError("HasChemistryCondition arguments : null");
            return false;
        }

        var id = Int(text);
        // Zero is not accepted as an item id, so it is logged and fails before the vessel is
        // searched.
        if (id == 0)
        {
            LogUtils.LogError("HasChemistryCondition id : 0");
            return false;
        }

        if (CurrentVessel is not { } vessel)
        {
            LogUtils.LogError("HasChemistryCondition ichtis : null");
            return false;
        }

        // Searches only what this vessel carries; HasEntityCondition asks the inventory instead.
        return vessel.GetChemisties().Any(c => c.Id == id);
    }
}

public sealed class IsCommonWorldCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => IsCommonWorld;
}

public sealed class NotStartedIchtisCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype)
    {
        if (CurrentVessel is not { } vessel)
        {
            LogUtils.LogError("NotStartedIchtisCondition ichtis : null");
            return false;
        }

        // Comparing with false makes a missing service fail the condition instead of passing as
        // "not started".
        return _ichtisService?.IsStartedIchtis(vessel.Id) == false;
    }
}

/// <summary>The player owns a vessel, module or chemistry item of the prototype named by the argument "id".</summary>
public sealed class HasEntityCondition : TutorialTriggerCondition
{
    /// <summary>
    /// A missing "id" fails without a log entry, unlike the chemistry condition.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        prototype.arguments?.GetValueOrDefault("id") is { } text && _inventoryService?.HasEntityWithId(Int(text)) == true;
}

/// <summary>The module test over the modules fitted to the current vessel.</summary>
public sealed class ModuleEquippedCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype)
    {
        // Returns before the module test, so the inverse flag has no say here: without a vessel
        // the condition fails even when "true" asks for the opposite.
        if (CurrentVessel is not { } vessel)
        {
            LogUtils.LogError("ModuleEquippedCondition ichtis null");
            return false;
        }

        return ModuleTest.Check(prototype, vessel.GetAllModules());
    }
}

/// <summary>
/// Start and finish are exact opposites, so one of them holds at any time; without an inventory it
/// is the start.
/// </summary>
public sealed class HasMeleeModuleUpperLevel3 : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => !HasOne();

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => HasOne();

    /// <summary>
    /// Looks at the player level a module demands, not at a level of the module: 3 or more counts.
    /// A module without data does not count.
    /// </summary>
    private bool HasOne() => _inventoryService?.GetStatesByType<ModuleState>(ThingType.Module)
        .Any(m => m.ModuleType == ModuleType.Melee && m.Data?.MinDemandsPlayerLevel > 2) == true;
}

/// <summary>
/// With no vessel at all the count is 0, and neither the start nor the finish holds.
/// </summary>
public sealed class OnlyFirstIchtisCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => Count() == 1;

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => Count() > 1;

    private int Count() => _inventoryService?.GetStatesByType<IchtisState>(ThingType.Ichtis).Count ?? 0;
}

public sealed class IsNothingStateCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => NothingHappens;
}

public sealed class ViewNoneCondition : TutorialTriggerCondition
{
    /// <summary>
    /// Needs the service to report None; a missing service gives null, which is not None.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _viewService?.CurrentOpenViewType.value == ViewType.None;
}

public sealed class HasDailyRewardCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _dailyRewardsService?.IsReadyToClaim.value == true;
}

public sealed class CanWatchAdRewardCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => _adService?.CanWatch == true;
}

/// <summary>Always may start; finished once the player is home.</summary>
public sealed class PlayerInBaseFinish : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => true;

    public override bool CheckFinish(TutorialTriggerPrototype prototype) => InBase;
}

/// <summary>The battle panel shows and the creature met allows hiding.</summary>
public sealed class CanHideCondition : TutorialTriggerCondition
{
    /// <summary>
    /// A null anywhere along the event data chain counts as "cannot hide".
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        _viewService?.BattlePanelIsActive.value == true && _moveService?.MobMoveEventData?.actions?.hide == true;
}

/// <summary>
/// Relies on IsBroken, whereas IchtisIsBrokenCondition compares hardness values, so the two need
/// not be opposites. Without a vessel both fail.
/// </summary>
public sealed class ichtisNotBrokenCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => CurrentVessel is { IsBroken: false };
}

/// <summary>The first active quest of the prototype named by the argument "id" can be claimed.</summary>
public sealed class IsCanClaimQuestTypeCondition : TutorialTriggerCondition
{
    /// <summary>
    /// Text that is not a whole number makes TryParse fail, and with it the condition, before any
    /// quest is looked up.
    /// </summary>
    public override bool CheckCondition(TutorialTriggerPrototype prototype) =>
        prototype.arguments?.GetValueOrDefault("id") is { } text && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
        && _questService?.GetActiveQuests().FirstOrDefault(q => q.Id == id) is { State: QuestStateEnum.CanClaim };
}

/// <summary>A condition kind without a class: always holds.</summary>
public sealed class EmptyCondition : TutorialTriggerCondition
{
    public override bool CheckCondition(TutorialTriggerPrototype prototype) => true;
}

/// <summary>
/// The module test of the owned and the fitted modules: args[0] the inverse flag, args[1] the module type (Ranged when it
/// names none), and with a third argument the player level some module of the type must need at least.
/// </summary>
public static class ModuleTest
{
    /// <summary>
    /// With the arguments "false", "Melee", "5" and melee modules demanding levels 3 and 6, the 6
    /// meets the level and the result is true; with "true" in front it is false. An empty list
    /// gives back the inverse flag itself.
    /// </summary>
    public static bool Check(TutorialTriggerPrototype prototype, IEnumerable<ModuleState> modules)
    {
        var inverse = TutorialTriggerCondition.Bool(prototype.Arg(0));
        // TryParse also accepts numbers that belong to no member, so IsDefined sends those to
        // Ranged too. The match is case-sensitive: "melee" ends up as Ranged.
        var type = Enum.TryParse<ModuleType>(prototype.Arg(1), out var parsed) && Enum.IsDefined(parsed) ? parsed : ModuleType.Ranged;
        var ofType = modules.Where(m => m.ModuleType == type);
        // The level counts only with exactly three arguments; otherwise one module of the type is
        // enough. A module without data never meets a level.
        var result = prototype.args?.Length == 3
            ? ofType.Any(m => m.Data?.MinDemandsPlayerLevel >= TutorialTriggerCondition.Int(prototype.Arg(2)))
            : ofType.Any();
        return result != inverse;
    }
}
