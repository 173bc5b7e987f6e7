using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;

namespace Benthora.Engine.Routines;

/// <summary>
/// Resumes routines once a frame, in the order they started. A routine's first step runs inside
/// <see cref="Start"/>. What a step yields decides when the next one runs: nothing → next frame;
/// <see cref="WaitSeconds"/> / <see cref="WaitRealSeconds"/> → the first frame at or after the due time;
/// a <see cref="CustomWait"/> → polled once a frame from the next frame on; an enumerator → runs nested at once and
/// the outer routine goes on in the same frame when it ends; a <see cref="Routine"/>, <see cref="AsyncOperation"/> or
/// <see cref="Task"/> → the first frame after it is done; <see cref="WaitEndOfFrame"/> → after this frame is drawn;
/// <see cref="CallAgain"/> → at once while this frame's shared budget lasts, else next frame.
/// A step that throws ends the routine and every routine it is nested in; the error is logged.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineApp _app;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<Routine> _endOfFrameBatch = [];
    private IStopwatch? _budgetWatch;
    private int _holes;

    internal RoutineScheduler(EngineApp app)
    {
        _app = app;
    }

    /// <summary>The per-frame time shared by all call-again steps.</summary>
    public TimeSpan CallAgainBudget { get; set; } = TimeSpan.FromMilliseconds(1000.0 / 120.0);

    /// <summary>
    /// Measures the call-again budget; restarted at the start of every frame. By default it reads the engine
    /// clock's timestamp; tests put in a stepped one.
    /// </summary>
    public IStopwatch BudgetStopwatch
    {
        get => _budgetWatch ??= new ClockStopwatch(_app.Clock);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _budgetWatch = value;
            value.Restart();
        }
    }

    /// <summary>Whether call-again steps may still run in this frame.</summary>
    public bool BudgetLeft => BudgetStopwatch.Elapsed < CallAgainBudget;

    public int RunningCount => _running.Count - _holes;

    /// <summary>Starts a routine, on a component or (host null) on the engine's own host; the first step runs now.</summary>
    public Routine Start(IEnumerator routine, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(routine, host, this);
        host?.TrackRoutine(r);
        List(r);
        Step(r);
        return r;
    }

    /// <summary>
    /// Starts a routine on a handle whose last routine has ended, so a routine started over and over allocates no
    /// handle; it runs as one started with <see cref="Start"/> would. A running handle, or one of another host, is
    /// left alone and a new handle is made.
    /// </summary>
    public Routine Restart(Routine? handle, IEnumerator routine, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (handle is null || handle.IsRunning || handle.Host != host)
        {
            return Start(routine, host);
        }

        if (handle.Listed)
        {
            // still in the list as an ended routine: its old place is emptied, it goes last like a new one
            _running[_running.LastIndexOf(handle)] = null!;
        }

        handle.Rewind(routine, this);
        host?.TrackRoutine(handle);
        List(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Stops every routine that is running.</summary>
    public void StopAll()
    {
        foreach (var r in _running.ToArray())
        {
            r?.Stop();
        }
    }

    internal void BeginFrame() => BudgetStopwatch.Restart();

    /// <summary>Resumes every routine whose wait is over (those started during this pass wait for the next frame).</summary>
    internal void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r is null || !r.IsRunning || !IsDue(r))
            {
                continue;
            }

            Step(r);
        }

        Compact();
    }

    /// <summary>Resumes the routines that waited for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }

        _endOfFrameBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var r in _endOfFrameBatch)
        {
            if (r.IsRunning && r.Wait == Routine.WaitKind.EndOfFrame)
            {
                Step(r);
            }
        }

        _endOfFrameBatch.Clear();
        Compact();
    }

    // ended routines stay in the list until the next compaction, so ending one costs nothing
    internal void OnEnded(Routine r) => _holes++;

    private bool IsDue(Routine r)
    {
        var time = _app.Time;
        switch (r.Wait)
        {
            case Routine.WaitKind.None:
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.ScaledTime:
                return time.Time >= r.WaitUntilTime;
            case Routine.WaitKind.RealTime:
                return time.RealtimeSinceStartup >= r.WaitUntilTime;
            case Routine.WaitKind.Custom:
                return !Poll(r, (CustomWait)r.WaitObject!);
            case Routine.WaitKind.Routine:
                return !((Routine)r.WaitObject!).IsRunning;
            case Routine.WaitKind.Operation:
                return ((AsyncOperation)r.WaitObject!).IsDone;
            case Routine.WaitKind.Task:
                return ((Task)r.WaitObject!).IsCompleted;
            default:
                return false;
        }
    }

    private bool Poll(Routine r, CustomWait wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception e)
        {
            Fail(r, e);
            return true;
        }
    }

    private void Step(Routine r)
    {
        r.Wait = Routine.WaitKind.None;
        r.WaitObject = null;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }

            if (!r.IsRunning)
            {
                return; // the step stopped its own routine
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finish(RoutineState.Completed, null);
                    return;
                }

                continue;
            }

            if (!Park(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; true when it should go on at once.</summary>
    private bool Park(Routine r, object? yielded)
    {
        var time = _app.Time;
        switch (yielded)
        {
            case null:
                r.Wait = Routine.WaitKind.NextFrame;
                return false;
            case CallAgain call:
                r.Status = call.Status;
                if (BudgetLeft)
                {
                    return true;
                }

                r.Wait = Routine.WaitKind.NextFrame;
                return false;
            case WaitSeconds s:
                r.Wait = Routine.WaitKind.ScaledTime;
                r.WaitUntilTime = time.Time + s.Seconds;
                return false;
            case WaitRealSeconds s:
                r.Wait = Routine.WaitKind.RealTime;
                r.WaitUntilTime = time.RealtimeSinceStartup + s.Seconds;
                return false;
            case CustomWait w:
                r.Wait = Routine.WaitKind.Custom;
                r.WaitObject = w;
                return false;
            case WaitEndOfFrame:
                r.Wait = Routine.WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return false;
            case Routine other:
                if (!other.IsRunning)
                {
                    return true;
                }

                r.Wait = Routine.WaitKind.Routine;
                r.WaitObject = other;
                return false;
            case AsyncOperation op:
                r.Wait = Routine.WaitKind.Operation;
                r.WaitObject = op;
                return false;
            case Task task:
                r.Wait = Routine.WaitKind.Task;
                r.WaitObject = task;
                return false;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return true;
            default:
                r.Wait = Routine.WaitKind.NextFrame;
                return false;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        EngineLog.Error($"Routine '{r.Name}' failed{(r.Status is null ? string.Empty : $" ({r.Status})")}: {e}", r.Host);
        r.Finish(RoutineState.Faulted, e);
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        _running.RemoveAll(static r =>
        {
            if (r is null)
            {
                return true;
            }

            if (r.IsRunning)
            {
                return false;
            }

            r.Listed = false;
            return true;
        });
        _holes = 0;
    }

    private void List(Routine r)
    {
        r.Listed = true;
        _running.Add(r);
    }
}
