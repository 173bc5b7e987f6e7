/*
 * Tests TimeSlicedRoutine, which runs a stepped routine on a RoutineHost, lets it go on within a
 * frame while the shared time budget lasts, and calls a completion when it ends by itself. A
 * stepped stopwatch replaces real time, so the number of steps a frame depends on budget checks
 * and not on the machine. The tests count steps and completions through lambdas, across normal
 * ends, restarts, cancellation, deactivation and exceptions.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Routines;

public sealed class TimeSlicedRoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RoutineHost _host;

    public TimeSlicedRoutineTests()
    {
        _host = new SceneObject("host").AddComponent<RoutineHost>();

        // every budget check reads the stopwatch once: 1 ms a read leaves room for 8 call-again steps a frame
        _engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(1));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Two_routines_share_one_budget_a_frame_and_each_completes_once_after_its_last_step()
    {
        var a = new TimeSlicedRoutine();
        var b = new TimeSlicedRoutine();
        int stepsA = 0, stepsB = 0, doneA = 0, doneB = 0;
        var perFrame = new List<(int A, int B)>();
        a.Start(_host, CallAgainSteps(40, () => stepsA++), () => doneA++);
        b.Start(_host, CallAgainSteps(40, () => stepsB++), () => doneB++);
        perFrame.Add((stepsA, stepsB));
        // The limit of 20 frames keeps a routine that never finishes from hanging the test.
        for (var frame = 0; frame < 20 && (a.IsRunning || b.IsRunning); frame++)
        {
            var (beforeA, beforeB) = (stepsA, stepsB);
            _engine.Step();
            perFrame.Add((stepsA - beforeA, stepsB - beforeB));
        }

        Assert.Equal((40, 40), (stepsA, stepsB));
        Assert.Equal((1, 1), (doneA, doneB));

        // the start frame: a takes the whole budget, b runs only the first step every start runs at once
        Assert.Equal((9, 1), perFrame[0]);
        Assert.All(perFrame.Skip(1), f => Assert.InRange(f.A + f.B, 1, 10));
        // The start frame ran 10 of the 80 steps. At no more than 10 a frame the other 70 need at
        // least 7 frames, and the upper limit leaves room for frames that run fewer.
        Assert.InRange(perFrame.Count, 7, 12);
    }

    [Fact]
    public void A_next_frame_yield_ends_the_work_of_this_frame_even_with_budget_left()
    {
        var steps = new List<int>();
        var slice = new TimeSlicedRoutine();
        slice.Start(_host, Mixed());
        _engine.Step();
        // The start runs in frame 0 up to the yield of null, frame 1 runs the three loop steps,
        // and the last Add would need a second Step.
        Assert.Equal(new[] { 0, 0, 1, 1, 1 }, steps);

        IEnumerator Mixed()
        {
            steps.Add(_engine.App.Time.FrameCount);
            yield return CallAgain.Instance;
            steps.Add(_engine.App.Time.FrameCount);
            yield return null;
            for (var i = 0; i < 3; i++)
            {
                steps.Add(_engine.App.Time.FrameCount);
                yield return CallAgain.Instance;
            }

            yield return null;
            steps.Add(_engine.App.Time.FrameCount);
        }
    }

    [Fact]
    public void Starting_again_in_the_same_frame_raises_the_version_and_only_the_second_completes()
    {
        var slice = new TimeSlicedRoutine();
        var done = new List<string>();
        int first = 0, second = 0;
        var r1 = slice.Start(_host, CallAgainSteps(100, () => first++), () => done.Add("first"));
        Assert.Equal(1, slice.Version);
        // The second start takes the slice over while the first still has steps left, so the first
        // handle ends as stopped and its completion is dropped.
        var r2 = slice.Start(_host, CallAgainSteps(100, () => second++), () => done.Add("second"));
        Assert.Equal(2, slice.Version);
        _engine.Step(30);

        Assert.Equal(new[] { "second" }, done);
        Assert.Equal(100, second);
        Assert.InRange(first, 1, 9); // the first ran its share of the start frame, then nothing
        Assert.Equal(RoutineState.Stopped, r1.State);
        Assert.Equal(RoutineState.Completed, r2.State);
    }

    [Fact]
    public void Cancel_and_deactivating_the_host_end_the_routine_without_its_completion()
    {
        var slice = new TimeSlicedRoutine();
        var done = 0;
        // A hundred steps are more than the start frame allows, so the routine is still unfinished
        // when Cancel is called.
        slice.Start(_host, CallAgainSteps(100, () => { }), () => done++);
        slice.Cancel();
        _engine.Step(20);
        Assert.False(slice.IsRunning);

        // The same slice can be started again after a cancel; this time the inactive host ends it.
        slice.Start(_host, CallAgainSteps(100, () => { }), () => done++);
        _host.SceneObject.SetActive(false);
        _engine.Step(20);
        Assert.False(slice.IsRunning);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_throwing_step_is_logged_and_ends_the_routine_without_its_completion()
    {
        using var capture = new LogCapture();
        var slice = new TimeSlicedRoutine { Name = "fill" };
        var done = 0;
        var steps = 0;
        // The third step fails within the start frame's budget, so the exception is caught and
        // logged during Start, which still returns a handle.
        var routine = slice.Start(_host, Throwing(), () => done++);
        _engine.Step(5);

        Assert.Equal(3, steps);
        Assert.Equal(0, done);
        Assert.False(routine.IsRunning);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("fill", error.Message);
        Assert.Contains("cell 3 is broken", error.Message);

        IEnumerator Throwing()
        {
            for (var i = 0; i < 10; i++)
            {
                if (++steps == 3)
                {
                    throw new InvalidOperationException("cell 3 is broken");
                }

                yield return CallAgain.Instance;
            }
        }
    }

    /// <summary>
    /// The step runs before the yield, so after the last one the routine must be resumed once more
    /// to end and complete.
    /// </summary>
    private static IEnumerator CallAgainSteps(int count, Action step)
    {
        for (var i = 0; i < count; i++)
        {
            step();
            yield return CallAgain.Instance;
        }
    }
}
