namespace Benthora;

/// <summary>A stream that never fires, handed out in place of a stream whose source is missing.</summary>
public sealed class AbandonedStream : IEmptyStream
{
    public IDisposable Listen(Action action) => EmptyDisposable.Instance;
}
