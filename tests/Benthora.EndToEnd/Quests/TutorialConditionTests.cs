/*
 * Runs the tutorial's trigger and reset conditions against client state set by hand and compares
 * the answers with tables. A trigger case carries a state change, a prototype and the expected
 * start and finish; the test logs in once, sets a common baseline before each case, applies the
 * change and then asks the condition. The reset conditions follow the same pattern with rows of
 * plain values. The trigger cases share one client and only part of its state is put back between
 * them, so their order matters.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.EndToEnd.Quests;

/// <summary>
/// Every tutorial trigger condition and reset condition against the state of a new player of the local game server:
/// the starter vessel (melee and a misc module fitted, the ranged slot empty), a ranged and a misc module at the base,
/// the story's first quest under way.
/// </summary>
public sealed class TutorialConditionTests : QuestServerTest
{
    /// <summary>
    /// Start is the expected answer of CheckCondition, Finish that of CheckFinish. The two are
    /// independent: many rows expect a condition that does not start and yet reports itself
    /// finished.
    /// </summary>
    private sealed record Case(string Name, TutorialTriggerConditionType Type, TutorialTriggerPrototype Trigger, Action Arrange, bool Start, bool Finish);

    private MoveService Moves => Get<MoveService>();

    private ViewService Views => Get<ViewService>();

    private PlayerService Player => Get<PlayerService>();

    /// <summary>
    /// Looked up at each use, so an arrange step changes the vessel that is current when it runs.
    /// The trigger test asserts that there is one before it builds the cases.
    /// </summary>
    private IchtisState Vessel => Get<IchtisService>().CurrentIcthis.value!;

    /// <summary>
    /// Omitted args and arguments stay null, which differs from With([]), whose args are an empty
    /// array.
    /// </summary>
    private static TutorialTriggerPrototype With(string[]? args = null, Dictionary<string, string>? arguments = null, string? completed = null, ViewType view = ViewType.None) =>
        new() { id = "case", args = args, arguments = arguments, triggerCompleted = completed, viewType = view };

    /// <summary>
    /// Sets event and world together, so a dungeon from one case does not carry into the next. It
    /// also serves for the base and for fights, through inBase and mob.
    /// </summary>
    private void AtSea(MoveEventType type, WorldType world = WorldType.common)
    {
        Moves.ActiveMoveEvent.value = type;
        Moves.CurrentWorld.value = world;
    }

    /// <summary>
    /// Expected values computed inside a row, such as the one using FullRepairPrice, are worked out
    /// when the row is produced, while the arrange lambdas run later in the loop. Place a new row
    /// with regard to what earlier rows leave behind.
    /// </summary>
    private IEnumerable<Case> Cases()
    {
        var none = With();
        var t = TutorialTriggerConditionType.view;
        void Nothing() => AtSea(MoveEventType.nothing);
        void Base() => AtSea(MoveEventType.inBase);

        // No window is open, so the wanted MainMenuView does not match. The loop does not reset
        // the open view afterwards.
        yield return new("view with no window", t, With(view: ViewType.MainMenuView), () => Views.CurrentOpenViewType.value = ViewType.None, false, true);
        yield return new("hasFirstMob before a fight offer", TutorialTriggerConditionType.hasFirstMob, none, Nothing, true, false);
        // The loop does not undo the mob event, so the row that expects no offer yet has to stay
        // ahead of this one.
        yield return new("hasFirstMob after a fight offer", TutorialTriggerConditionType.hasFirstMob, none, () => { Nothing(); Get<GameEventService>().SendEvent(GameEventType.mob); }, true, true);
        yield return new("hasFirstMob in base", TutorialTriggerConditionType.hasFirstMob, none, Base, false, true);
        yield return new("ichtisIsBroken whole", TutorialTriggerConditionType.ichtisIsBroken, none, () => { }, false, true);
        yield return new("ichtisIsBroken damaged", TutorialTriggerConditionType.ichtisIsBroken, none, () => Vessel.Hardness = 90, true, true);
        // The first argument set to true reverses the question and asks that no such module be
        // owned. The fitted melee module does not count as owned here, hence the start.
        yield return new("hasModule true,Melee (none owned)", TutorialTriggerConditionType.hasModule, With(["true", "Melee"]), () => { }, true, true);
        yield return new("hasModule false,Ranged", TutorialTriggerConditionType.hasModule, With(["false", "Ranged"]), () => { }, true, true);
        // With 99 as the third argument the ranged module at the base no longer matches, so the
        // plain question fails here and the reversed one succeeds in the next row.
        yield return new("hasModule false,Ranged,99", TutorialTriggerConditionType.hasModule, With(["false", "Ranged", "99"]), () => { }, false, true);
        yield return new("hasModule true,Ranged,99", TutorialTriggerConditionType.hasModule, With(["true", "Ranged", "99"]), () => { }, true, true);
        // A type name that cannot be read is taken as Ranged, so the result equals that of
        // false,Ranged.
        yield return new("hasModule false,Nonsense gives Ranged", TutorialTriggerConditionType.hasModule, With(["false", "Nonsense"]), () => { }, true, true);
        yield return new("powerUp at level 1", TutorialTriggerConditionType.powerUp, none, () => Player.Level.value = 1, false, true);
        // The level goes back before the next case, but the strength stays 0 because the loop does
        // not save it.
        yield return new("powerUp at level 2, strength 0", TutorialTriggerConditionType.powerUp, none, () => { Player.Level.value = 2; Player.Strength.Original.value = 0; }, true, true);
        yield return new("visitTavern with news", TutorialTriggerConditionType.visitTavern, none, () => Get<QuestService>().SetTavernDirty(true), false, true);
        yield return new("visitTavern seen", TutorialTriggerConditionType.visitTavern, none, () => Get<QuestService>().SetTavernDirty(false), true, true);
        // Target (1, 0) differs from the arguments 2 and 0, so the condition starts and is not
        // finished. Reaching (2, 0) in the next row changes only the finish; the start stays true.
        yield return new("whileNotVisitedLocation elsewhere", TutorialTriggerConditionType.whileNotVisitedLocation, With(["2", "0"]), () => { Nothing(); Player.PositionManager.TargetPosition.value = new Position(1, 0); }, true, false);
        yield return new("whileNotVisitedLocation there", TutorialTriggerConditionType.whileNotVisitedLocation, With(["2", "0"]), () => { Nothing(); Player.PositionManager.TargetPosition.value = new Position(2, 0); }, true, true);
        // In a dungeon both answers are false, the one row of the list that expects this.
        yield return new("whileNotVisitedLocation in a dungeon", TutorialTriggerConditionType.whileNotVisitedLocation, With(["2", "0"]), () => AtSea(MoveEventType.nothing, WorldType.dungeon), false, false);
        yield return new("visitedLocation not yet", TutorialTriggerConditionType.visitedLocation, With(["7", "7"]), Nothing, false, true);
        // The loop leaves the visited cell recorded, which is why the row expecting no visit comes
        // first.
        yield return new("visitedLocation visited", TutorialTriggerConditionType.visitedLocation, With(["7", "7"]), () => Get<GameEventService>().VisitedLocation.Add(new VisitedCell(7, 7)), true, true);
        yield return new("highlightPosition, trigger open", TutorialTriggerConditionType.highlightPosition, With(["tr_first_dive"]), Nothing, false, true);
        // The loop reopens this trigger before each case, so the state set here does not reach the
        // triggerCompleted rows.
        yield return new("highlightPosition, trigger finished", TutorialTriggerConditionType.highlightPosition, With(["tr_first_dive"]), () => { Nothing(); Get<TutorialTriggerService>().Triggers["tr_first_dive"] = true; }, true, true);
        // An id missing from the trigger table must count as not finished instead of throwing.
        yield return new("highlightPosition, unknown trigger", TutorialTriggerConditionType.highlightPosition, With(["no_such"]), Nothing, false, true);
        yield return new("hasIchtis with two vessels", TutorialTriggerConditionType.hasIchtis, none, () => { }, true, true);
        yield return new("researchBestiary of no group", TutorialTriggerConditionType.researchBestiary, With(["no_such_group"]), () => { }, false, true);
        // Start and finish are opposites for playerInBase. The playerInBaseFinish rows further
        // down start in both places and differ only in the finish.
        yield return new("playerInBase at sea", TutorialTriggerConditionType.playerInBase, none, Nothing, true, false);
        yield return new("playerInBase home", TutorialTriggerConditionType.playerInBase, none, Base, false, true);
        yield return new("hasFightInterface hidden", TutorialTriggerConditionType.hasFightInterface, none, () => Views.BattlePanelIsActive.value = false, false, true);
        yield return new("hasFightInterface shown", TutorialTriggerConditionType.hasFightInterface, none, () => Views.BattlePanelIsActive.value = true, true, true);
        yield return new("hasMoveInterface shown, free water", TutorialTriggerConditionType.hasMoveInterface, none, () => { Nothing(); Views.MovePanelIsActive.value = true; }, true, true);
        // The shown panel alone is not enough: an active mob event prevents the start.
        yield return new("hasMoveInterface shown, a fight", TutorialTriggerConditionType.hasMoveInterface, none, () => { AtSea(MoveEventType.mob); Views.MovePanelIsActive.value = true; }, false, true);
        yield return new("baseIsLoaded in the menu", TutorialTriggerConditionType.baseIsLoaded, none, () => Get<GameModeService>().SetGameMode(GameModeType.Menu), true, true);
        // Menu mode is set again so that only the loading flag differs from the row above. The
        // loop clears the flag before the next case, but not the mode.
        yield return new("baseIsLoaded while loading", TutorialTriggerConditionType.baseIsLoaded, none, () => { Get<GameModeService>().SetGameMode(GameModeType.Menu); Get<GameModeService>().SetMenuLoading(true); }, false, true);
        yield return new("summaryIsWatched pending", TutorialTriggerConditionType.summaryIsWatched, none, () => Get<SummaryService>().SetNeedToShow(true), false, true);
        yield return new("summaryIsWatched shown", TutorialTriggerConditionType.summaryIsWatched, none, () => Get<SummaryService>().SetNeedToShow(false), true, true);
        yield return new("hasRadiation none", TutorialTriggerConditionType.hasRadiation, none, () => Player.Radiation.value = 0, false, true);
        yield return new("hasRadiation some", TutorialTriggerConditionType.hasRadiation, none, () => Player.Radiation.value = 5, true, true);
        yield return new("hasRadiation inverted, none", TutorialTriggerConditionType.hasRadiation, With(["true"]), () => Player.Radiation.value = 0, true, true);
        yield return new("currentLocation there", TutorialTriggerConditionType.currentLocation, With(["3", "1"]), () => { Nothing(); Player.PositionManager.TargetPosition.value = new Position(3, 1); }, true, true);
        // Only the second coordinate differs, (3, 2) against (3, 1), so comparing just the first
        // would fail this row.
        yield return new("currentLocation elsewhere", TutorialTriggerConditionType.currentLocation, With(["3", "1"]), () => { Nothing(); Player.PositionManager.TargetPosition.value = new Position(3, 2); }, false, true);
        yield return new("triggerCompleted open", TutorialTriggerConditionType.triggerCompleted, With(completed: "tr_first_dive"), () => { }, false, true);
        yield return new("triggerCompleted finished", TutorialTriggerConditionType.triggerCompleted, With(completed: "tr_first_dive"), () => Get<TutorialTriggerService>().Triggers["tr_first_dive"] = true, true, true);
        yield return new("triggerCompleted unknown", TutorialTriggerConditionType.triggerCompleted, With(completed: "no_such"), () => { }, false, true);
        yield return new("repairEnoughMoney rich", TutorialTriggerConditionType.repairEnoughMoney, none, () => Player.Money.value = 1_000_000, true, true);
        // Without money the repair is affordable only if it costs nothing. The price is read while
        // the list is built, at the same hardness the loop restores before this case.
        yield return new("repairEnoughMoney poor", TutorialTriggerConditionType.repairEnoughMoney, none, () => Player.Money.value = 0, Vessel.FullRepairPrice == 0, true);
        // One short: 10 in hand against a cost of 11. The loop restores the money but not the
        // cost.
        yield return new("radiationEnoughMoney", TutorialTriggerConditionType.radiationEnoughMoney, none, () => { Player.Money.value = 10; Player.RadiationTreatmentCost.value = 11; }, false, true);
        // A whole vessel meets an argument of 0, a loss of 10 does not meet 20, and a wreck at
        // hardness 0 fails even the argument 0.
        yield return new("hardnessCondition 0 on a whole vessel", TutorialTriggerConditionType.hardnessCondition, With(["0"]), () => { }, true, true);
        yield return new("hardnessCondition 20 after 10 lost", TutorialTriggerConditionType.hardnessCondition, With(["20"]), () => Vessel.Hardness = Vessel.MaxHardness - 10, false, true);
        yield return new("hardnessCondition 0 on a wreck", TutorialTriggerConditionType.hardnessCondition, With(["0"]), () => Vessel.Hardness = 0, false, true);
        // An empty array must give no start and leave a logged error, which the test looks for
        // after the loop.
        yield return new("hardnessCondition without args", TutorialTriggerConditionType.hardnessCondition, With([]), () => { }, false, true);
        yield return new("hasChemistryCondition not carried", TutorialTriggerConditionType.hasChemistryCondition, With(arguments: new() { ["chemistryId"] = "999" }), () => { }, false, true);
        yield return new("hasChemistryCondition without arguments", TutorialTriggerConditionType.hasChemistryCondition, none, () => { }, false, true);
        yield return new("isCommonWorld in a dungeon", TutorialTriggerConditionType.isCommonWorld, none, () => AtSea(MoveEventType.nothing, WorldType.dungeon), false, true);
        // The expectation is computed from the client's own start vessel id, so the row holds
        // whichever vessel is current.
        yield return new("notStartedIchtis", TutorialTriggerConditionType.notStartedIchtis, none, () => { }, Vessel.Id != Get<IchtisService>().StartIchtisId, true);
        yield return new("hasEntity owned module", TutorialTriggerConditionType.hasEntity, With(arguments: new() { ["id"] = OwnedModuleId().ToString(System.Globalization.CultureInfo.InvariantCulture) }), () => { }, true, true);
        yield return new("hasEntity without arguments", TutorialTriggerConditionType.hasEntity, none, () => { }, false, true);
        // Here too true reverses the question: the empty ranged slot satisfies it, while the next
        // row asks plainly for the fitted melee module.
        yield return new("moduleEquipped true,Ranged (slot empty)", TutorialTriggerConditionType.moduleEquipped, With(["true", "Ranged"]), () => { }, true, true);
        yield return new("moduleEquipped false,Melee", TutorialTriggerConditionType.moduleEquipped, With(["false", "Melee"]), () => { }, true, true);
        yield return new("hasMeleeModuleUpperLevel3 none owned", TutorialTriggerConditionType.hasMeleeModuleUpperLevel3, none, () => { }, true, false);
        yield return new("onlyFirstIchtis with two", TutorialTriggerConditionType.onlyFirstIchtis, none, () => { }, false, true);
        yield return new("isNothingState", TutorialTriggerConditionType.isNothingState, none, Nothing, true, true);
        yield return new("viewNone", TutorialTriggerConditionType.viewNone, none, () => Views.CurrentOpenViewType.value = ViewType.None, true, true);
        // ShopView stays set for the rows below, so a new row there that needs no window must set
        // None itself.
        yield return new("viewNone under a window", TutorialTriggerConditionType.viewNone, none, () => Views.CurrentOpenViewType.value = ViewType.ShopView, false, true);
        yield return new("hasDailyReward", TutorialTriggerConditionType.hasDailyReward, none, () => Get<Benthora.Features.Economy.DailyRewardsService>().IsReadyToClaim.value = true, true, true);
        yield return new("canWatchAd with no wait before the next ad", TutorialTriggerConditionType.canWatchAd, none, () => { }, true, true);
        yield return new("playerInBaseFinish at sea", TutorialTriggerConditionType.playerInBaseFinish, none, Nothing, true, false);
        yield return new("playerInBaseFinish home", TutorialTriggerConditionType.playerInBaseFinish, none, Base, true, true);
        yield return new("canHide without a creature", TutorialTriggerConditionType.canHide, none, () => Views.BattlePanelIsActive.value = true, false, true);
        yield return new("ichtisNotBroken whole", TutorialTriggerConditionType.ichtisNotBroken, none, () => { }, true, true);
        yield return new("ichtisNotBroken damaged", TutorialTriggerConditionType.ichtisNotBroken, none, () => Vessel.Hardness = 1, false, true);
        yield return new("isCanClaimQuest under way", TutorialTriggerConditionType.isCanClaimQuest, With(arguments: new() { ["id"] = "1" }), () => { }, false, true);
        // Text that is not a number must give false; an exception would end the loop and hide the
        // results of all cases.
        yield return new("isCanClaimQuest not a number", TutorialTriggerConditionType.isCanClaimQuest, With(arguments: new() { ["id"] = "one" }), () => { }, false, true);
        // For a type without a class the factory must still return a condition, since the loop
        // calls it without a null check; that condition starts and finishes at once.
        yield return new("a kind without a class", (TutorialTriggerConditionType)37, none, () => { }, true, true);
    }

    /// <summary>
    /// First throws when the inventory holds no module, so the inventory must be refreshed before
    /// the cases are built.
    /// </summary>
    private int OwnedModuleId() => Get<Benthora.Features.Economy.InventoryService>().GetStatesByType<ModuleState>(ThingType.Module).First().Id;

    [Fact]
    public void Every_trigger_condition_starts_and_finishes_as_the_catalogue_says()
    {
        Start();
        Refresh(GameDataType.api_get_stats);
        Refresh(GameDataType.Inventory);
        Assert.NotNull(Get<IchtisService>().CurrentIcthis.value);
        // These three are put back before each case. Strength, radiation, treatment cost, visited
        // cells and the open view are not, so a case must set them itself or be placed with care.
        var saved = (Vessel.Hardness, Player.Level.value, Player.Money.value);

        var wrong = new List<string>();
        // Opened before the loop, so that it catches the errors logged by the cases without
        // arguments.
        using var log = new LogCapture();
        // ToList produces all rows while the player is still untouched. Enumerated lazily, an
        // expected value would be read after the changes of the case before it.
        foreach (var c in Cases().ToList())
        {
            // every case starts from the new player in free water at home's door
            (Vessel.Hardness, Player.Level.value, Player.Money.value) = saved;
            // The baseline is the base in the common world, so a case that needs free water has to
            // call Nothing itself.
            AtSea(MoveEventType.inBase);
            Player.PositionManager.TargetPosition.value = Position.Base;
            Views.BattlePanelIsActive.value = Views.MovePanelIsActive.value = false;
            Get<GameModeService>().SetMenuLoading(false);
            Get<TutorialTriggerService>().Triggers["tr_first_dive"] = false;
            c.Arrange();
            var condition = TutorialTriggerConditionFabric.GetConditionByType(c.Type);
            var got = (condition.CheckCondition(c.Trigger), condition.CheckFinish(c.Trigger));
            // A mismatch is recorded, not asserted on the spot, so one run names all failing
            // cases.
            if (got != (c.Start, c.Finish))
            {
                wrong.Add($"{c.Name}: start {got.Item1}, finish {got.Item2}; expected {c.Start}, {c.Finish}");
            }
        }

        Assert.Empty(wrong);
        Assert.Contains(log.Errors, e => e.Message.Contains("HardnessCondition args : null", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("HasChemistryCondition arguments : null", StringComparison.Ordinal));
    }

    /// <summary>
    /// One Fact walks these rows, so the table shares a single login. The casts in its loop follow
    /// this column order and must change with it. NoSuchView with no window open expects a cancel,
    /// because a name that cannot be read matches ViewType.None.
    /// </summary>
    public static TheoryData<TutorialResetConditionType, string?, ViewType, MoveEventType, bool, bool> Resets => new()
    {
        // type, the argument viewType, open window, move event, move panel shown, cancels
        { TutorialResetConditionType.None, null, ViewType.ShopView, MoveEventType.nothing, false, false },
        { TutorialResetConditionType.View, "ShopView", ViewType.ShopView, MoveEventType.inBase, false, true },
        { TutorialResetConditionType.View, "ShopView", ViewType.TavernView, MoveEventType.inBase, false, false },
        { TutorialResetConditionType.View, "NoSuchView", ViewType.None, MoveEventType.inBase, false, true },
        { TutorialResetConditionType.NavigationPanel, null, ViewType.None, MoveEventType.nothing, false, true },
        { TutorialResetConditionType.NavigationPanel, null, ViewType.None, MoveEventType.nothing, true, false },
        { TutorialResetConditionType.InSea, null, ViewType.None, MoveEventType.nothing, false, true },
        { TutorialResetConditionType.InSea, null, ViewType.None, MoveEventType.inBase, false, false },
        { TutorialResetConditionType.InBase, null, ViewType.None, MoveEventType.inBase, false, true },
        { TutorialResetConditionType.InBase, null, ViewType.None, MoveEventType.mob, false, false },
        { TutorialResetConditionType.OutView, "ShopView,TavernView", ViewType.TavernView, MoveEventType.inBase, false, false },
        { TutorialResetConditionType.OutView, "ShopView, TavernView", ViewType.ShopView, MoveEventType.inBase, false, false },
        { TutorialResetConditionType.OutView, "ShopView,TavernView", ViewType.GarageWindowView, MoveEventType.inBase, false, true },
    };

    /// <summary>
    /// OutView is the reverse of View: given ShopView,TavernView it cancels only when neither is
    /// open, so TavernView does not cancel and GarageWindowView does. A space after the comma makes
    /// no difference.
    /// </summary>
    [Fact]
    public void Every_reset_condition_cancels_as_the_catalogue_says()
    {
        Start();
        var wrong = new List<string>();
        foreach (var row in Resets)
        {
            var (type, viewArgument, open, move, movePanel, cancels) = ((TutorialResetConditionType)row[0], (string?)row[1], (ViewType)row[2], (MoveEventType)row[3], (bool)row[4], (bool)row[5]);
            // Each row sets all three inputs, so these rows, unlike the trigger cases, do not lean
            // on their order for them.
            Views.CurrentOpenViewType.value = open;
            Moves.ActiveMoveEvent.value = move;
            Views.MovePanelIsActive.value = movePanel;
            var condition = TutorialResetConditionFabric.GetTutorialResetCondition(type);
            // A row without a view passes a null dictionary, not an empty one, and the conditions
            // that need no view must accept that.
            var args = viewArgument is null ? null : new Dictionary<string, string> { ["viewType"] = viewArgument };
            // A null condition counts as not cancelling, so a factory returning null satisfies the
            // None row but is reported for a row that expects a cancel.
            if ((condition?.CheckResetCondition(args) ?? false) != cancels)
            {
                wrong.Add($"{type} {viewArgument} over {open}, {move}, move panel {movePanel}: expected {cancels}");
            }
        }

        Assert.Empty(wrong);
    }
}
