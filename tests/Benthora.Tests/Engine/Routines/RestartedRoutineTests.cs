/*
 * Tests RestartRoutine, which runs a new enumerator under an existing Routine handle when that
 * handle has ended and belongs to the same host, and otherwise returns a fresh handle. The Steps
 * iterator writes its progress to _trace, so the order of entries shows when each routine was
 * resumed.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Routines;

public sealed class RestartedRoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RoutineHost _host;
    private readonly List<string> _trace = [];

    public RestartedRoutineTests()
    {
        _host = new SceneObject("host").AddComponent<RoutineHost>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Adds one entry in the start call and one in each later frame. The end entry needs one more
    /// resumption after the last yield, so a count of 0 ends inside the start call.
    /// </summary>
    private IEnumerator Steps(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _trace.Add(name + i);
            yield return null;
        }

        _trace.Add(name + " end");
    }

    [Fact]
    public void A_handle_restarted_in_the_pass_its_routine_ended_in_runs_once_a_frame_after_the_routines_before_it()
    {
        var first = _host.StartRoutine(Steps("a", 1));
        Routine? again = null;
        _host.StartRoutine(Restarter());
        _host.StartRoutine(Steps("c", 3));
        _trace.Clear();

        _engine.Step();
        // The restarted routine takes its first step inside RestartRoutine, between b and c1, and
        // is not resumed again in this pass. From the next frame on it runs after c, as if newly
        // started.
        Assert.Equal(["a end", "b", "a2-0", "c1"], _trace);
        Assert.Same(first, again);
        Assert.Equal(2, _engine.App.Routines.RunningCount);

        _trace.Clear();
        _engine.Step();
        _engine.Step();
        Assert.Equal(["c2", "a2-1", "c end", "a2- end"], _trace);
        Assert.Equal(RoutineState.Completed, first.State);
        Assert.Equal(0, _engine.App.Routines.RunningCount);

        IEnumerator Restarter()
        {
            yield return null;
            _trace.Add("b");
            again = _host.RestartRoutine(first, Steps("a2-", 2));
        }
    }

    [Fact]
    public void A_running_handle_or_one_of_another_host_is_not_taken_over()
    {
        var running = _host.StartRoutine(Steps("a", 5));
        var other = new SceneObject("other").AddComponent<RoutineHost>();
        var ended = other.StartRoutine(Steps("o", 0));

        // Neither handle qualifies: the first is still running, the second has ended but belongs
        // to the other host.
        var fresh = _host.RestartRoutine(running, Steps("b", 5));
        var elsewhere = _host.RestartRoutine(ended, Steps("c", 5));

        Assert.NotSame(running, fresh);
        Assert.NotSame(ended, elsewhere);
        Assert.True(running.IsRunning);
        Assert.Equal(RoutineState.Completed, ended.State);
        Assert.Same(_host, elsewhere.Host);
    }

    [Fact]
    public void A_restarted_routine_stops_with_its_object_and_can_be_started_again_after()
    {
        var handle = _host.StartRoutine(Steps("a", 0));
        handle = _host.RestartRoutine(handle, Steps("b", 5));
        _host.StopAllRoutines();
        Assert.Equal(RoutineState.Stopped, handle.State);

        var again = _host.RestartRoutine(handle, Steps("c", 1));
        _engine.Step();

        Assert.Same(handle, again);
        // No b1 appears: stopping dropped the old steps, and the restart began with the new ones
        // at once.
        Assert.Equal(["a end", "b0", "c0", "c end"], _trace);
    }
}
