using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora;

/// <summary>The handle of one hosted routine, with exit and completion callbacks; finished for good once it ends.</summary>
public sealed class Coro : CoroToken, IDisposable
{
    private readonly Behaviour _host;
    private readonly Action<Exception?>? _onExit;
    private readonly Action? _onFullyDone;
    private Action? _onComplete;
    private Routine? _routine;
    private bool _completed;
    private bool _disposing;

    internal Coro(Behaviour host, string name, Action<Exception?>? onExit, Action? onFullyDone)
    {
        _host = host;
        Name = name;
        _onExit = onExit;
        _onFullyDone = onFullyDone;
    }

    /// <summary>The handles of the current game's routines now running, in start order.</summary>
    public static IReadOnlyList<Coro> Active => GameRegistry.Current.State<Running>().Handles;

    public string Name { get; }

    /// <summary>The exception that ended the routine, if a step threw.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Once finished a handle stays finished: setting the flag only ever finishes it.</summary>
    public override bool UpdateFinished
    {
        get => _completed;
        set => _completed = true;
    }

    /// <summary>Adds a callback run after the routine has ended; returns this handle for chaining.</summary>
    public Coro OnCompleted(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the routine; none of its callbacks run.</summary>
    public void Dispose()
    {
        if (_completed)
        {
            return;
        }

        _disposing = true;
        _completed = true;
        ActiveOfHost.Remove(this);
        _routine?.Stop();
    }

    internal void Start(IEnumerator routine)
    {
        ActiveOfHost.Add(this);
        var started = _host.StartRoutine(routine);
        if (_disposing)
        {
            started.Stop();
            return;
        }

        _routine = started;
        started.Name = Name;
        started.Ended += OnEnded;
    }

    private void OnEnded(Routine routine)
    {
        if (_disposing)
        {
            return;
        }

        var normal = routine.State == RoutineState.Completed;
        Error = routine.Error;
        Invoke(() => _onExit?.Invoke(Error), "onExit");
        if (normal)
        {
            Invoke(_onFullyDone, "onFullyDone");
        }

        ActiveOfHost.Remove(this);
        _completed = true;
        Invoke(_onComplete, "completion");
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            LogUtils.LogError($"{Name} {what} failed", ex);
        }
    }

    // the running handles of the host's game
    private List<Coro> ActiveOfHost => GameRegistry.Of(_host).State<Running>().Handles;

    /// <summary>The running handles of one game.</summary>
    private sealed class Running
    {
        public readonly List<Coro> Handles = [];
    }
}
