namespace Benthora.Features.Quests;

/// <summary>Which tutorial view a step loads.</summary>
public enum TutorialViewType
{
    simple = 0,
    highLighter = 1,
    none = 2,
}

/// <summary>Where the simple view's text box sits.</summary>
public enum TutorialViewAnchorType
{
    middleCenter = 0,
    botCenter = 1,
    leftCenter = 2,
    topCenter = 3,
}

/// <summary>How a step's target is marked: a frame or a finger.</summary>
public enum HighlightTypeEnum
{
    none = 0,
    finger = 1,
}

/// <summary>What cancels a tutorial, or one of its steps while it waits to start.</summary>
public enum TutorialResetConditionType
{
    None = 0,
    Unknown = 1,
    View = 2,
    NavigationPanel = 3,
    InSea = 4,
    InBase = 5,
    OutView = 6,
}

/// <summary>The step kinds; each selects one step class.</summary>
public enum TutorialActionType
{
    simpleText = 0,
    pushButton = 1,
    highlightObject = 2,
    showShopModuleBuy = 3,
    waitView = 4,
    dragModule = 5,
    dragChemistry = 6,
    waitMonster = 7,
    waitNothing = 8,
    waitBattlePanel = 9,
    craftMoveTableToReceipt = 10,
    waitQuestTableLoaded = 11,
    waitTime = 12,
    highlightMany = 13,
    pushAny = 14,
    dragDna = 15,
    pickAnyIchtisWithMeleeSlot = 16,
    pushButtonBattle = 17,
    dragAllModules = 18,
    pushAnyShopMpdule = 19,
    baseDragTemp = 20,
    baseDragPetClaim = 21,
    baseDragPetFeed = 22,
    baseDragPetDna = 23,
}

/// <summary>The tests a trigger's tutorial starts under.</summary>
public enum TutorialTriggerConditionType
{
    view = 0,
    hasFirstMob = 1,
    ichtisIsBroken = 2,
    hasModule = 3,
    powerUp = 4,
    visitTavern = 5,
    whileNotVisitedLocation = 6,
    visitedLocation = 7,
    highlightPosition = 8,
    hasIchtis = 9,
    researchBestiary = 10,
    playerInBase = 11,
    hasFightInterface = 12,
    hasMoveInterface = 13,
    baseIsLoaded = 14,
    summaryIsWatched = 15,
    hasRadiation = 16,
    currentLocation = 17,
    triggerCompleted = 18,
    repairEnoughMoney = 19,
    radiationEnoughMoney = 20,
    hardnessCondition = 21,
    hasChemistryCondition = 22,
    isCommonWorld = 23,
    notStartedIchtis = 24,
    hasEntity = 25,
    moduleEquipped = 26,
    hasMeleeModuleUpperLevel3 = 27,
    onlyFirstIchtis = 28,
    isNothingState = 29,
    viewNone = 30,
    hasDailyReward = 31,
    canWatchAd = 32,
    playerInBaseFinish = 33,
    canHide = 34,
    ichtisNotBroken = 35,
    isCanClaimQuest = 36,
}
