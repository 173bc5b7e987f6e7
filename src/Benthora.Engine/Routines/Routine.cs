using System.Collections;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Routines;

/// <summary>
/// The handle of a running routine: an enumerator of steps that the scheduler resumes frame by frame
/// according to what each step yields. Yielding a routine handle or an enumerator waits for it to end.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private RoutineScheduler? _scheduler;
    private Action<Routine>? _ended;

    internal Routine(IEnumerator root, Behaviour? host, RoutineScheduler? scheduler)
    {
        Name = root.GetType().Name;
        Host = host;
        _scheduler = scheduler;
        _stack.Push(root);
    }

    /// <summary>A descriptive name for logs, by default the enumerator's type name.</summary>
    public string Name { get; set; }

    /// <summary>The component the routine is bound to; null for routines of the engine's own host.</summary>
    public Behaviour? Host { get; }

    public RoutineState State { get; private set; } = RoutineState.Running;

    public bool IsRunning => State == RoutineState.Running;

    /// <summary>The last call-again status text.</summary>
    public string? Status { get; internal set; }

    /// <summary>The error of the step that failed, when <see cref="State"/> is <see cref="RoutineState.Faulted"/>.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs once when the routine ends in any way; at once when it already has.</summary>
    public event Action<Routine> Ended
    {
        add
        {
            if (IsRunning)
            {
                _ended += value;
            }
            else
            {
                value(this);
            }
        }

        remove => _ended -= value;
    }

    internal Stack<IEnumerator> Stack => _stack;

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>True while the scheduler's list holds the handle (an ended one stays there until the next compaction).</summary>
    internal bool Listed { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>Makes an ended handle run a new root, keeping its name; the scheduler then lists it again.</summary>
    internal void Rewind(IEnumerator root, RoutineScheduler scheduler)
    {
        State = RoutineState.Running;
        Error = null;
        Status = null;
        Wait = WaitKind.None;
        WaitObject = null;
        _scheduler = scheduler;
        _stack.Push(root);
    }

    internal static Routine NotStarted(IEnumerator root)
    {
        var r = new Routine(root, null, null);
        r.Finish(RoutineState.Stopped, null);
        return r;
    }

    /// <summary>Stops the routine; no further step runs. Does nothing once it has ended.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            Finish(RoutineState.Stopped, null);
        }
    }

    internal void Finish(RoutineState state, Exception? error)
    {
        State = state;
        Error = error;
        WaitObject = null;
        if (state != RoutineState.Completed)
        {
            DisposeStack();
        }

        _stack.Clear();
        Host?.UntrackRoutine(this);
        _scheduler?.OnEnded(this);
        _scheduler = null;
        var ended = _ended;
        _ended = null;
        ended?.Invoke(this);
    }

    // A routine cut short lets the steps it was inside clean up (finally blocks, registered waits), innermost first.
    private void DisposeStack()
    {
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Diagnostics.EngineLog.Error($"Routine '{Name}' failed while stopping: {e}", Host);
                }
            }
        }
    }

    public override string ToString() => $"{Name} ({State})";

    internal enum WaitKind
    {
        None,
        NextFrame,
        ScaledTime,
        RealTime,
        Custom,
        Routine,
        Operation,
        Task,
        EndOfFrame,
    }
}
