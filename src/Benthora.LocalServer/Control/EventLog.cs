/*
 * Keeps items in arrival order and wakes waiters through a one-shot signal. Add swaps in a fresh
 * signal under the lock and completes the old one; WaitAsync scans, then awaits the signal it saw.
 * Snapshot returns a copy that later changes don't touch.
 */
namespace Benthora.LocalServer.Control;

/// <summary>A thread-safe list of records that a test can wait on.</summary>
internal sealed class EventLog<T>
{
    private readonly List<T> _items = [];
    private readonly Lock _lock = new();
    private TaskCompletionSource _changed = NewSignal();

    public void Add(T item)
    {
        TaskCompletionSource changed;
        lock (_lock)
        {
            _items.Add(item);
            changed = _changed;
            _changed = NewSignal();
        }
        changed.TrySetResult();
    }

    public IReadOnlyList<T> Snapshot()
    {
        lock (_lock)
            return _items.ToArray();
    }

    public void Clear()
    {
        lock (_lock)
            _items.Clear();
    }

    /// <summary>The first record that matches, already there or still to come.</summary>
    public async Task<T> WaitAsync(Func<T, bool> match, TimeSpan timeout, string what)
    {
        // One deadline for the whole wait; items that don't match don't extend it.
        using var expiry = new CancellationTokenSource(timeout);
        var seen = 0;
        while (true)
        {
            Task changed;
            lock (_lock)
            {
                // Clear may have shrunk the list: with 5 seen and 2 now present, scanning restarts
                // at 0.
                if (seen > _items.Count)
                    seen = 0;
                for (; seen < _items.Count; seen++)
                {
                    if (match(_items[seen]))
                        return _items[seen];
                }
                // Read under the same lock as the scan, so an Add right after it completes this
                // very task and isn't missed.
                changed = _changed.Task;
            }
            try
            {
                await changed.WaitAsync(expiry.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException($"no {what} within {timeout.TotalSeconds:0.###} s");
            }
        }
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
