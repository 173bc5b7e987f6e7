/*
 * Turns the actionType of a step prototype into a new step object of the matching class, with the
 * prototype passed to its constructor. TutorialState calls this while it builds its ordered Steps
 * and then reuses each object on every run, so a step made here carries its fields from one run to
 * the next. Construction also reaches the TutorialStep base constructor, which has Locator inject
 * the step's services.
 */
namespace Benthora.Features.Quests;

/// <summary>Makes the step object of each step kind.</summary>
public static class TutorialStepFabric
{
    /// <summary>
    /// A new action type needs an arm here: a value without one throws, and since TutorialState's
    /// constructor doesn't catch it, one such step stops the whole tutorial from being built.
    /// Similar names lead to different classes, for example dragChemistry gives
    /// DragChemistryTutorialStep but baseDragTemp gives ChemistryDragableTutorialStep, so match on
    /// the enum member and not on the class name.
    /// </summary>
    public static TutorialStep CreateStepByType(TutorialStepPrototype prototype) => prototype.actionType switch
    {
        TutorialActionType.simpleText => new SimpleTextTutorialStep(prototype),
        TutorialActionType.pushButton => new PushButtonTutorialStep(prototype),
        TutorialActionType.highlightObject => new HighlightObjectTutorialStep(prototype),
        TutorialActionType.showShopModuleBuy => new ShowModuleBuyTutorialStep(prototype),
        TutorialActionType.waitView => new WaitViewTutorialStep(prototype),
        TutorialActionType.dragModule => new DragModuleTutorialStep(prototype),
        TutorialActionType.dragChemistry => new DragChemistryTutorialStep(prototype),
        TutorialActionType.waitMonster => new WaitMonsterTutorialStep(prototype),
        TutorialActionType.waitNothing => new WaitNothingStateTutorialStep(prototype),
        TutorialActionType.waitBattlePanel => new WaitBattlePanelStateTutorialStep(prototype),
        TutorialActionType.craftMoveTableToReceipt => new CraftMoveTableToReceiptTutorialStep(prototype),
        TutorialActionType.waitQuestTableLoaded => new WaitQuestTableLoadedTutorialStep(prototype),
        TutorialActionType.waitTime => new WaitTimeTutorialStep(prototype),
        TutorialActionType.highlightMany => new HighlightManyTutorialStep(prototype),
        TutorialActionType.pushAny => new PushAnyTutorialStep(prototype),
        TutorialActionType.dragDna => new DragDnaTutorialStep(prototype),
        TutorialActionType.pickAnyIchtisWithMeleeSlot => new PickAnyIchtisWithMeleeSlotTutorialStep(prototype),
        TutorialActionType.pushButtonBattle => new PushBattleButtonTutorialStep(prototype),
        TutorialActionType.dragAllModules => new DragAllModuleTutorialStep(prototype),
        TutorialActionType.pushAnyShopMpdule => new pushAnyShopModuleTutorialStep(prototype),
        TutorialActionType.baseDragTemp => new ChemistryDragableTutorialStep(prototype),
        TutorialActionType.baseDragPetClaim => new PetClaimDragableTutorialStep(prototype),
        TutorialActionType.baseDragPetFeed => new PetFeedDragableTutorialStep(prototype),
        TutorialActionType.baseDragPetDna => new PetDnaDragableTutorialStep(prototype),
        _ => throw new ArgumentOutOfRangeException(nameof(prototype), prototype.actionType, "actionType"),
    };
}
