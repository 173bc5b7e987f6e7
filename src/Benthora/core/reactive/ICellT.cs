namespace Benthora;

/// <summary>The read side of a cell that services expose: its value and its changes.</summary>
public interface ICell<out T> : ICell
{
    /// <summary>Calls the action with the current value at once and again on every change.</summary>
    IDisposable Bind(Action<T> action);

    /// <summary>Calls the reaction on later changes only.</summary>
    IDisposable ListenUpdates(Action<T> reaction);

    T value { get; }
}
