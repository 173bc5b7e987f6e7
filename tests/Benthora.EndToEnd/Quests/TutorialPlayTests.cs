using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Quests;

/// <summary>A new player's booted game and the built-in tutorial, played through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class TutorialPlayTests : BootedGameTest
{
    // the seeded draws start with free water
    public TutorialPlayTests() => SeededSea.Install(DataDir);

    protected override bool PlaysTutorial => true;

    private TutorialService Tutorials => Get<TutorialService>();

    private TutorialTriggerService Triggers => Get<TutorialTriggerService>();

    private static string Text(string key) => key.GetLocalizedString();

    private bool LoadingShown => App.FindObjectOfType<LoadingView>(includeInactive: true) is { Content: { } content } && content.ActiveSelf;

    // the lesson may open under the loading view's last fade; the player's taps reach it once that is gone
    private void WaitForWelcome(string what)
    {
        StepUntil(() => Tutorials.TutorialRuns.Contains("tut_first_dive"), 30, what);
        StepUntil(() => Hands.Shows(Text("tutorial.dive.welcome")) && !LoadingShown, 10, what + ": the welcome text");
    }

    private void Restart()
    {
        Get<LifeCycleService>().RestartGame();
        StepUntil(() => LoadingShown, 10, "the restart's loading view");
        StepUntil(() => !LoadingShown && Views.CurrentOpenViewType.value == ViewType.MainMenuView && Views.CurrentOpenView is { IsAlive: true }, 30, "the main menu again");
    }

    private Transform DiveButton => TutorialStep.FirstTarget(TutorialAnchors.MenuDive)!.Transform;

    /// <summary>Whether the element has been lifted onto the tutorial canvas, above the shadow.</summary>
    internal static bool UnderTutorialCanvas(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<TutorialCanvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void The_first_base_load_starts_the_tutorial_and_a_cancel_mid_step_puts_the_lifted_button_back_and_leaves_nothing_behind()
    {
        Boot();
        WaitForWelcome("the first base load's tutorial");
        var home = DiveButton.Parent!;
        var index = home.Children.ToList().IndexOf(DiveButton);

        // while the welcome holds the screen, the menu under it does not react
        Hands.Click("Garage");
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);

        Hands.Click(Text("tutorial.apply"));
        StepUntil(() => Hands.Shows(Text("tutorial.dive.press")) && UnderTutorialCanvas(DiveButton), 10, "the finger on the lifted dive button");
        Assert.Contains(App.FindObjectsOfType<FingerHighlighter>(), f => f.SceneObject.ActiveInHierarchy);
        Hands.Click("Garage");
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);

        // the pointed-at button glows on and off while the step holds it
        var glow = DiveButton.SceneObject.GetComponent<MenuButtonTutorialAnimation>()!.TargetImage!;
        StepUntil(() => glow.Alpha > 0.8f, 3, "the dive button's glow");
        StepUntil(() => glow.Alpha < 0.3f, 3, "the glow fading again");

        // a change of the pinned quest cancels the step: the button goes home, no view, finger or listener stays
        var quests = Get<QuestService>();
        var story = quests.QuestPinnedCell.value!;
        var listeners = App.FindObjectsOfType<Benthora.Engine.UI.Button>().Where(b => b.IsAlive).Sum(b => b.OnClick.ListenerCount);
        quests.UnpinQuest(story);
        StepSeconds(0.5);
        Assert.Empty(Tutorials.TutorialRuns);
        Assert.False(Tutorials.TutorialIsRun || Tutorials.BlockedTutorialIsRun.value);
        Assert.Same(home, DiveButton.Parent);
        Assert.Equal(index, home.Children.ToList().IndexOf(DiveButton));
        Assert.Equal(0f, glow.Alpha);
        Assert.Empty(App.FindObjectsOfType<TutorialViewBase>(includeInactive: true));
        Assert.Empty(App.FindObjectsOfType<Highlighter>(includeInactive: true));
        Assert.True(App.FindObjectsOfType<Benthora.Engine.UI.Button>().Where(b => b.IsAlive).Sum(b => b.OnClick.ListenerCount) < listeners);
        Assert.False(Triggers.Triggers["tr_first_dive"]);

        // the button works as before, and pinned again the story quest's lesson starts over
        quests.TryPinQuest(story);
        WaitForWelcome("the lesson again");
    }

    [Fact]
    public void A_restart_in_the_middle_starts_the_lesson_again_and_triggers_new_to_the_content_join_a_player_s_progress()
    {
        Boot();
        WaitForWelcome("the first base load's tutorial");
        Hands.Click(Text("tutorial.apply"));
        StepUntil(() => Hands.Shows(Text("tutorial.dive.press")), 10, "the second step");

        // the unfinished lesson comes back after a restart, from its first step
        Restart();
        WaitForWelcome("the lesson after the restart");
        Assert.Single(App.FindObjectsOfType<TutorialViewBase>());

        // progress saved under older content: the finished lesson stays finished, the trigger the content gained joins open
        Triggers.Triggers.Clear();
        Triggers.Triggers["tr_first_dive"] = true;
        Restart();
        StepSeconds(1);
        Assert.Equal(TutorialProgress.TriggerIds().Order(), Triggers.Triggers.Keys.Order());
        Assert.False(Triggers.Triggers["tr_first_move"]);
        Assert.DoesNotContain("tr_first_dive", Triggers.ActiveTriggers);
        Assert.False(Tutorials.TutorialIsRun);
    }

    [Fact]
    public void The_first_dive_lesson_ends_at_sea_and_the_first_move_lesson_follows()
    {
        Boot();
        WaitForWelcome("the first base load's tutorial");
        using var log = new LogCapture();
        Hands.Click(Text("tutorial.apply"));
        StepUntil(() => Hands.Shows(Text("tutorial.dive.press")) && UnderTutorialCanvas(DiveButton), 10, "the finger on the dive button");
        Hands.Click(DiveButton);
        StepUntil(() => Triggers.Triggers["tr_first_dive"], 30, "the lesson's end");
        Assert.True(Get<GameEventService>().IsEventHappened(GameEventType.FirstTutorialTrigger));
        Assert.Contains(log.Entries, e => e.Message == "Tutorial end: tut_first_dive");

        // at sea, once the move panel shows, the next lesson points at the forward button
        StepUntil(() => Tutorials.TutorialRuns.Contains("tut_first_move") && Hands.Shows(Text("tutorial.move.press")), 60, "the first move lesson");
        StepUntil(() => UnderTutorialCanvas(TutorialStep.FirstTarget(TutorialAnchors.SeaMove)!.Transform), 10, "the finger on the lifted forward button");
        var moves = Server.Control.Requests.Count(r => r.Path == "api/move");
        Hands.Click(TutorialStep.FirstTarget(TutorialAnchors.SeaMove)!.Transform);
        StepUntil(() => Triggers.Triggers["tr_first_move"], 30, "the first move lesson's end");
        // the lesson ends at the press; the move it asks for goes out through the queue, behind whatever runs there
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/move") > moves, 10, "the move the press asked for");
        Assert.Empty(App.FindObjectsOfType<TutorialViewBase>(includeInactive: true));
    }

    [Fact]
    public void Steps_whose_anchors_or_arguments_are_missing_end_with_their_logs_and_leave_no_dark_screen()
    {
        Boot();
        WaitForWelcome("the first base load's tutorial");
        Get<QuestService>().UnpinQuest(Get<QuestService>().QuestPinnedCell.value!);
        StepSeconds(0.5);

        // a push-button step without a target id passes its start test, but its highlight finds nothing to point at
        var lost = new TutorialPrototype
        {
            id = "lost",
            steps = [new TutorialStepPrototype { id = "press", actionType = TutorialActionType.pushButton, tutorialViewType = TutorialViewType.highLighter, hasShadow = true, hasBlock = true }],
        };
        Tutorials.TutorialsData["lost"] = new TutorialState(lost);
        using var log = new LogCapture();
        Tutorials.StartTutorial("lost");
        StepUntil(() => !Tutorials.TutorialIsRun, 10, "the lost step's end");
        StepSeconds(0.5);

        Assert.Contains(log.Errors, e => e.Message.Contains("Couldn't find Tutorial Target ", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message == "Tutorial end: lost");
        Assert.Empty(App.FindObjectsOfType<TutorialViewBase>(includeInactive: true));
        Assert.False(Tutorials.BlockedTutorialIsRun.value);

        // pointer drags with wrong arguments or missing targets log and end done, the tutorial going on to its end
        var drags = new TutorialPrototype
        {
            id = "drags",
            steps =
            [
                new TutorialStepPrototype { id = "one", actionType = TutorialActionType.baseDragTemp, tutorialViewType = TutorialViewType.none, args = ["menu.dive"] },
                new TutorialStepPrototype { id = "gone", actionType = TutorialActionType.baseDragPetFeed, tutorialViewType = TutorialViewType.none, args = ["menu.dive", "pet.nowhere"] },
            ],
        };
        Tutorials.TutorialsData["drags"] = new TutorialState(drags);
        Tutorials.StartTutorial("drags");
        StepUntil(() => !Tutorials.TutorialIsRun, 10, "the drag steps' end");
        Assert.Contains(log.Errors, e => e.Message.Contains("BaseDragTutorialStep args fail", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("BaseDragTutorialStep createObject False targetObject True", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message == "Tutorial end: drags");

        Hands.Click("Garage");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.GarageWindowView, 10, "the garage, the menu answering again");
    }
}
