/*
 * Drives the button animations with simulated pointer input and checks their scale, position,
 * highlight and sounds frame by frame. OnAButton builds a button with the animation under test,
 * the headless backend presses, moves and releases the pointer, and Trace steps the engine until
 * the routine ends. Turns then reduces a recorded curve to its turning points, so tests compare
 * the shape of a movement and not each frame. The audio fixture records the sound events that
 * Played counts, and ViewService.IsUiBlocked decides whether a press is accepted.
 */
using System.Numerics;
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

public sealed class ButtonAnimationTests : IDisposable
{
    /// <summary>
    /// The centre of the test button. OffButton lies 540 to its left and 260 away vertically, well
    /// beyond the button's half size of 100 by 40.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    /// <summary>
    /// Supplies the clips the default sounds need. Down, up and leave last a tenth of a second.
    /// </summary>
    private readonly AudioFixture _audio = new(editResources: dir =>
    {
        foreach (var name in new[] { SoundName.buttonDown, SoundName.buttonUp, SoundName.buttonLeave })
        {
            File.WriteAllBytes(Path.Combine(dir, "Audio", name + ".wav"), TestClips.SineWav(0.1, rate: 8000));
        }

        // Three seconds outlasts the holds in these tests, so a Stop event comes from the release
        // and not from the clip running out.
        File.WriteAllBytes(Path.Combine(dir, "Audio", SoundName.buttonHeld + ".wav"), TestClips.SineWav(3, rate: 1000));
    });

    private readonly Canvas _canvas;

    public ButtonAnimationTests()
    {
        // Field initialisers run before the constructor body, so the audio runtime already exists
        // when the canvas is created.
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _audio.Dispose();

    private Benthora.Engine.Backends.Headless.HeadlessBackend Backend => _audio.Runtime.Engine.Backend;

    /// <summary>A 200×80 button in the middle of the screen with the animation on it.</summary>
    private T OnAButton<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var obj = new SceneObject("Button", _canvas.Transform, ui: true);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(200, 80);
        // Kept inactive while it is built, so the component sees everything configure sets before
        // it is first enabled.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var animation = obj.AddComponent<T>();
        configure?.Invoke(animation);
        obj.SetActive(true);
        // Gives the new button one frame before a test sends input or reads its state.
        _audio.Runtime.Engine.Step();
        return animation;
    }

    /// <summary>Steps at least one frame and on until the routine has ended, recording the x scale after each.</summary>
    private List<float> Trace(Transform target, Func<bool> running, List<float>? into = null)
    {
        // A caller may pass a list it has begun, so that hold and release form one continuous
        // trace.
        var trace = into ?? [];
        var i = 0;
        // Steps before asking, because a press or release just queued may not have started the
        // routine yet.
        do
        {
            _audio.Runtime.Engine.Step();
            trace.Add(target.LocalScale.X);
        }
        while (++i < 400 && running());

        // Fails the test if the limit of 400 frames was reached with the routine still running,
        // where an open loop would hang.
        Assert.False(running());
        return trace;
    }

    /// <summary>The values at which a trace turns, with its last value.</summary>
    private static List<float> Turns(IEnumerable<float> trace)
    {
        var values = new List<float>();
        // Rounding removes float noise, and dropping repeats removes plateaus, whose zero slope
        // would otherwise count as a turn.
        foreach (var v in trace.Select(v => MathF.Round(v, 4)))
        {
            if (values.Count == 0 || values[^1] != v)
            {
                values.Add(v);
            }
        }

        // The first and last values are kept whether or not they are turns. For example 1, 0.9,
        // 0.85, 0.85, 0.9, 1 becomes 1, 0.85, 1. The trace must not be empty.
        var turns = new List<float> { values[0] };
        for (var i = 1; i < values.Count - 1; i++)
        {
            // A turn is a value where the slope before it and the slope after it have different
            // signs.
            if (Math.Sign(values[i] - values[i - 1]) != Math.Sign(values[i + 1] - values[i]))
            {
                turns.Add(values[i]);
            }
        }

        turns.Add(values[^1]);
        return turns;
    }

    private int Played(AudioEventKind kind, string clip) => _audio.Events(kind, clip).Count();

    [Fact]
    public void A_click_shrinks_the_button_while_held_then_grows_dips_and_settles_with_one_release_sound()
    {
        var animation = OnAButton<ButtonAnimation>(a => a.playDefaultSounds = true);
        // Begins with the resting scale, since the first recorded frame may already be smaller.
        var trace = new List<float> { 1f };

        Backend.Press(OnButton);
        // Twenty frames are a third of a second, enough for the shrink to reach HeldScale exactly.
        for (var i = 0; i < 20; i++)
        {
            _audio.Runtime.Engine.Step();
            trace.Add(animation.Transform.LocalScale.X);
        }

        Assert.Equal(ButtonAnimation.HeldScale, trace[^1]);
        Assert.Equal(1, Played(AudioEventKind.Play, SoundName.buttonHeld));
        Backend.Release();
        Trace(animation.Transform, () => animation.CoroutineRunning, trace);

        // Down to the held scale, back to full size, a small dip to 0.95, and then rest.
        Assert.Equal([1f, 0.85f, 1f, 0.95f, 1f], Turns(trace));
        Assert.Equal(ButtonAnimation.WobbleStage.Finilize, animation.stage);
        _audio.Run(0.5); // the held sound fades out before its source stops
        Assert.Equal((1, 1, 0), (Played(AudioEventKind.OneShot, SoundName.buttonDown), Played(AudioEventKind.OneShot, SoundName.buttonUp), Played(AudioEventKind.OneShot, SoundName.buttonLeave)));
        Assert.Equal(1, Played(AudioEventKind.Stop, SoundName.buttonHeld));
    }

