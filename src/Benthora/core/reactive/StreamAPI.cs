namespace Benthora;

/// <summary>
/// Operators that derive a stream from streams. A result subscribes to nothing itself: each listener of it
/// gets its own subscriptions to the sources, made when it listens and released with its handle.
/// </summary>
public static class StreamAPI
{
    /// <summary>Each listener hears the first value sent after it subscribed, then nothing more.</summary>
    public static IOnceStream<T> Once<T>(this Stream<T> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return FirstOnlyStream(stream);
    }

    /// <summary>Each listener hears the first value after it subscribed, then nothing more.</summary>
    public static IStream<T> FirstOnly<T>(this IStream<T> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return FirstOnlyStream(stream);
    }

    /// <summary>Each listener hears the first event after it subscribed, then nothing more.</summary>
    public static IEmptyStream FirstOnly(this IEmptyStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return new AnonymousEmptyStream(action => ListenOnce(release => stream.Listen(() =>
        {
            action();
            release();
        })));
    }

    /// <summary>Every value of any of the streams, as it comes.</summary>
    public static IStream<T> MergeWith<T>(this IStream<T> stream, params IStream<T>[] others)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(others);
        return new AnonymousStream<T>(action => MergeListen(stream, others, s => s.Listen(action)));
    }

    /// <summary>Every event of any of the streams, as it comes.</summary>
    public static IEmptyStream MergeWith(this IEmptyStream stream, params IEmptyStream[] others)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(others);
        return new AnonymousEmptyStream(action => MergeListen(stream, others, s => s.Listen(action)));
    }

    /// <summary>The values for which the predicate holds; the predicate runs once per value and listener.</summary>
    public static IStream<T> Filter<T>(this IStream<T> stream, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(predicate);
        return new AnonymousStream<T>(action => stream.Listen(value =>
        {
            if (predicate(value))
            {
                action(value);
            }
        }));
    }

    private static AnonymousStream<T> FirstOnlyStream<T>(IStream<T> stream) =>
        new(action => ListenOnce(release => stream.Listen(value =>
        {
            action(value);
            release();
        })));

    /// <summary>
    /// Subscribes through a single-assignment holder that the listener's wrapper releases after its call.
    /// The release follows the call, so a listener that throws stays subscribed and hears the next value;
    /// a source that delivers during the subscription is released the moment its handle is assigned.
    /// </summary>
    private static SingleAssignmentHandle ListenOnce(Func<Action, IDisposable> subscribe)
    {
        var holder = new SingleAssignmentHandle();
        holder.Inner = subscribe(holder.Dispose);
        return holder;
    }

    private static ListDisposable MergeListen<TStream>(TStream first, TStream[] others, Func<TStream, IDisposable> listen)
    {
        var handles = new ListDisposable(others.Length + 1);
        try
        {
            handles.Add(listen(first));
            foreach (var other in others)
            {
                handles.Add(listen(other));
            }
        }
        catch
        {
            handles.Dispose();
            throw;
        }

        return handles;
    }
}
