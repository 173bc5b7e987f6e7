/*
 * Drives tutorial animations and highlighters frame by frame on a headless UI and checks the
 * scale, alpha, active state and parenting they leave behind. The constructor fixes the length of
 * a frame and builds one canvas; the tests put boxes on it, attach the component under test and
 * call its start, end or highlight method directly. Time moves only through steps of the shared
 * app, so an animation shows no progress until a test steps it. xUnit builds a new instance per
 * test case, so app and canvas are not shared between cases.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Quests;

/// <summary>The attention animations of anchored elements and the two highlighters, on the headless engine.</summary>
public sealed class TutorialAnimationTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly Canvas _canvas;

    public TutorialAnimationTests()
    {
        // One step stands for a sixtieth of a second. Seconds multiplies by the same 60, so the
        // two numbers must change together.
        _ui.Backend.AutoAdvanceSeconds = 1.0 / 60.0;
        _canvas = _ui.AddCanvas("Canvas");
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.15 s becomes 9 frames
    /// and 0.5 s becomes 30.
    /// </summary>
    private void Seconds(double seconds) => _ui.Step((int)Math.Ceiling(seconds * 60));

    public static TheoryData<string, float> Pulses => new() { { nameof(FightButtonTutorialAnimation), 1.1f }, { nameof(PositionButtonTutorialAnimation), 1.2f }, { nameof(MapTileTutorialAnimation), 1.2f } };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_pulse_grows_to_its_scale_and_is_back_at_one_within_an_eighth_of_a_second_of_its_end(string kind, float scale)
    {
        var box = UiTestApp.Box(_canvas, "Button", 100, 100, 80, 40);
        CustomTutorialAnimation pulse = kind switch
        {
            nameof(FightButtonTutorialAnimation) => box.AddComponent<FightButtonTutorialAnimation>(),
            nameof(PositionButtonTutorialAnimation) => box.AddComponent<PositionButtonTutorialAnimation>(),
            _ => box.AddComponent<MapTileTutorialAnimation>(),
        };

        pulse.OnStart();
        var largest = 1f;
        // Ninety frames are 1.5 s. The peak is sampled once per frame and can fall between two
        // samples, hence the wider tolerance below the target scale than above it.
        for (var i = 0; i < 90; i++)
        {
            _ui.Step();
            largest = Math.Max(largest, box.Transform.LocalScale.X);
        }

        Assert.InRange(largest, scale - 0.02f, scale + 0.001f);
        pulse.OnEnd();
        Seconds(0.15);
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_highlighted_canvas_hides_only_once_its_closing_fade_is_done()
    {
        var box = UiTestApp.Box(_canvas, "Button", 100, 100, 80, 40);
        var glow = UiTestApp.Box(box.GetComponent<RectTransform>()!, "Glow", 0, 0, 80, 40);
        var group = glow.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Starting inactive and transparent means the later checks can only pass if OnStart
        // activates the glow and raises its alpha.
        glow.SetActive(false);
        var animation = box.AddComponent<HighlightCanvasTutorialAnimation>();
        animation.TargetCanvas = group;

        animation.OnStart();
        Seconds(0.5);
        Assert.True(glow.ActiveSelf && group.Alpha > 0.3f);
        animation.OnEnd();
        // Three frames are 0.05 s, early enough that the closing fade must still be running; the
        // 12 frames that follow must finish it.
        _ui.Step(3);
        Assert.True(glow.ActiveSelf, "hidden before the fade ended");
        Seconds(0.2);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void A_move_button_is_back_at_scale_one_whenever_it_is_enabled_or_disabled()
    {
        var box = UiTestApp.Box(_canvas, "Move", 100, 100, 80, 40);
        var animation = box.AddComponent<MoveButtonTutorialAnimation>();
        box.Transform.LocalScale = new System.Numerics.Vector3(1.3f);
        animation.Enabled = false;
        Assert.Equal(1f, box.Transform.LocalScale.X);
        box.Transform.LocalScale = new System.Numerics.Vector3(0.7f);
        animation.Enabled = true;
        Assert.Equal(1f, box.Transform.LocalScale.X);
    }

    [Fact]
    public void The_frame_reaches_28_units_past_the_target_on_every_side_and_the_finger_mirrors_as_the_step_asks()
    {
        var target = UiTestApp.Box(_canvas, "Target", 200, 200, 100, 50).GetComponent<RectTransform>()!;
        var frame = UiTestApp.Box(_canvas, "Frame", 0, 0, 10, 10).AddComponent<Highlighter>();
        frame.Highlight(target, new TutorialStepPrototype());
        _ui.Step();
        Assert.Same(target, frame.Transform.Parent);
        // The target is 100 by 50 and the margin counts on both sides: 100 + 2 * 28 = 156 and 50 +
        // 2 * 28 = 106.
        Assert.Equal((156f, 106f), (frame.RectTransform.Rect.Width, frame.RectTransform.Rect.Height));

        var finger = UiTestApp.Box(_canvas, "Finger", 0, 0, 10, 10).AddComponent<FingerHighlighter>();
        finger.Highlight(target, new TutorialStepPrototype { verticalMirror = true, hasBlock = true });
        // verticalMirror flips the X scale and leaves Y alone. Unlike the frame, the finger is not
        // parented to the target and only takes over its position.
        Assert.Equal((-1f, 1f), (finger.Transform.LocalScale.X, finger.Transform.LocalScale.Y));
        Assert.NotSame(target, finger.Transform.Parent);
        Assert.Equal(target.Position, finger.Transform.Position);
    }
}
