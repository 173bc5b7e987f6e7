using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>
/// The subscription handles that a service, view or command owns, disposed as a whole when the owner's
/// subscriptions must end. The collector stays usable after it has been disposed.
/// </summary>
public sealed class ConnectionCollector : IDisposable
{
    private List<IDisposable> _handles = [];
    private List<IDisposable>? _spare;

    /// <summary>Appends a handle: <c>collector.add = cell.Bind(...)</c>.</summary>
    public IDisposable add
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _handles.Add(value);
        }
    }

    public int Count => _handles.Count;

    /// <summary>Starts the routine on the engine's main-thread host and keeps a handle that stops it.</summary>
    public void Add(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = EngineApp.Current?.RoutineHost ?? throw new InvalidOperationException("No engine runs the routine.");
        _handles.Add(new CorotiuneDisposableData(host.StartRoutine(routine), null));
    }

    /// <summary>Keeps a handle that stops the routine on the component it runs on.</summary>
    public void Add(Routine routine, Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(behaviour);
        _handles.Add(new CorotiuneDisposableData(routine, behaviour));
    }

    /// <summary>Disposes every handle in the order added, then empties the collector.</summary>
    public void DisconnectAll()
    {
        if (_handles.Count == 0)
        {
            return;
        }

        // Swap the list out first: a handle that subscribes again while it is disposed lands in the
        // fresh list and is kept for the next disconnect instead of disturbing this walk.
        var handles = _handles;
        _handles = _spare ?? [];
        _spare = null;
        try
        {
            HandleDisposal.DisposeAll(handles);
        }
        finally
        {
            handles.Clear();
            _spare ??= handles;
        }
    }

    public void Dispose() => DisconnectAll();

    /// <summary>Removes the handle and disposes it, also when it was not in the collector.</summary>
    public void RemoveAndDispose(IDisposable handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!_handles.Remove(handle))
        {
            EngineLog.Error("that was not in collection");
        }

        handle.Dispose();
    }
}
