namespace Benthora;

/// <summary>
/// A read-only cell made of a subscribe function for later changes and a function that gives the
/// current value, computed at each read. Seen as a stream it delivers the current value at once.
/// </summary>
public sealed class AnonymousCell<T>(Func<Action<T>, IDisposable> listen, Func<T> current) : ICell<T>, IStream<T>, IObservable<T>
{
    private readonly Func<Action<T>, IDisposable> _listen = listen ?? throw new ArgumentNullException(nameof(listen));
    private readonly Func<T> _current = current ?? throw new ArgumentNullException(nameof(current));

    public T value => _current();

    public IDisposable Bind(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action(_current());
        return _listen(action);
    }

    public IDisposable ListenUpdates(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return _listen(reaction);
    }

    public IDisposable OnChanged(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _listen(_ => action());
    }

    public IDisposable Listen(Action<T> action) => Bind(action);

    public IDisposable Listen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Bind(_ => action());
    }

    /// <summary>Later changes only; the observer's error and completion are never called.</summary>
    public IDisposable Subscribe(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        return _listen(observer.OnNext);
    }
}
