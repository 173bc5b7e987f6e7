/*
 * Holds the questions that decide whether a tutorial trigger may start and whether it is finished.
 * TutorialTriggerService walks a trigger's condition kinds, has GetConditionByType make an object
 * for each, calls PrepareCondition on it and then joins the answers, so one false CheckCondition
 * stops the start and one false CheckFinish keeps the trigger open. The objects are made anew for
 * each check, so nothing stored in one lasts to the next signal. The base class offers subclasses
 * the game services and small tests built on them, which answer false when a service is missing.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>One test of a tutorial trigger: whether its tutorial may start, and whether the trigger counts as finished.</summary>
public abstract class TutorialTriggerCondition
{
    /// <summary>
    /// These fields may be null, so subclasses need the same null-conditional reads as the helpers
    /// below, which turn a missing service into false or null instead of an exception.
    /// </summary>
    protected internal ViewService? _viewService;
    protected internal MoveService? _moveService;
    protected internal GameModeService? _gameModeService;
    protected internal IchtisService? _ichtisService;
    protected internal InventoryService? _inventoryService;
    protected internal PlayerService? _playerService;
    protected internal GameEventService? _gameEventService;
    protected internal TutorialTriggerService? _tutorialTriggerService;
    protected internal QuestService? _questService;
    protected internal ResourceService? _resourceService;
    protected internal BestiaryService? _bestiaryService;
    protected internal SummaryService? _summaryService;
    protected internal DailyRewardsService? _dailyRewardsService;
    protected internal AdService? _adService;

    protected TutorialTriggerCondition()
    {
        // Runs before the body of a subclass constructor, so that body already comes after the
        // injection.
        Locator.Inject(this);
    }

    /// <summary>
    /// GenerateConditions calls this once, straight after construction and before either test, so
    /// an override can work out values from the prototype for CheckCondition or CheckFinish to
    /// read.
    /// </summary>
    public virtual void PrepareCondition(TutorialTriggerPrototype prototype)
    {
    }

    /// <summary>
    /// The service joins the answers in the order of the prototype's condition list and stops at
    /// the first false. With conditions A, B and C where B is false, C is not asked, so an override
    /// must not count on being called. A trigger without conditions passes.
    /// </summary>
    public abstract bool CheckCondition(TutorialTriggerPrototype prototype);

    /// <summary>
    /// With this default a condition does not hold a trigger open. The test is asked after the
    /// tutorial was started, by TryFinishTrigger, and, for a repeated trigger without
    /// specialFinish, before the start: there, if each condition answers true, the trigger is
    /// finished without starting its tutorial.
    /// </summary>
    public virtual bool CheckFinish(TutorialTriggerPrototype prototype) => true;

    /// <summary>The current move event is free water (or none yet).</summary>
    protected bool NothingHappens => _moveService?.ActiveMoveEvent.value.IsNothing() ?? false;

    /// <summary>
    /// A missing service gives null, and null compared with inBase is false.
    /// </summary>
    protected bool InBase => _moveService?.ActiveMoveEvent.value == MoveEventType.inBase;

    protected bool IsCommonWorld => _moveService?.IsCommonWorld ?? false;

    /// <summary>
    /// Null without the service, so callers test for null before reading the vessel.
    /// </summary>
    protected IchtisState? CurrentVessel => _ichtisService?.CurrentIcthis.value;

    /// <summary>Whether the trigger of that id is finished; an unknown id is not.</summary>
    protected bool IsTriggerFinished(string? id) =>
        id is not null && _tutorialTriggerService?.Triggers.TryGetValue(id, out var finished) == true && finished;

    /// <summary>Whether the player's target cell is the one the two arguments name.</summary>
    protected bool TargetCellIs(TutorialTriggerPrototype prototype) =>
        _playerService?.PositionManager.TargetPosition.value == new Position(Int(prototype.Arg(0)), Int(prototype.Arg(1)));

    /// <summary>
    /// Parses the same way in every culture and gives 0 for null, empty, non-numeric or
    /// out-of-range text: "-3" becomes -3, while "2.5" and "abc" become 0. TargetCellIs therefore
    /// reads a missing argument as 0, so the single argument "4" names the cell (4, 0).
    /// </summary>
    public static int Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Accepts true and false in any letter case; null and other text, such as "1" or "yes", count
    /// as false.
    /// </summary>
    public static bool Bool(string? text) => bool.TryParse(text, out var value) && value;
}

/// <summary>Makes the condition object of each trigger condition kind.</summary>
public static class TutorialTriggerConditionFabric
{
    /// <summary>
    /// A kind without its own line gets EmptyCondition rather than an exception, so a newly added
    /// enum value needs a line here to have a test of its own.
    /// </summary>
    public static TutorialTriggerCondition GetConditionByType(TutorialTriggerConditionType type) => type switch
    {
        TutorialTriggerConditionType.view => new ViewCondition(),
        TutorialTriggerConditionType.hasFirstMob => new HasFirstMobCondition(),
        TutorialTriggerConditionType.ichtisIsBroken => new IchtisIsBrokenCondition(),
        TutorialTriggerConditionType.hasModule => new HasModuleCondition(),
        TutorialTriggerConditionType.powerUp => new PowerUpCondition(),
        TutorialTriggerConditionType.visitTavern => new VisitTheTavernCondition(),
        TutorialTriggerConditionType.whileNotVisitedLocation => new WhileNotVisitedLocationCondition(),
        TutorialTriggerConditionType.visitedLocation => new VisitedLocationCondition(),
        TutorialTriggerConditionType.highlightPosition => new HighLightPositionCondition(),
        TutorialTriggerConditionType.hasIchtis => new HasAnyIchtisCondition(),
        TutorialTriggerConditionType.researchBestiary => new ResearchMobCondition(),
        TutorialTriggerConditionType.playerInBase => new PlayerInBase(),
        TutorialTriggerConditionType.hasFightInterface => new HasFightInterface(),
        TutorialTriggerConditionType.hasMoveInterface => new HasMoveInterface(),
        TutorialTriggerConditionType.baseIsLoaded => new BaseIsLoaded(),
        TutorialTriggerConditionType.summaryIsWatched => new SummaryIsWatched(),
        TutorialTriggerConditionType.hasRadiation => new HasRadiationCondition(),
        TutorialTriggerConditionType.currentLocation => new CurrentLocationCondition(),
        TutorialTriggerConditionType.triggerCompleted => new TriggerCompletedCondition(),
        TutorialTriggerConditionType.repairEnoughMoney => new RepiarEnoughMoneyCondition(),
        TutorialTriggerConditionType.radiationEnoughMoney => new RadiationEnoughMoneyCondition(),
        TutorialTriggerConditionType.hardnessCondition => new HardnessCondition(),
        TutorialTriggerConditionType.hasChemistryCondition => new HasChemistryCondition(),
        TutorialTriggerConditionType.isCommonWorld => new IsCommonWorldCondition(),
        TutorialTriggerConditionType.notStartedIchtis => new NotStartedIchtisCondition(),
        TutorialTriggerConditionType.hasEntity => new HasEntityCondition(),
        TutorialTriggerConditionType.moduleEquipped => new ModuleEquippedCondition(),
        TutorialTriggerConditionType.hasMeleeModuleUpperLevel3 => new HasMeleeModuleUpperLevel3(),
        TutorialTriggerConditionType.onlyFirstIchtis => new OnlyFirstIchtisCondition(),
        TutorialTriggerConditionType.isNothingState => new IsNothingStateCondition(),
        TutorialTriggerConditionType.viewNone => new ViewNoneCondition(),
        TutorialTriggerConditionType.hasDailyReward => new HasDailyRewardCondition(),
        TutorialTriggerConditionType.canWatchAd => new CanWatchAdRewardCondition(),
        TutorialTriggerConditionType.playerInBaseFinish => new PlayerInBaseFinish(),
        TutorialTriggerConditionType.canHide => new CanHideCondition(),
        TutorialTriggerConditionType.ichtisNotBroken => new ichtisNotBrokenCondition(),
        TutorialTriggerConditionType.isCanClaimQuest => new IsCanClaimQuestTypeCondition(),
        _ => new EmptyCondition(),
    };
}
