namespace Benthora;

/// <summary>The handle of one listener of a combined cell: its subscriptions to every source and the last value it was given.</summary>
internal sealed class CellJoinDisposable<T>(T lastValue) : IDisposable
{
    public ListDisposable Subscriptions { get; } = new(2);

    public T lastValue = lastValue;

    public void Dispose() => Subscriptions.Dispose();
}
