/*
 * Plays hand-built lessons against the main menu's real anchors and watches what they do to the
 * scene. Each test first calls BootAtTheBanner, so that the menu is at rest, then hands its step
 * prototypes to Run, which registers and starts them as a tutorial. From there the game moves only
 * as the test steps it: StepUntil polls the current step, the anchors' transforms and their
 * animation states, while Hands supplies the player's taps. The closing checks look for leftovers
 * of the lesson, such as a changed scale, a running animation, a pointer or a view.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>Lessons of the step and animation kinds the built-in tutorial does not use, run in a booted game through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class TutorialKindsPlayTests : BootedGameTest
{
    private TutorialService Tutorials => Get<TutorialService>();

    // a change of the pinned quest cancels whatever lesson runs: the base load's global steps, which pin the story quest, come first
    private void BootAtTheBanner()
    {
        Boot();
        // Seeing the condition request at the server is not enough, as commands may still be
        // waiting or executing then. The queue and the executing command are therefore tested in
        // the same condition as the anchor and the request.
        StepUntil(() => TutorialStep.FirstTarget(TutorialAnchors.MenuDailyBasic) is not null
            && Server.Control.Requests.Any(r => r.Path == "api/global_quest/condition")
            && Get<CommandService>().CurrentExecutingCommand.value is null && Get<CommandService>().QueueLength == 0, 10, "the daily banner, the base's global steps applied");
        StepSeconds(0.5);
    }

    private void Run(string id, params TutorialStepPrototype[] steps)
    {
        // Each run stores a new TutorialState under the id, so the second run of "drag" does not
        // start from the state the cancelled one has been through.
        Tutorials.TutorialsData[id] = new TutorialState(new TutorialPrototype { id = id, steps = [.. steps] });
        Tutorials.StartTutorial(id);
    }

    /// <summary>
    /// Null while the graphic has no animation state or nothing plays on track 0; comparing it with
    /// an animation's name is then simply false, and the polling goes on.
    /// </summary>
    private static string? Playing(SkeletonGraphic graphic) => graphic.AnimationState?.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void The_daily_banner_lesson_lights_the_banner_while_it_is_pointed_at_and_leaves_the_banner_as_it_was()
    {
        BootAtTheBanner();
        var content = TutorialStep.FirstTarget(TutorialAnchors.MenuDailyBasic)!.SceneObject;
        var rig = content.GetComponent<QuestBannerButtonTutorialAnimation>()!.BannerAnimation!;
        var graphic = rig.SceneObject.GetComponent<SkeletonGraphic>()!;
        Assert.False(graphic.Enabled);
        var lights = 0;
        // Subscribed before the lesson starts, so the first light is counted too.
        graphic.AnimationState!.Start += e => lights += e.Animation.Name == BannerAnimation.BannerLight ? 1 : 0;

        // Begins at the rest scale of 1 and is raised inside both polled conditions below, which
        // makes it the peak over the whole highlight step, not the scale at one moment.
        var largest = 1f;
        Run("banner",
            new TutorialStepPrototype { id = "look", actionType = TutorialActionType.highlightMany, targetId = TutorialAnchors.MenuDailyBasic, highlightTime = 4f },
            new TutorialStepPrototype
            {
                id = "press", actionType = TutorialActionType.pushButton, targetId = TutorialAnchors.MenuDailyBasic, tutorialViewType = TutorialViewType.highLighter,
                hasBlock = true, hasShadow = true, highlighterType = HighlightTypeEnum.finger,
            });

        // pointed at, the rig made hidden turns on for its light while the banner pulses
        StepUntil(() =>
        {
            largest = Math.Max(largest, content.Transform.LocalScale.X);
            return graphic.Enabled && Playing(graphic) == BannerAnimation.BannerLight;
        }, 10, "the banner's light");
        StepUntil(() =>
        {
            largest = Math.Max(largest, content.Transform.LocalScale.X);
            return Tutorials.CurrentStep is PushButtonTutorialStep;
        }, 10, "the press step");
        // The lower bound proves that the banner grew at all; the upper one leaves 0.001 above a
        // scale of 1.1 for float rounding.
        Assert.InRange(largest, 1.05f, 1.101f);
        Assert.True(lights >= 2, "the light ran once");

        // the press step lights it again on the lifted banner; a tap opens the daily tab
        StepUntil(() => TutorialPlayTests.UnderTutorialCanvas(content.Transform) && graphic.Enabled, 10, "the finger on the lifted banner");
        Hands.Click(content.Transform);
        StepUntil(() => !Tutorials.TutorialIsRun && Views.CurrentOpenViewType.value == ViewType.TavernView, 10, "the tavern after the lesson");
        Assert.Equal(TavernViewType.DailyQuest, App.FindObjectOfType<TavernView>()!._activeTavernViewType.value);

        // back at rest: hidden as made, at scale 1, in its own place, the banner itself shown
        StepSeconds(0.3);
        Assert.False(graphic.Enabled);
        Assert.Equal(1f, content.Transform.LocalScale.X, 3);
        Assert.False(TutorialPlayTests.UnderTutorialCanvas(content.Transform));
        Assert.True(content.ActiveInHierarchy);
    }

    [Fact]
    public void A_pointer_drag_cancelled_mid_step_leaves_no_pointer_toast_or_view_and_a_missing_source_ends_it_done()
    {
        BootAtTheBanner();
        var notify = Get<GameNotifyService>();
        var feed = new TutorialStepPrototype
        {
            id = "feed", actionType = TutorialActionType.baseDragPetFeed, tutorialViewType = TutorialViewType.simple, hasShadow = true,
            args = [TutorialAnchors.MenuDailyBasic, TutorialAnchors.MenuDive], gameNotify = "tutorial.drag.toast",
        };
        Run("drag", feed);
        StepUntil(() => Tutorials.CurrentStep?.Arrow is { IsAlive: true } && notify.Current is not null, 10, "the pointer and its toast");
        var arrow = Tutorials.CurrentStep!.Arrow!;
        // The arrow is compared with the place of its source anchor: 0.7 seconds into the drag it
        // must be somewhere else.
        var from = TutorialStep.FirstTarget(TutorialAnchors.MenuDailyBasic)!.Transform.Position;
        StepSeconds(0.7);
        Assert.NotEqual(from, arrow.Transform.Position);

        Tutorials.CancelTutorial();
        StepSeconds(0.3);
        Assert.False(arrow.IsAlive);
        Assert.Null(notify.Current);
        Assert.Equal(0, notify.QueuedCount);
        // Inactive views count as well, so a view that was only hidden would fail here.
        Assert.Empty(App.FindObjectsOfType<TutorialViewBase>(includeInactive: true));
        Assert.False(Tutorials.TutorialIsRun);

        // run again, its source closed under it: the step ends done at its next cycle and takes its pointer along
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        Run("drag", feed);
        StepUntil(() => Tutorials.CurrentStep?.Arrow is { IsAlive: true }, 10, "the pointer again");
        arrow = Tutorials.CurrentStep!.Arrow!;
        // Only the source, the first of the step's two args, is switched off; the dive button it
        // points to stays.
        TutorialStep.FirstTarget(TutorialAnchors.MenuDailyBasic)!.SceneObject.SetActive(false);
        StepUntil(() => !Tutorials.TutorialIsRun, 10, "the lesson's end");
        Assert.False(arrow.IsAlive);
        // The capture was opened after the cancel, so this message can only come from the second
        // run.
        Assert.Contains(log.Entries, e => e.Message == "Tutorial end: drag");
    }

    [Fact]
    public void A_lesson_at_the_bestiary_button_plays_its_animator_s_tutorial_state_until_the_press_and_its_rest_state_after_it()
    {
        BootAtTheBanner();
        var button = TutorialStep.FirstTarget(TutorialAnchors.MenuBestiary)!.SceneObject;
        var animator = button.GetComponent<Benthora.Engine.Animation.Animator>()!;
        Run("bestiary", new TutorialStepPrototype
        {
            id = "press", actionType = TutorialActionType.pushButton, targetId = TutorialAnchors.MenuBestiary, tutorialViewType = TutorialViewType.highLighter,
            hasBlock = true, hasShadow = true, highlighterType = HighlightTypeEnum.finger,
        });

        // pointed at, the button knocks again and again
        StepUntil(() => animator.CurrentStateName == "Tutorial" && TutorialPlayTests.UnderTutorialCanvas(button.Transform), 10, "the button's tutorial state");
        var largest = 1f;
        // Stepped one frame at a time because the scale has to be read in each; a single longer
        // wait would show just the scale at its end and could miss the peak.
        for (var i = 0; i < 120; i++)
        {
            App.Step();
            largest = Math.Max(largest, button.Transform.LocalScale.X);
        }

        Assert.InRange(largest, 1.08f, 1.13f);
        // Still in the same state after 120 steps, so the animation did not fall back to rest by
        // itself before the press.
        Assert.Equal("Tutorial", animator.CurrentStateName);

        Hands.Click(button.Transform);
        StepUntil(() => !Tutorials.TutorialIsRun, 10, "the lesson's end");
        StepSeconds(0.3);
        Assert.Equal("Rest", animator.CurrentStateName);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
