/*
 * Describes the life of a routine started through CoroutineService: its first step runs inside
 * Run, later steps run one per frame, and the callbacks fire at the end in a fixed order. The
 * tests write routine steps and callbacks into the shared _calls list, advance the engine and
 * compare the sequence. Exit runs on success and on failure, full done only on success, and
 * disposing a routine silences all its callbacks. Coro.Active must list a routine only while it
 * runs.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class CoroutineServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly List<string> _calls = [];

    private CoroutineService Host => _runtime.Get<CoroutineService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_routine_ends_with_exit_then_full_done_then_completion()
    {
        // OnCompleted is attached after Run has already executed step 0, which is early enough
        // because this routine still has frames to go.
        var coro = Host.Run(Steps(2), () => _calls.Add("exit"), () => _calls.Add("done")).OnCompleted(() => _calls.Add("complete"));

        Assert.Equal(["step 0"], _calls);
        Assert.Contains(coro, Coro.Active);
        // Frame one runs step 1, frame two finds the end and fires the callbacks, and frame three
        // shows that nothing is repeated.
        _runtime.Engine.Step(3);

        Assert.Equal(["step 0", "step 1", "exit", "done", "complete"], _calls);
        Assert.True(coro.UpdateFinished);
        Assert.DoesNotContain(coro, Coro.Active);
    }

    [Fact]
    public void A_failed_step_runs_exit_and_completion_but_not_full_done()
    {
        using var log = new LogCapture();
        var coro = Host.Run(Failing(), () => _calls.Add("exit"), () => _calls.Add("done")).OnCompleted(() => _calls.Add("complete"));
        _runtime.Engine.Step(2);

        Assert.Equal(["exit", "complete"], _calls);
        Assert.IsType<InvalidOperationException>(coro.Error);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_exits_before_run_returns()
    {
        // With zero frames the iterator ends on its first advance, so exit has run before the
        // caller even holds the Coro.
        var coro = Host.Run(Steps(0), () => _calls.Add("exit"));

        Assert.Equal(["exit"], _calls);
        Assert.True(coro.UpdateFinished);
    }

    [Fact]
    public void A_disposed_routine_stops_finished_and_silent()
    {
        var coro = Host.Run(Steps(5), () => _calls.Add("exit"), () => _calls.Add("done")).OnCompleted(() => _calls.Add("complete"));
        coro.Dispose();
        coro.Dispose();
        _runtime.Engine.Step(6);

        Assert.Equal(["step 0"], _calls);
        Assert.True(coro.UpdateFinished);
        // Once a routine has been disposed, writing false must not bring it back; the property
        // goes on reading true.
        coro.UpdateFinished = false;
        Assert.True(coro.UpdateFinished);
        Assert.DoesNotContain(coro, Coro.Active);
    }

    [Fact]
    public void Rerun_stops_the_held_routine_so_only_the_new_callbacks_run()
    {
        Coro? holder = null;
        Host.ReRun(ref holder, Steps(3, "a"), () => _calls.Add("exit a"));
        var first = holder;
        // Disposes the routine in holder before storing the new one. Routine a has logged only its
        // first step by then, and "exit a" never appears.
        Host.ReRun(ref holder, Steps(3, "b"), () => _calls.Add("exit b"));
        _runtime.Engine.Step(4);

        Assert.NotSame(first, holder);
        Assert.Equal(["a 0", "b 0", "b 1", "b 2", "exit b"], _calls);
    }

    [Fact]
    public void A_failure_in_a_nested_routine_ends_the_outer_one_with_its_exit()
    {
        using var log = new LogCapture();
        Host.Run(Outer(), () => _calls.Add("exit"), () => _calls.Add("done"));
        _runtime.Engine.Step(3);

        // The inner exception unwinds through the outer routine: "after nested" is not reached,
        // exit runs and done is left out.
        Assert.Equal(["outer", "exit"], _calls);
    }

    private IEnumerator Steps(int frames, string name = "step")
    {
        for (var i = 0; i < frames; i++)
        {
            _calls.Add($"{name} {i}");
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        // Yields once so that the failure comes in a later frame and not inside Run, after the
        // callbacks have been attached.
        yield return null;
        throw new InvalidOperationException("step failed");
    }

    private IEnumerator Outer()
    {
        _calls.Add("outer");
        yield return Failing();
        _calls.Add("after nested");
    }
}
