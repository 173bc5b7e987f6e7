/*
 * Checks how a ConnectionCollector holds running routines and stops them when it is disconnected
 * or disposed. The tests hand it the endless Counting routine, either bare or already started on a
 * RoutineHost component, advance the TestEngine by whole frames and read _steps to see whether the
 * routine still moves. xUnit builds a new instance per test, so _steps starts at zero and the
 * collector empty.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Reactive;

public sealed class CollectorRoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ConnectionCollector _collector = new();
    private int _steps;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_collected_routine_runs_on_the_main_thread_host_across_scene_loads_until_the_collector_disconnects()
    {
        _engine.App.Scenes.Register("Other", static _ => { });
        _collector.Add(Counting());
        // Add runs the routine up to its first yield before it returns, so one step is counted
        // before any frame has passed.
        Assert.Equal(1, _steps);

        _engine.App.Scenes.Load("Other");
        _engine.Step(3);
        var running = _steps;
        _collector.DisconnectAll();
        _engine.Step(3);

        Assert.True(running >= 4, $"the routine stepped {running} times");
        Assert.Equal(running, _steps);
        Assert.Equal(0, _collector.Count);
    }

    [Fact]
    public void A_collected_component_routine_stops_on_its_component_and_a_gone_component_is_no_error()
    {
        var component = new SceneObject("view").AddComponent<RoutineHost>();
        var routine = component.StartRoutine(Counting());
        _collector.Add(routine, component);
        _engine.Step(2);

        _collector.Dispose();
        _engine.Step(2);
        Assert.False(routine.IsRunning);
        // One step at StartRoutine plus one for each of the two frames before Dispose; the two
        // frames after it add none.
        Assert.Equal(3, _steps);

        var gone = new SceneObject("gone").AddComponent<RoutineHost>();
        var orphan = gone.StartRoutine(Counting());
        _collector.Add(orphan, gone);
        // The owner goes first, so the collector is left with a handle whose component no longer
        // exists, and disposing that must not throw.
        _engine.App.DestroyImmediate(gone.SceneObject);
        _collector.Dispose();
        Assert.False(orphan.IsRunning);
    }

    [Fact]
    public void A_routine_handle_without_a_routine_does_nothing_and_missing_arguments_are_refused()
    {
        new CorotiuneDisposableData(null, null).Dispose();

        Assert.Throws<ArgumentNullException>(() => _collector.Add((IEnumerator)null!));
        Assert.Throws<ArgumentNullException>(() => _collector.Add(null!, _engine.App.RoutineHost));
        Assert.Equal(0, _collector.Count);
    }

    private IEnumerator Counting()
    {
        while (true)
        {
            _steps++;
            yield return null;
        }
    }
}
