/*
 * Tests when routines resume for each kind of wait and how they end: by completing, by being
 * stopped, with their host object, or by an exception. Small iterators are started, the engine is
 * advanced with Step, and _log or a captured counter shows what ran. The first step of a routine
 * runs inside the start call, so entries can exist before the first Step.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Routines;

public sealed class WaitTests : IDisposable
{
    // a quarter second a frame keeps game time exact in binary, so due frames are exact
    private readonly TestEngine _engine = new(frameSeconds: 0.25);
    private readonly RoutineHost _host;
    private readonly List<string> _log = [];

    public WaitTests()
    {
        _host = new SceneObject("host").AddComponent<RoutineHost>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Expected frames count from a start in frame 0 at 0.25 s a frame: 1.0 s is 4 frames and 0.5 s
    /// of real time is 2. The kinds that give 3 wait for a signal the test sends just before frame
    /// 3.
    /// </summary>
    public static TheoryData<string, int> DueFrames => new()
    {
        { "next frame", 1 },
        { "scaled seconds", 4 },
        { "real seconds", 2 },
        { "wait until", 3 },
        { "wait while", 3 },
        { "custom wait", 3 },
        { "nested routine", 0 },
        { "routine handle", 2 },
        { "async operation", 3 },
        { "task", 3 },
    };

    [Theory]
    [MemberData(nameof(DueFrames))]
    public void Each_wait_kind_resumes_on_its_frame(string kind, int expectedFrame)
    {
        var flag = false;
        var op = new AsyncOperation();
        var tcs = new TaskCompletionSource();
        // Started before the waiting routine, so it ends in frame 2 ahead of it in the pass, and
        // the waiter can go on in that same frame.
        var other = _host.StartRoutine(Frames(2));
        object? wait = kind switch
        {
            "next frame" => null,
            "scaled seconds" => new WaitSeconds(1.0),
            "real seconds" => new WaitRealSeconds(0.5),
            "wait until" => new WaitUntil(() => flag),
            "wait while" => new WaitWhile(() => !flag),
            "custom wait" => new Flag(() => flag),
            "nested routine" => Frames(0),
            "routine handle" => other,
            "async operation" => op,
            "task" => tcs.Task,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        if (kind == "real seconds")
        {
            _engine.App.Time.TimeScale = 0f; // game time stands still; real time goes on
        }

        int? resumedAt = null;
        _host.StartRoutine(Wait(wait, () => resumedAt = _engine.App.Time.FrameCount));

        // The signal is sent before Step, so frame 3 already sees it. A wait that never ends
        // leaves resumedAt null after six frames and fails the comparison.
        for (var frame = 1; frame <= 6 && resumedAt is null; frame++)
        {
            if (frame == 3)
            {
                flag = true;
                op.Complete();
                tcs.SetResult();
            }

            _engine.Step();
        }

        // "nested" yields an enumerator that ends at once: the outer routine goes on before StartRoutine returns
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_frame_is_drawn()
    {
        var rendered = -1;
        _engine.Step();
        _host.StartRoutine(Wait(WaitEndOfFrame.Instance, () => rendered = _engine.Backend.RenderedFrames));
        Assert.Equal(-1, rendered);
        _engine.Step();
        // The first Step drew one frame. A value of 2 means the routine went on after the second
        // draw; a resume earlier in that frame would have read 1.
        Assert.Equal(2, rendered);
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_a_finished_routine_reports_completed()
    {
        var ended = false;
        var routine = _host.StartRoutine(Once());
        // The routine has already ended here, so the handler is called although it was added late.
        routine.Ended += _ => ended = true;
        Assert.Equal(["only step"], _log);
        Assert.Equal(RoutineState.Completed, routine.State);
        Assert.True(ended);

        IEnumerator Once()
        {
            _log.Add("only step");
            yield break;
        }
    }

    [Fact]
    public void Call_again_spreads_a_long_routine_over_frames_within_the_shared_budget()
    {
        // every read of the timestamp moves it 0.1 ms, so the 8.3 ms budget allows about 80 steps a frame
        _engine.Clock.TimestampTicksPerRead = TimeSpan.FromMilliseconds(0.1).Ticks;
        var steps = 0;
        var perFrame = new List<int>();
        // Runs without a host. At about 80 steps a frame, 10,000 steps take some 125 frames; the
        // steps run inside Start are not in perFrame.
        var routine = _engine.App.Routines.Start(CallAgainSteps(10_000, () => steps++));
        var frames = 0;
        while (routine.IsRunning && frames < 1_000)
        {
            var before = steps;
            _engine.Step();
            perFrame.Add(steps - before);
            frames++;
        }

        Assert.Equal(10_000, steps);
        Assert.InRange(frames, 10, 1_000);
        Assert.All(perFrame, n => Assert.InRange(n, 1, 100));
    }

    [Fact]
    public void Stopping_by_handle_or_all_of_a_component_ends_routines_without_further_steps()
    {
        var a = _host.StartRoutine(Steps(_log, 5, "a"));
        var b = _host.StartRoutine(Steps(_log, 5, "b"));
        var c = _host.StartRoutine(Steps(_log, 5, "c"));
        _engine.Step();
        _host.StopRoutine(a);
        _engine.Step();
        _host.StopAllRoutines();
        _engine.Step(3);

        // The starts write the 0 entries and the first Step the 1 entries; a is stopped before the
        // second Step, so only b and c reach 2.
        Assert.Equal(["a 0", "b 0", "c 0", "a 1", "b 1", "c 1", "b 2", "c 2"], _log);
        Assert.All(new[] { a, b, c }, r => Assert.Equal(RoutineState.Stopped, r.State));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed(bool destroy)
    {
        var routine = _host.StartRoutine(Steps(_log, 5));
        if (destroy)
        {
            _engine.App.Destroy(_host.SceneObject);
        }
        else
        {
            _host.SceneObject.SetActive(false);
        }

        _engine.Step(3);
        Assert.Equal(RoutineState.Stopped, routine.State);
        // Destroy waits for the end of the frame, so one step beyond the one in the start call may
        // still run.
        Assert.True(_log.Count <= 2);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("engine disposed")]
    public void A_routine_cut_short_runs_the_clean_up_of_every_step_it_was_inside_innermost_first(string how)
    {
        // Yielding an enumerator nests it, so at the stop the routine is inside Steps, inside
        // inner, inside outer. A suspended iterator runs its finally only when disposed, so each
        // level has to be disposed, from the inside out.
        var routine = _host.StartRoutine(Guarded(_log, "outer", Guarded(_log, "inner", Steps(_log, 10))));
        _engine.Step();
        switch (how)
        {
            case "stop": _host.StopRoutine(routine); break;
            case "destroy": _engine.App.Destroy(_host.SceneObject); _engine.Step(); break;
            default: _engine.App.Dispose(); break;
        }

        Assert.Equal(RoutineState.Stopped, routine.State);
        // Only leading step entries are skipped, as their number depends on how the routine was
        // cut short; a step after the clean-up would fail the comparison.
        Assert.Equal(["inner cleaned", "outer cleaned"], _log.SkipWhile(e => e.StartsWith("step", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_routine_that_completes_runs_its_clean_up_once()
    {
        var routine = _host.StartRoutine(Guarded(_log, "outer", Steps(_log, 1)));
        _engine.Step(3);
        // Stopping a routine that has completed must neither change its state nor clean up again.
        _host.StopRoutine(routine);

        Assert.Equal(RoutineState.Completed, routine.State);
        Assert.Equal(["step 0", "outer cleaned"], _log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing_and_logs_an_error()
    {
        _host.SceneObject.SetActive(false);
        using var capture = new LogCapture();
        // A handle comes back even though not one step was run.
        var routine = _host.StartRoutine(Steps(_log, 3));
        Assert.Empty(_log);
        Assert.False(routine.IsRunning);
        Assert.Contains(capture.Errors, e => e.Message.Contains("inactive"));
    }

    [Fact]
    public void A_failing_nested_step_ends_the_outer_routine_too_and_is_logged()
    {
        using var capture = new LogCapture();
        var outer = _host.StartRoutine(Outer());
        _engine.Step(2);

        Assert.Equal(RoutineState.Faulted, outer.State);
        Assert.IsType<InvalidOperationException>(outer.Error);
        Assert.DoesNotContain("after nested", _log);
        Assert.Contains(capture.Errors, e => e.Message.Contains("boom"));

        IEnumerator Outer()
        {
            yield return Failing();
            _log.Add("after nested");
        }

        static IEnumerator Failing()
        {
            // The yield moves the failure out of the start call and into the pass of the first
            // frame.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private static IEnumerator Wait(object? wait, Action resumed)
    {
        yield return wait;
        resumed();
    }

    /// <summary>
    /// Ends count frames after it was started; 0 ends within the start call.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Steps(List<string> log, int count, string name = "step")
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"{name} {i}");
            yield return null;
        }
    }

    private static IEnumerator Guarded(List<string> log, string name, IEnumerator inner)
    {
        try
        {
            yield return inner;
        }
        finally
        {
            log.Add(name + " cleaned");
        }
    }

    private static IEnumerator CallAgainSteps(int count, Action step)
    {
        for (var i = 0; i < count; i++)
        {
            step();
            yield return CallAgain.Instance;
        }
    }

    private sealed class Flag(Func<bool> done) : CustomWait
    {
        /// <summary>
        /// The opposite of done: the wait goes on until done returns true.
        /// </summary>
        public override bool KeepWaiting => !done();
    }
}
