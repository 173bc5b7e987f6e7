using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.UI;

/// <summary>
/// A list of parameterless listeners, such as a button's click. Listeners added or removed while the event
/// runs take effect from the next invocation; a failing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added registration of this listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A UI event listener failed: {e}");
            }
        }
    }
}
