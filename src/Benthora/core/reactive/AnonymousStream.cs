namespace Benthora;

/// <summary>A stream made of one subscribe function; every listener subscribes afresh through it.</summary>
public sealed class AnonymousStream<T>(Func<Action<T>, IDisposable> listen) : IOnceStream<T>
{
    private readonly Func<Action<T>, IDisposable> _listen = listen ?? throw new ArgumentNullException(nameof(listen));

    public IDisposable Listen(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _listen(action);
    }

    public IDisposable Listen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _listen(_ => action());
    }
}
