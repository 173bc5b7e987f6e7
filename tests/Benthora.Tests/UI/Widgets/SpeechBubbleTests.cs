/*
 * Exercises the speech bubble widgets on a headless runtime: the choice of bubble by text length,
 * the close, wait and reopen cycle on a new text, the simple pop-up bubble, and the character that
 * speaks through bubbles. Each test builds its widgets under a shared canvas and moves time
 * forward with Run, so the durations given there decide which phase of an animation is checked.
 * The controller and the character both register as the active bubbles in ViewService, which is
 * read back to check who holds that role.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class SpeechBubbleTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly Transform _canvas = new SceneObject("Canvas").Transform;

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The two limits differ by one character. At 100 the plain text already goes to the big bubble
    /// while the timed text still fits the small timer bubble; only at 101 do both use the big one.
    /// </summary>
    [Theory]
    [InlineData(99, "small", "timer")]
    [InlineData(100, "big", "timer")]
    [InlineData(101, "big", "big timer")]
    public void Long_texts_take_the_big_bubble_from_the_limit_and_the_big_timer_bubble_only_above_it(int length, string plain, string timed)
    {
        var controller = Controller();
        var text = new string('a', length);
        controller.SetText(text);
        Assert.Equal(plain == "big" ? [null, text] : new[] { text, null }, new[] { controller.speechBubble!.targetText, controller.speechBubbleBig!.targetText });
        Assert.Null(controller.speechBubbleWithTimer!.targetText);

        controller.SetTimer(text, new DateTimeTimer(60));
        Assert.Equal(timed == "big timer" ? [null, text] : new[] { text, null },
            new[] { controller.speechBubbleWithTimer.targetText, controller.speechBubbleWithTimerBig!.targetText });
        // Setting a timer takes the text over from the plain bubbles, so both must be back to
        // null, whichever of them held it before.
        Assert.Equal(new string?[] { null, null }, new[] { controller.speechBubble.targetText, controller.speechBubbleBig.targetText });
        Assert.Same(controller, _runtime.Get<ViewService>().ActiveSpeechBubbles);
    }

    [Fact]
    public void A_new_text_closes_waits_and_reopens_while_the_same_text_again_changes_nothing()
    {
        var bubble = Bubble("Bubble");
        bubble.Fill("Welcome aboard");
        _runtime.Run(0.6);
        Assert.Equal(("Welcome aboard", true), (bubble.textObject!.Text, bubble.animator!.IsOpen));

        // An equal text must not start the closing phase, so the bubble is still open without any
        // time having passed.
        bubble.Fill("Welcome aboard");
        Assert.True(bubble.animator.IsOpen);

        // a second new text while closing starts the wait again
        bubble.Fill("Pick a quest");
        _runtime.Run(0.3);
        Assert.False(bubble.animator.IsOpen);
        bubble.Fill("Mind the depth");
        _runtime.Run(0.3);
        // 0.6 seconds have passed since "Pick a quest", as long as a full change took above, yet
        // the old text is still there. The wait was restarted by "Mind the depth" at 0.3, so the
        // skipped text never appears and the newest one needs the next 0.3 seconds.
        Assert.Equal("Welcome aboard", bubble.textObject.Text);
        _runtime.Run(0.3);
        Assert.Equal(("Mind the depth", true), (bubble.textObject.Text, bubble.animator.IsOpen));

        bubble.Fill(null);
        _runtime.Run(0.6);
        Assert.Equal(("", false), (bubble.textObject.Text, bubble.animator.IsOpen));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_simple_bubble_pops_up_and_hides_itself_only_with_a_duration(float duration, float scaleAfter)
    {
        var bubble = new SceneObject("Simple", _canvas, ui: true).AddComponent<SimpleSpeechBubble>();
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.Text = new SceneObject("Text", bubble.Transform, ui: true).AddComponent<Label>();
        bubble.ShowText("Hi!", duration);
        _runtime.Run(0.25);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);
        // By now 1.25 seconds have passed. A duration of 0.5 has run out and the scale is back at
        // 0, while a duration of 0 means no hiding and leaves it at 1. The text is kept in both
        // cases.
        _runtime.Run(1.0);
        Assert.Equal((scaleAfter, "Hi!"), (bubble.Transform.LocalScale.X, bubble.Text.Text));
    }

    [Fact]
    public void The_character_plays_its_intro_once_in_its_look_and_gives_up_the_active_bubbles_when_disabled()
    {
        _runtime.Get<MoveService>().ActiveMoveEvent.value = MoveEventType.nothing;
        var obj = new SceneObject("Nurse", _canvas, ui: true);
        // The object stays inactive while its contents, skeleton and animation names are assigned,
        // so the activation below finds them all in place.
        obj.SetActive(false);
        var character = obj.AddComponent<CharacterWithSpeechBubbles>();
        character.CharacterInBaseContent = new SceneObject("InBase", obj.Transform, ui: true);
        character.CharacterHologramContent = new SceneObject("Hologram", obj.Transform, ui: true);
        character.girlAnimationHologram = character.CharacterHologramContent.AddComponent<SkeletonGraphic>();
        character.girlAnimationHologram.SkeletonData = TestRigs.Load();
        (character.startAnimation, character.loopAnimation) = ("swing", "grow");
        obj.SetActive(true);

        Assert.Equal((false, true), (character.CharacterInBaseContent.ActiveSelf, character.CharacterHologramContent.ActiveSelf));
        Assert.Same(character, _runtime.Get<ViewService>().ActiveSpeechBubbles);
        // Long enough for the intro "swing" to end and hand over to the loop "grow".
        _runtime.Run(1.1);
        Assert.True(character._animationInitialized);
        Assert.Equal("grow", character.girlAnimationHologram.AnimationState!.GetCurrent(0)!.Animation.Name);

        obj.SetActive(false);
        Assert.Null(_runtime.Get<ViewService>().ActiveSpeechBubbles);
        obj.SetActive(true);
        // No time runs after the second activation, so finding "grow" at once shows that the intro
        // was not played again.
        Assert.Equal("grow", character.girlAnimationHologram.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// Builds a controller with all four bubbles assigned before its object is activated. Only the
    /// small timer bubble gets a label for the time; the big one is left without.
    /// </summary>
    private SpeechBubblesController Controller()
    {
        var obj = new SceneObject("Bubbles", _canvas, ui: true);
        obj.SetActive(false);
        var controller = obj.AddComponent<SpeechBubblesController>();
        controller.speechBubble = Bubble("Small");
        controller.speechBubbleBig = Bubble("Big");
        controller.speechBubbleWithTimer = Bubble<SpeechBubbleWithTimer>("Timer");
        controller.speechBubbleWithTimerBig = Bubble<SpeechBubbleWithTimer>("BigTimer");
        controller.speechBubbleWithTimer.timer = new SceneObject("Time", controller.speechBubbleWithTimer.Transform, ui: true).AddComponent<Label>();
        obj.SetActive(true);
        return controller;
    }

    private SpeechBubble Bubble(string name) => Bubble<SpeechBubble>(name);

    private T Bubble<T>(string name) where T : SpeechBubble, new()
    {
        var bubble = new SceneObject(name, _canvas, ui: true).AddComponent<T>();
        bubble.animator = bubble.SceneObject.AddComponent<SpeechBubbleAnimator>();
        bubble.textObject = new SceneObject("Text", bubble.Transform, ui: true).AddComponent<Label>();
        return bubble;
    }
}
