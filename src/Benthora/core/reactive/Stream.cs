namespace Benthora;

/// <summary>
/// An event stream: listeners receive every sent value in subscription order. A value sent while this
/// stream delivers waits until every listener has the current one; waiting values go out first in, first out.
/// </summary>
public class Stream<T> : IStream<T>, IDisposable
{
    private Reactor<T> _observer = new();
    private Queue<T>? _queuedValues;
    private bool _isUpdating;

    public IDisposable Listen(Action<T> action) => _observer.AddReaction(action);

    public IDisposable Listen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _observer.AddReaction(_ => action());
    }

    public virtual void Send(T value)
    {
        if (_isUpdating)
        {
            (_queuedValues ??= new Queue<T>()).Enqueue(value);
            return;
        }

        Deliver(value);
        if (_queuedValues is null)
        {
            return;
        }

        // Values sent during the deliveries below queue up behind the ones already waiting.
        while (_queuedValues.TryDequeue(out var queued))
        {
            Deliver(queued);
        }
    }

    /// <summary>Drops every listener and every waiting value; the owner sends and listens no more.</summary>
    public void Dispose()
    {
        _observer = new Reactor<T>();
        _queuedValues?.Clear();
    }

    /// <summary>Hands the value straight to the listeners, outside the queue (streams that fold their input).</summary>
    protected void React(T value) => _observer.React(value);

    private void Deliver(T value)
    {
        // The listener list catches and logs whatever its listeners throw, so the flag is always cleared.
        _isUpdating = true;
        _observer.React(value);
        _isUpdating = false;
    }
}
