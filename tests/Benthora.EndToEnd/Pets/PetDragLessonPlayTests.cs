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

    private void Lesson(string id, TutorialStepPrototype step)
    {
        Tutorials.TutorialsData[id] = new TutorialState(new TutorialPrototype { id = id, steps = [step] });
        Tutorials.StartTutorial(id);
    }

    private static TutorialStepPrototype Pointer(TutorialActionType kind, string from, string to) =>
        new() { id = "drag", actionType = kind, tutorialViewType = TutorialViewType.none, args = [from, to] };

    private SceneObject ShownArrow(string what)
    {
        StepUntil(() => Tutorials.CurrentStep?.Arrow is { IsAlive: true }, 10, what);
        return Tutorials.CurrentStep!.Arrow!;
    }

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
        StepSeconds(0.8);
        var stage = TutorialStep.FirstTarget(TutorialAnchors.PetStage)!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(arrow.Transform.Position, stage) < System.Numerics.Vector3.Distance(start, stage), "the pointer moves to the pet");
        Hands.Drag(upgrade.PetBowl!.Transform, upgrade.PetDropComponet!.Transform);
        LessonEnds("feed", arrow);
        Idle("the meal");

        // the DNA: the reversed finger sits in the first slot until a DNA item is in a slot
        Hands.Click("DNA");
        StepUntil(() => Hands.Shows("Fin strength"), 5, "the DNA list");
        Lesson("dna", new TutorialStepPrototype { id = "dna", actionType = TutorialActionType.dragDna, tutorialViewType = TutorialViewType.none });
        arrow = ShownArrow("the finger in the first slot");
        Assert.Same(TutorialStep.FirstTarget(TutorialAnchors.PetDragDna)!.Transform, arrow.Transform.Parent);
        var cell = window.dnaView!.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.State?.UID == 501)!;
        Hands.Drag(cell.Icon!.Transform, window.SlotsView[0].BgImage!.Transform);
        LessonEnds("dna", arrow);
        Idle("the equip");

        // the tray: portions dropped, the pointer runs from the scoop to the dish until the tray is empty
        AdvanceServerClock(TimeSpan.FromSeconds(1250));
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
}
