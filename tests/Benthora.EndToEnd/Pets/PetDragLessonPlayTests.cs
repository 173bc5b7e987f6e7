/*
 * Plays the pet's drag lessons in the booted game. Each test boots with a pet, opens the pet
 * window and starts a one-step tutorial through Lesson. ShownArrow then waits for the arrow that
 * step draws, the test makes the real drag with Hands, and LessonEnds checks that the drag ended
 * the lesson and removed the arrow. The arrow has to be fetched before the drag, because
 * LessonEnds looks at that very object afterwards.
 */
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Scenes;
using Benthora.Features.Pets;
using Benthora.Features.Quests;

namespace Benthora.EndToEnd.Pets;

/// <summary>The pet's drag lessons in the pet window: a pointer or a finger shows the drag, the player makes it, and the lesson ends on its effect.</summary>
[Collection(BootedCollection.Name)]
public sealed class PetDragLessonPlayTests : PetWindowPlay
{
    private TutorialService Tutorials => Get<TutorialService>();

    /// <summary>
    /// Puts a fresh state under the id, replacing one already there, so progress from an earlier
    /// run can't end the lesson. With a single step, the end of the step is the end of the lesson.
    /// </summary>
    private void Lesson(string id, TutorialStepPrototype step)
    {
        Tutorials.TutorialsData[id] = new TutorialState(new TutorialPrototype { id = id, steps = [step] });
        Tutorials.StartTutorial(id);
    }

    /// <summary>
    /// The order of args matters: the first anchor is where the pointer starts, the second where it
    /// heads.
    /// </summary>
    private static TutorialStepPrototype Pointer(TutorialActionType kind, string from, string to) =>
        new() { id = "drag", actionType = kind, tutorialViewType = TutorialViewType.none, args = [from, to] };

    /// <summary>
    /// Steps frames until the current step has a living arrow. The caller keeps the reference,
    /// since it is checked again once the step is over.
    /// </summary>
    private SceneObject ShownArrow(string what)
    {
        StepUntil(() => Tutorials.CurrentStep?.Arrow is { IsAlive: true }, 10, what);
        return Tutorials.CurrentStep!.Arrow!;
    }

    /// <summary>
    /// Comes right after the drag. A lesson that missed the drag keeps running and fails here on
    /// the timeout.
    /// </summary>
    private void LessonEnds(string id, SceneObject arrow)
    {
        StepUntil(() => !Tutorials.TutorialIsRun, 10, "the end of the lesson " + id);
        Assert.False(arrow.IsAlive);
        Assert.DoesNotContain(id, Tutorials.TutorialRuns);
    }

    [Fact]
    public void The_feeding_dna_and_tray_lessons_show_their_drags_and_end_when_the_player_has_made_them()
    {
        BootWithPet();
        OpenPetWindow();
        var window = PetWindow!;

        // feeding: the pointer runs from the bowl towards the pet until the progress moves
        var upgrade = window.petUpgradeView!;
        StepUntil(() => upgrade.PetBowl!.IsActive, 5, "the bowl filled");
        Lesson("feed", Pointer(TutorialActionType.baseDragPetFeed, TutorialAnchors.PetBowl, TutorialAnchors.PetStage));
        var arrow = ShownArrow("the pointer over the bowl");
        var start = arrow.Transform.Position;
        // 0.8 s is 48 frames, enough to see the pointer under way. Comparing its distance to the
        // pet before and after leaves its exact path and speed open.
        StepSeconds(0.8);
        var stage = TutorialStep.FirstTarget(TutorialAnchors.PetStage)!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(arrow.Transform.Position, stage) < System.Numerics.Vector3.Distance(start, stage), "the pointer moves to the pet");
        Hands.Drag(upgrade.PetBowl!.Transform, upgrade.PetDropComponet!.Transform);
        LessonEnds("feed", arrow);
        // The lesson ends once the progress moves, when the meal's requests may still be running,
        // so they are waited out before the next page opens.
        Settle("the meal");

