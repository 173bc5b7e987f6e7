/*
 * Drives a headless engine one frame at a time and checks what the frame loop does in it: the
 * order of its phases, its events, pacing, the main-thread queue and the clock. Tests set up
 * handlers, queued work or backend flags first, then call Step or Run, since nothing reacts until
 * a frame is run. Probe writes its callbacks into a list shared with the test, so the order of
 * entries is the order of execution. The engine belongs to one test instance and is disposed with
 * it.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var app = _engine.App;
        var log = new List<string>();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.Log = log;
        // This frame gets the probe's Start out of the way, so that the measured frame holds just
        // the phases that recur.
        _engine.Step();
        log.Clear();

        app.Dispatcher.Enqueue(() => log.Add("queue"));
        // The routine logs nothing before its first yield. It resumes in the measured frame
        // between Update and LateUpdate, then waits once more for the end of that same frame.
        probe.StartRoutine(Routine(log));
        log.Clear();
        app.TimerTick += () => log.Add("timers");
        app.GuiPass += () => log.Add("gui");
        // Destroy is asked for before the frame, yet OnDestroy is expected after the timers:
        // destruction waits for its own phase.
        app.Destroy(new SceneObject("doomed").AddComponent<Probe>().Also(p => p.Log = log));
        _engine.Step();

        // The doomed object's Start, Update and LateUpdate are filtered out, so the test leaves
        // open whether an object awaiting destruction still gets them.
        Assert.Equal(
            ["queue", "probe:Update", "routine", "probe:LateUpdate", "timers", "doomed:OnDestroy", "gui", "end of frame"],
            log.Where(l => !l.StartsWith("doomed:Start", StringComparison.Ordinal) && !l.StartsWith("doomed:Update", StringComparison.Ordinal)
                           && !l.StartsWith("doomed:LateUpdate", StringComparison.Ordinal)));

        static IEnumerator Routine(List<string> log)
        {
            yield return null;
            log.Add("routine");
            yield return WaitEndOfFrame.Instance;
            log.Add("end of frame");
        }
    }

    [Fact]
    public void Focus_pause_and_close_raise_their_events_and_close_runs_the_quit_handlers_before_the_loop_ends()
    {
        var app = _engine.App;
        var events = new List<string>();
        app.FocusChanged += f => events.Add($"focus {f}");
        app.PauseChanged += p => events.Add($"pause {p}");
        app.Quitting += () => events.Add($"quit, running {app.IsRunning}");

        _engine.Backend.PendingFocus = false;
        _engine.Step();
        _engine.Backend.PendingPause = true;
        _engine.Step();
        _engine.Backend.PendingClose = true;
        // Run ends on the pending close long before its 100 frames: two steps and this one frame
        // make the count of 3. IsRunning is already false when Quitting is raised.
        app.Run(maxFrames: 100);

        Assert.Equal(["focus False", "pause True", "quit, running False"], events);
        Assert.False(app.IsRunning);
        Assert.Equal(3, app.Time.FrameCount);
    }

    // the game listens to the GUI pass from more than one place; raising it every frame costs no memory
    [Fact]
    public void Frame_events_with_several_handlers_reach_each_and_are_raised_without_allocating()
    {
        var app = _engine.App;
        var calls = new int[3];
        app.GuiPass += () => calls[0]++;
        app.GuiPass += () => calls[1]++;
        app.WillRender += () => calls[2]++;
        app.WillRender += () => calls[2]++;
        // Two frames run before measuring, so first-time costs such as compiling stay out of the
        // count.
        _engine.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(100);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counter covers the current thread, and nothing but the steps may stand between its
        // two readings, as an assert there could allocate.
        Assert.Equal(0, made);
        // 2 + 100 frames give 102 calls for each GUI handler. The two render handlers share one
        // slot, hence 204.
        Assert.Equal([102, 102, 204], calls);
    }

    [Fact]
    public void A_lifted_frame_cap_unpaces_frames_for_at_most_its_span_and_a_frame_limit_counts_only_paced_frames()
    {
        var app = _engine.App;
        app.TargetFrameRate = 60;
        app.LiftFrameCap(TimeSpan.FromSeconds(1));
        // A paced rate of 0 means the lift is in force, while TargetFrameRate keeps its 60 for
        // later.
        Assert.Equal(0, app.PacedFrameRate);

        // the clock moves 1/60 s a frame: the first second of frames runs unpaced and is not counted
        app.Run(maxFrames: 10);
        Assert.Equal(60, app.PacedFrameRate);
        // About 60 unpaced frames fill the lifted second and 10 paced ones follow, 70 in all. One
        // frame either way allows for rounding where the span ends.
        Assert.InRange(app.Time.FrameCount, 69, 71);

        app.LiftFrameCap(TimeSpan.FromMinutes(1));
        app.RestoreFrameCap();
        Assert.False(app.FrameCapLifted);
        Assert.Equal(60, app.TargetFrameRate);
    }

    [Fact]
    public void Work_queued_from_another_thread_and_awaited_continuations_run_on_the_main_thread()
    {
        var app = _engine.App;
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        OnWorker(() => app.Dispatcher.Enqueue(() => ranOn.Add(Environment.CurrentManagedThreadId)));

        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The first step runs this up to its await. The result is then set on a worker, and the
        // second step must bring the rest back to the main thread.
        app.Dispatcher.Enqueue(async () =>
        {
            await tcs.Task;
            ranOn.Add(Environment.CurrentManagedThreadId);
        });
        _engine.Step();
        OnWorker(tcs.SetResult);
        _engine.Step();

        Assert.Equal([mainThread, mainThread], ranOn);

        static void OnWorker(Action action)
        {
            var worker = new Thread(() => action());
            worker.Start();
            // Joining makes sure the worker's action is finished before the next step, so the
            // result doesn't hang on thread timing.
            worker.Join();
        }
    }

    [Fact]
    public void Frame_time_follows_the_stepped_clock_and_time_scale()
    {
        var time = _engine.App.Time;
        _engine.Step(60);
        Assert.Equal(60, time.FrameCount);
        Assert.Equal(1.0, time.Time, 3);

        time.TimeScale = 0.5f;
        _engine.Clock.AdvanceSeconds(0.1); // a slow frame: counted whole in real time
        _engine.Step();
        // The frame lasts 0.1 + 1/60 = 0.1167 s. At half scale game time gains 0.0583 s and real
        // time the whole of it.
        Assert.Equal(1.0 + (0.1 + 1 / 60.0) / 2, time.Time, 3);
        Assert.Equal(1.0 + 0.1 + 1 / 60.0, time.RealtimeSinceStartup, 3);
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Callbacks that run while this is null leave no trace.
        /// </summary>
        public List<string>? Log { get; set; }

        protected override void Start() => Log?.Add($"{Name}:Start");

        protected internal override void Update() => Log?.Add($"{Name}:Update");

        protected internal override void LateUpdate() => Log?.Add($"{Name}:LateUpdate");

        protected override void OnDestroy() => Log?.Add($"{Name}:OnDestroy");
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Returns the value after the action, so a component can be set up inside the expression that
    /// passes it on.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