    [Fact]
    public void Leaving_while_held_plays_the_leave_sound_keeps_the_held_one_until_release_and_settles_without_the_dip()
    {
        var animation = OnAButton<ButtonAnimation>(a => a.playDefaultSounds = true);
        var trace = new List<float> { 1f };

        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(20);
        // The pointer leaves with the button still held. The leave sound plays at once, but the
        // held sound must go on until the release.
        Backend.MoveTo(OffButton);
        _audio.Runtime.Engine.Step();
        Assert.Equal(1, Played(AudioEventKind.OneShot, SoundName.buttonLeave));
        Assert.Equal(0, Played(AudioEventKind.Stop, SoundName.buttonHeld));
        trace.Add(animation.Transform.LocalScale.X);
        Backend.Release();
        Trace(animation.Transform, () => animation.CoroutineRunning, trace);

        // Skipping the leading 1 starts the trace at the held scale. It rises straight to 1,
        // without the 0.95 dip of a completed click.
        Assert.Equal([0.85f, 1f], Turns(trace.Skip(1)));
        Assert.Equal(0, Played(AudioEventKind.OneShot, SoundName.buttonUp));
        _audio.Run(0.5);
        Assert.Equal(1, Played(AudioEventKind.Stop, SoundName.buttonHeld));
    }

    [Fact]
    public void A_press_during_a_tap_blocking_command_does_nothing_but_the_highlight_button_reacts_all_the_same()
    {
        var plain = OnAButton<ButtonAnimation>();
        // Set directly, without running a command: a value being present is enough to block the
        // press.
        _audio.Runtime.Get<ViewService>().IsUiBlocked.value = new BlockingCommand();

        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(10);
        Assert.False(plain.IsDown);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        Assert.Equal(0, Played(AudioEventKind.OneShot, SoundName.buttonDown));
        Backend.Release();
        _audio.Runtime.Engine.Step(3);

        // Both buttons occupy the same place, so the first is turned off to leave the press to the
        // second.
        plain.SceneObject.SetActive(false);
        var lit = OnAButton<ButtonAnimationWithHighLight>(a => a.stage = ButtonAnimation.WobbleStage.Finilize);
        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(10);
        // The blocking command is still set here, so this shrink shows that the highlight variant
        // ignores it.
        Assert.True(lit.Transform.LocalScale.X < 0.9f);
    }