        // the DNA: the reversed finger sits in the first slot until a DNA item is in a slot
        Hands.Click("DNA");
        StepUntil(() => Hands.Shows("Fin strength"), 5, "the DNA list");
        Lesson("dna", new TutorialStepPrototype { id = "dna", actionType = TutorialActionType.dragDna, tutorialViewType = TutorialViewType.none });
        arrow = ShownArrow("the finger in the first slot");
        // This arrow hangs under its target instead of travelling, so its parent is checked and
        // not its movement.
        Assert.Same(TutorialStep.FirstTarget(TutorialAnchors.PetDragDna)!.Transform, arrow.Transform.Parent);
        var cell = window.dnaView!.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.State?.UID == 501)!;
        Hands.Drag(cell.Icon!.Transform, window.SlotsView[0].BgImage!.Transform);
        LessonEnds("dna", arrow);
        Settle("the equip");

        // the tray: portions dropped, the pointer runs from the scoop to the dish until the tray is empty
        AdvanceServerClock(TimeSpan.FromSeconds(1250));
        // The step before moved the server's clock alone; this read tells the client about the
        // dropped portions.
        Refresh(GameDataType.Pet);
        Hands.Click("Feed");
        var tray = window.PetTray!;
        StepUntil(() => Pets.Pet.isLootAvailable && tray.PetScoop!.DragComponent!.Enabled, 5, "the scoop usable");
        Lesson("claim", Pointer(TutorialActionType.baseDragPetClaim, TutorialAnchors.PetScoop, TutorialAnchors.PetTray));
        arrow = ShownArrow("the pointer over the scoop");
        Hands.Drag(tray.PetScoop!.RT!.Transform, tray.DropComponent!.Transform);
        LessonEnds("claim", arrow);
        Assert.False(Pets.Pet.isLootAvailable);
    }

    [Fact]
    public void The_dna_stats_lesson_points_from_a_dna_item_to_the_second_slot_and_ends_on_the_equip_answer()
    {
        BootWithPet();
        OpenPetWindow();
        var window = PetWindow!;
        Hands.Click("DNA");
        StepUntil(() => Hands.Shows("Fin strength") && Hands.Shows("Shell guard"), 5, "the DNA list");
        var second = window.SlotsView[1];
        // The drag proves something only if slot 1 exists and starts out empty.
        Assert.True(Pets.Pet.DnaSlots.ContainsKey(1) && second.EmptyContent!.ActiveInHierarchy, "the second slot open and empty");

        // the pointer runs from the shell guard's cell towards the second slot
        var slotAnchor = string.Format(System.Globalization.CultureInfo.InvariantCulture, DnaSlotView.TutorialId, 1);
        Lesson("dna-stats", Pointer(TutorialActionType.baseDragPetDna, string.Format(System.Globalization.CultureInfo.InvariantCulture, DnaViewCell.TutorialId, "shell_guard"), slotAnchor));
        var arrow = ShownArrow("the pointer over the DNA item");
        // Kept from before the drag, so the same step can be asked again after the lesson is over.
        var step = Assert.IsType<PetDnaDragableTutorialStep>(Tutorials.CurrentStep);
        var start = arrow.Transform.Position;
        StepSeconds(0.8);
        var slot = TutorialStep.FirstTarget(slotAnchor)!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(arrow.Transform.Position, slot) < System.Numerics.Vector3.Distance(start, slot), "the pointer moves to the slot");
        // Showing the pointer for a while must not finish the step by itself.
        Assert.False(step.CheckFinish());

        // UID 502 is the shell guard that BootWithPet gave the player.
        var cell = window.dnaView!.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.State?.UID == 502)!;
        Hands.Drag(cell.Icon!.Transform, second.BgImage!.Transform);
        LessonEnds("dna-stats", arrow);
        Assert.True(step.CheckFinish(), "the lesson heard the equip answer's stats");
        Settle("the equip");

        // the item sits in the second slot, the first stays empty, and the list and stats follow
        Assert.Equal([-1L, 502L], Pets.Pet.SlotUids());
        StepUntil(() => second.FillContent!.ActiveInHierarchy && !second.EmptyContent!.ActiveInHierarchy && second.statValue!.Text == "1", 5, "the DNA in the second slot");
        Assert.True(window.SlotsView[0].EmptyContent!.ActiveInHierarchy && !window.SlotsView[0].FillContent!.ActiveInHierarchy, "the first slot still empty");
        StepUntil(() => Hands.Shows("Fin strength") && !Hands.Shows("Shell guard"), 5, "the worn kind gone from the list: " + string.Join(" | ", Hands.VisibleTexts()));
        StepUntil(() => Hands.Shows("Agility") && Hands.Shows("+1"), 5, "the stat the DNA brings: " + string.Join(" | ", Hands.VisibleTexts()));
    }
}
