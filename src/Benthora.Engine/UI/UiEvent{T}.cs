using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.UI;

/// <summary>A list of listeners taking one value, such as a toggle's or a slider's value change; it behaves like <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added registration of this listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A UI event listener failed: {e}");
            }
        }
    }
}