    [Fact]
    public void A_pushed_tap_blocking_command_blocks_the_click_and_the_press_animation_until_it_ends_also_for_a_press_it_saw_begin()
    {
        var animation = OnAButton<ButtonAnimation>(a => a.playDefaultSounds = true);
        var clicks = 0;
        animation.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var views = _audio.Runtime.Get<ViewService>();
        var command = new HoldingCommand();
        command.PushToCommandService();
        // The command takes effect when the engine steps, and only then does ViewService report it
        // as blocking.
        _audio.Runtime.Engine.Step();
        Assert.Same(command, views.IsUiBlocked.value);

        // a tap while the command runs, and a press made while it runs but lifted after it ended
        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(10);
        Backend.Release();
        _audio.Runtime.Engine.Step(3);
        // This press begins under the block and is still held when the command ends.
        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(10);
        command.Done = true;
        _audio.Runtime.Engine.Step(3);
        Assert.Null(views.IsUiBlocked.value);
        // Nothing blocks the release any more, yet it must not click, because the block is decided
        // when the press begins.
        Backend.Release();
        _audio.Runtime.Engine.Step(3);

        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        Assert.Equal(0, Played(AudioEventKind.OneShot, SoundName.buttonDown));

        // once it has ended the button reacts again
        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(10);
        Assert.True(animation.Transform.LocalScale.X < 1f);
        Backend.Release();
        _audio.Runtime.Engine.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_routine_runs_at_least_five_rounds_even_with_nothing_to_move()
    {
        var animation = OnAButton<ButtonAnimation>();
        // Starts the routine with no press and the scale already at rest, so only its minimum
        // length keeps it going. Trace adds one value a frame, so the count equals the rounds.
        animation.CheckAnimationCoroutine();
        var rounds = Trace(animation.Transform, () => animation.CoroutineRunning).Count;
        Assert.Equal(5, rounds);
    }

    [Fact]
    public void An_offset_button_with_equal_positions_still_flashes_its_highlight_half_full_and_out()
    {
        Image? highlight = null;
        var animation = OnAButton<ButtonOffsetAnimation>(a =>
        {
            highlight = new SceneObject("Highlight", a.Transform, ui: true).AddComponent<Image>();
            a.highlight = highlight;
            // The held and click positions are left at their defaults, so nothing moves and only
            // the highlight can show the stages.
            a.targetGraphic = (RectTransform)a.Transform;
        });
        var alphas = new List<float>();

        Backend.Press(OnButton);
        _audio.Runtime.Engine.Step(3);
        alphas.Add(highlight!.Alpha);
        Backend.Release();
        for (var i = 0; i < 10 && animation.CoroutineRunning; i++)
        {
            _audio.Runtime.Engine.Step();
            alphas.Add(highlight.Alpha);
        }

        Assert.False(animation.CoroutineRunning);
        // Distinct keeps the order of first appearance, so this checks the sequence half, full,
        // out. It hides repeats, so the next line checks that full brightness lasts a single
        // frame.
        Assert.Equal([0.5f, 1f, 0f], alphas.Distinct());
        Assert.Equal(1, alphas.Count(a => a == 1f));
    }

    [Fact]
    public void An_offset_button_slides_to_the_held_and_click_places_and_back_at_its_speed()
    {
        var animation = OnAButton<ButtonOffsetAnimation>(a =>
        {
            a.targetGraphic = (RectTransform)a.Transform;
            a.onDownAnchoredPosition = new Vector2(0, -10);
            a.onClickAnchoredPosition = new Vector2(0, 5);
            a.animationSpeed = 60;
        });
        var ys = new List<float>();

        Backend.Press(OnButton);
        // The held place is 10 units away, which takes about 10 frames at this speed, so 40 leave
        // time to arrive and stay.
        for (var i = 0; i < 40; i++)
        {
            _audio.Runtime.Engine.Step();
            ys.Add(animation.targetGraphic!.AnchoredPosition.Y);
        }

        Backend.Release();
        for (var i = 0; i < 100 && animation.CoroutineRunning; i++)
        {
            _audio.Runtime.Engine.Step();
            ys.Add(animation.targetGraphic!.AnchoredPosition.Y);
        }

        Assert.Equal(1f, ys[1] - ys[2], 3); // 60 a second is 1 a frame
        // Turns keeps the first value of any trace, which here is only a point on the way down, so
        // it is skipped.
        Assert.Equal([-10f, 5f, 0f], Turns(ys).Skip(1));
        Assert.False(animation.CoroutineRunning);
    }

    [Fact]
    public void A_highlight_button_dips_once_when_first_enabled_and_follows_the_selection_without_a_press()
    {
        Image? highlight = null;
        var selectable = OnAButton<ButtonSelectable>();
        // Turned off again so that the animation is added and linked while inactive; its first
        // enable then happens with every reference in place.
        selectable.SceneObject.SetActive(false);
        var animation = selectable.SceneObject.AddComponent<ButtonAnimationWithHighLight>();
        highlight = new SceneObject("Highlight", selectable.Transform, ui: true).AddComponent<Image>();
        animation.highlight = highlight;
        animation.buttonWithText = selectable;
        selectable.anomationAndHighlight = animation;
        selectable.button = selectable.GetComponent<Button>();
        highlight.Alpha = 0f;

        selectable.SceneObject.SetActive(true);
        var trace = Trace(animation.Transform, () => animation.coroutineRunning, [1f]);
        // Enabling alone causes one dip to ShakeScale and back, with no pointer input.
        Assert.Equal([1f, ButtonAnimationWithHighLight.ShakeScale, 1f], Turns(trace));

        // Selection starts the fade by itself. At 8 a second the highlight needs about 7.5 frames
        // to fill, within the 20 allowed.
        selectable.Selected = true;
        var alphas = new List<float>();
        for (var i = 0; i < 20 && animation.coroutineRunning; i++)
        {
            _audio.Runtime.Engine.Step();
            alphas.Add(highlight.Alpha);
        }

        Assert.Equal(8f / 60f, alphas[1] - alphas[0], 4); // 8 a second
        Assert.Equal(1f, alphas[^1]);

        selectable.Selected = false;
        // Called only to step until the fade has ended; the returned scales are not used.
        Trace(animation.Transform, () => animation.coroutineRunning);
        Assert.Equal(0f, highlight.Alpha);
    }

    private sealed class BlockingCommand : TapBlockingCommand
    {
    }

    /// <summary>
    /// Blocks taps for as long as the test wants: the test sets Done to let it end.
    /// </summary>
    private sealed class HoldingCommand : TapBlockingCommand
    {
        public bool Done;

        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            // Done is read when the routine is resumed, so setting it ends the command on a later
            // engine step and not at once.
            while (!Done)
            {
                yield return null;
            }
        }
    }
}
