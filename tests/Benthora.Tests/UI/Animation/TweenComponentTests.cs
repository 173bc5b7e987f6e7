/*
 * Drives the tween components frame by frame and compares the order of their callbacks with an
 * expected log. Each frame lasts exactly 0.25 s, so step counts translate directly into progress:
 * a one second run needs four frames. Record builds a tween from 0 to 10 whose start, update and
 * end callbacks write to the shared log, which tests clear to isolate the part they check. Further
 * tests cover starting while another tween runs, pausing, deactivation and stopping, and the
 * coroutine-based animations at the end use small helper components.
 */
using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public sealed class TweenComponentTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly List<string> _log = [];
    private readonly SceneObject _obj;

    public TweenComponentTests()
    {
        // The expected logs are written for this frame length. Quarter seconds are exact in
        // binary, so the progress values print without rounding noise.
        _ui.Backend.AutoAdvanceSeconds = 0.25;
        _obj = UiTestApp.Box(_ui.AddCanvas("Canvas"), "Tweened", 0, 0, 10, 10);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A log line reads name, phase, value, and for updates also the progress, as in "a update 5
    /// 0.5". The progress is the raw share of time, while the value has been eased.
    /// </summary>
    private FloatAnimationData Record(string name, QuorAnimationMode mode, float duration = 1f, EaseType ease = EaseType.Linear) => new()
    {
        StartValue = 0f,
        EndValue = 10f,
        Duration = duration,
        EaseType = ease,
        AnimationMode = mode,
        Target = _obj,
        OnStart = (v, _) => _log.Add($"{name} start {v}"),
        OnUpdate = (v, t, _) => _log.Add($"{name} update {v} {t}"),
        OnEnd = (v, _) => _log.Add($"{name} end {v}"),
    };

    /// <summary>
    /// The event is valid from the middle onwards, not just at it, so the mode decides whether it
    /// fires once or on each later frame. It logs the value alone.
    /// </summary>
    private static AnimationEvent<float> HalfWay(AnimationEventMode mode, List<string> log) => new()
    {
        Mode = mode,
        IsValid = (_, t, _) => t >= 0.5f,
        OnEvent = (v, _, _) => log.Add($"event {v}"),
    };

    [Fact]
    public void A_single_run_eases_its_updates_and_ends_once_on_the_end_value()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        var record = Record("a", QuorAnimationMode.Single, ease: EaseType.EaseInQuad);
        record.Events = [HalfWay(AnimationEventMode.Single, _log)];

        animator.StartAnimation(record);
        // Four frames finish the run and two more show that nothing follows. The eased values are
        // 10t²: 0.625 at 0.25, 2.5 at 0.5 and 5.625 at 0.75. The last frame calls the end in place
        // of an update.
        _ui.App.Step(6);

        Assert.Equal(
            ["a start 0", "a update 0.625 0.25", "a update 2.5 0.5", "event 2.5", "a update 5.625 0.75", "a end 10"],
            _log);
        Assert.False(animator.IsStarted);
    }

    [Fact]
    public void A_loop_wraps_with_end_then_start_in_one_frame_and_its_single_event_fires_once_per_start()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        var record = Record("a", QuorAnimationMode.Loop, duration: 0.5f);
        var multiple = new List<string>();
        // The repeating event gets its own list so that its many lines do not blur the order in
        // the main log.
        record.Events = [HalfWay(AnimationEventMode.Single, _log), HalfWay(AnimationEventMode.Multiple, multiple)];

        animator.StartAnimation(record);
        _ui.App.Step(6);

        // 0.25 s frames on a 0.5 s run: one update, then the wrap; the frame time past the end is dropped
        Assert.Equal(
            ["a start 0", "a update 5 0.5", "event 5", "a end 10", "a start 0", "a update 5 0.5", "a end 10", "a start 0", "a update 5 0.5", "a end 10", "a start 0"],
            _log);
        // The repeating event fires in both frames of each round, also in the one that ends at 10.
        // The single event stands once in the whole log above, so a wrap of the loop does not arm
        // it again.
        Assert.Equal(["event 5", "event 10", "event 5", "event 10", "event 5", "event 10"], multiple);
        Assert.True(animator.IsStarted);
    }

    [Fact]
    public void A_ping_pong_ends_its_forward_legs_and_starts_again_after_its_backward_legs()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        animator.StartAnimation(Record("a", QuorAnimationMode.PingPong, duration: 0.5f, ease: EaseType.EaseInQuad));
        _ui.App.Step(4);

        // the backward leg eases from the end value towards the start value while t runs from 0 to 1 again
        Assert.Equal(["a start 0", "a update 2.5 0.5", "a end 10", "a update 7.5 0.5", "a start 0"], _log);
        // The second record is requested while the first still runs, so it only waits. Stop then
        // calls the end of the running record with its end value, and nothing is logged for the
        // waiting one.
        _log.Clear();
        animator.StartAnimation(Record("b", QuorAnimationMode.PingPong, duration: 0.75f));
        _log.Clear();
        animator.Stop();
        Assert.Equal(["a end 10"], _log);
    }

    [Fact]
    public void Two_loops_share_one_timer_so_the_longer_one_never_passes_its_middle()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        // The shared timer wraps when the 1 s loop is done, which is halfway through the 2 s loop,
        // so the longer one gets no further than the value 5.
        animator.StartAnimation([Record("a", QuorAnimationMode.Loop), Record("b", QuorAnimationMode.Loop, duration: 2f)]);
        // Twelve frames are 3 s, enough for the 2 s loop to end if it had a timer of its own.
        _ui.App.Step(12);

        // The third word of an update line is the value.
        Assert.DoesNotContain(_log, line => line.StartsWith("b update") && float.Parse(line.Split(' ')[2]) > 5f);
        Assert.DoesNotContain("b end 10", _log);
    }

    [Fact]
    public void A_start_cuts_a_running_loop_after_its_next_update_and_a_second_request_meanwhile_is_dropped()
    {
        // The request goes through a 2D tween, whose waiting start is visible in
        // IsWaitingForStart.
        var animator = _obj.AddComponent<Vector2AnimatorHost>().Animator;
        animator.StartAnimation(Record("loop", QuorAnimationMode.Loop));
        _ui.App.Step();
        _log.Clear();

        animator.StartAnimation(Record("next", QuorAnimationMode.Single));
        animator.StartAnimation(Record("dropped", QuorAnimationMode.Single));
        Assert.True(animator.IsWaitingForStart);
        // The loop still gets its update at 0.5 before it is cut, and its end is not called. The
        // second request came while one was already waiting, so it leaves no trace.
        _ui.App.Step(2);

        Assert.Equal("loop update 5 0.5", _log[0]);
        Assert.DoesNotContain("loop end 10", _log);
        Assert.Contains("next start 0", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("dropped"));
    }

    [Fact]
    public void A_start_waits_for_a_running_single_entry_to_end_by_itself()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        animator.StartAnimation(Record("a", QuorAnimationMode.Single, duration: 0.5f));
        animator.StartAnimation(Record("b", QuorAnimationMode.Single, duration: 0.5f));
        // Two frames for each record: the second starts in the frame that ends the first,
        // otherwise four steps would not reach its end. Unlike a loop, a single run is not cut
        // short, so its end comes first.
        _ui.App.Step(4);

        Assert.Equal(["a start 0", "a update 5 0.5", "a end 10", "b start 0", "b update 5 0.5", "b end 10"], _log);
    }

    [Fact]
    public void Deactivating_the_object_drops_a_waiting_start_and_leaves_the_component_ready_for_the_next()
    {
        var animator = _obj.AddComponent<Vector3Animator>();
        var frames = 0;
        var loop = new Vector3AnimationData { Duration = 1f, AnimationMode = QuorAnimationMode.Loop, Target = _obj, OnUpdate = (_, _, _) => frames++ };
        animator.StartAnimation(loop);
        animator.StartAnimation(new Vector3AnimationData { Duration = 1f, Target = _obj });
        Assert.True(animator.IsWaitingForStart);

        // Deactivation must clear the waiting flag. Were it left set, the request further down
        // would be dropped as a second one.
        _obj.SetActive(false);
        Assert.False(animator.IsWaitingForStart);
        _obj.SetActive(true);
        _ui.App.Step();
        Assert.Equal(1, frames); // the loop carries on where it stood

        var started = false;
        animator.StartAnimation(new Vector3AnimationData { Duration = 1f, Target = _obj, OnStart = (_, _) => started = true });
        // The loop is still running, so the new start again has to wait for its next update; two
        // frames leave room for that.
        _ui.App.Step(2);
        Assert.True(started);
    }

    [Fact]
    public void A_paused_colour_tween_calls_nothing_and_continues_where_it_stopped()
    {
        var animator = _obj.AddComponent<ColorAnimator>();
        var seen = new List<Color>();
        animator.StartAnimation(new ColorAnimationData
        {
            StartValue = Color.Black, EndValue = Color.White, Duration = 1f, Target = _obj, OnUpdate = (c, _, _) => seen.Add(c),
        });
        _ui.App.Step();
        animator.IsPaused = true;
        // Three paused frames would add 0.75 to the progress. The next colour is 0.5 and not
        // white, so paused time is not caught up on.
        _ui.App.Step(3);
        Assert.Single(seen);
        animator.IsPaused = false;
        _ui.App.Step();

        Assert.Equal([new Color(0.25f, 0.25f, 0.25f, 1f), new Color(0.5f, 0.5f, 0.5f, 1f)], seen);
    }

    [Fact]
    public void Only_the_float_tween_starts_on_an_inactive_object_and_it_calls_its_start_at_once()
    {
        var floats = _obj.AddComponent<FloatAnimator>();
        var colours = _obj.AddComponent<ColorAnimator>();
        _obj.SetActive(false);
        var colourStarted = false;

        // The start callback is logged within this call, before a frame runs and although the
        // object is inactive. The colour tween ignores the same request.
        floats.StartAnimation(Record("a", QuorAnimationMode.Single));
        colours.StartAnimation(new ColorAnimationData { Duration = 1f, Target = _obj, OnStart = (_, _) => colourStarted = true });

        Assert.Equal(["a start 0"], _log);
        Assert.False(colourStarted);
        _obj.SetActive(true);
        // Once active, the accepted run needs its full four frames, so no time passed for it while
        // the object was inactive.
        _ui.App.Step(4);
        Assert.Equal("a end 10", _log[^1]);
    }

    [Fact]
    public void An_end_called_by_stop_may_start_the_next_tween_which_then_runs()
    {
        var animator = _obj.AddComponent<FloatAnimator>();
        var first = Record("a", QuorAnimationMode.Loop);
        var second = Record("b", QuorAnimationMode.Loop);
        // The end callback requests another tween from inside Stop, before Stop has gone through
        // its remaining records.
        first.OnEnd = (v, _) =>
        {
            _log.Add($"a end {v}");
            animator.StartAnimation(second);
        };
        animator.StartAnimation([first, Record("c", QuorAnimationMode.Loop)]);
        _ui.App.Step();
        _log.Clear();

        animator.Stop();
        _ui.App.Step();

        // The new start is logged before c has ended, so the animator no longer counts as running
        // when it calls the ends; otherwise the request would have to wait. The update in the next
        // frame shows that the rest of Stop does not cancel it.
        Assert.Equal(["a end 10", "b start 0", "c end 10", "b update 2.5 0.25"], _log);
        Assert.True(animator.IsStarted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scale_animate_scales_its_object_on_its_first_frame(bool uiElement)
    {
        var target = uiElement ? _obj : new SceneObject("Plain");
        var scale = target.AddComponent<ScaleAnimate>();
        // The values are set after the component is added, so they must be read no earlier than
        // the first frame. That frame shows the start value itself, and three more cover the 0.5 s
        // duration.
        scale.startValue = new(0.5f, 0.5f, 1f);
        scale.endValue = System.Numerics.Vector3.One;
        scale.duration = 0.5f;
        _ui.App.Step();
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 1f), target.Transform.LocalScale);
        _ui.App.Step(3);
        Assert.Equal(System.Numerics.Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void An_animation_asked_for_while_inactive_runs_when_the_object_is_enabled()
    {
        var anim = _obj.AddComponent<CountingAnimation>();
        _obj.SetActive(false);
        // The request cannot run yet, but it has to be remembered until the object is enabled, and
        // then carried out once.
        anim.CheckAnimationCoroutine();
        Assert.Equal(0, anim.Runs);

        _obj.SetActive(true);
        _ui.App.Step(3);
        Assert.Equal(1, anim.Runs);
        Assert.False(anim.CoroutineRunning);
    }

    [Fact]
    public void An_animation_run_that_throws_is_logged_and_the_next_run_starts()
    {
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var anim = _obj.AddComponent<CountingAnimation>();
        anim.ThrowOnce = true;
        anim.CheckAnimationCoroutine();
        // The first frame reaches the yield and the second throws. The running flag must be
        // cleared all the same, or the next request would be taken for a repeat and never start.
        _ui.App.Step(2);
        Assert.False(anim.CoroutineRunning);
        Assert.Contains(log.Errors, e => e.Message.Contains(nameof(CountingAnimation), StringComparison.Ordinal));

        anim.CheckAnimationCoroutine();
        _ui.App.Step(2);
        Assert.Equal(1, anim.Runs);
    }

    private sealed class CountingAnimation : CoroutineAnimationBase
    {
        public bool ThrowOnce;

        public int Runs;

        /// <summary>
        /// The yield makes a run last beyond the call that starts it. ThrowOnce is cleared before
        /// the throw so that the following run succeeds, and Runs counts completed runs only.
        /// </summary>
        protected override IEnumerator Animate()
        {
            yield return null;
            if (ThrowOnce)
            {
                ThrowOnce = false;
                throw new InvalidOperationException("broken frame");
            }

            Runs++;
        }
    }

    /// <summary>Runs float records through a 2D tween, to check the deferred start of the three that drop late requests.</summary>
    private sealed class Vector2AnimatorHost : Behaviour
    {
        public Relay Animator = null!;

        /// <summary>
        /// Creating the tween in Awake makes Animator available as soon as AddComponent returns.
        /// </summary>
        protected override void Awake() => Animator = new Relay(SceneObject.AddComponent<Vector2Animator>());
    }

    /// <summary>
    /// Carries the float value in X and leaves Y at 0, so the log lines look like those of a float
    /// tween. The record's ease type and start value are not passed on, and its three callbacks
    /// must be set.
    /// </summary>
    private sealed class Relay(Vector2Animator animator)
    {
        public bool IsWaitingForStart => animator.IsWaitingForStart;

        public void StartAnimation(FloatAnimationData f) => animator.StartAnimation(new Vector2AnimationData
        {
            Duration = f.Duration,
            AnimationMode = f.AnimationMode,
            Target = f.Target,
            EndValue = new(f.EndValue, 0),
            OnStart = (v, o) => f.OnStart!(v.X, o),
            OnUpdate = (v, t, o) => f.OnUpdate!(v.X, t, o),
            OnEnd = (v, o) => f.OnEnd!(v.X, o),
        });
    }
}
