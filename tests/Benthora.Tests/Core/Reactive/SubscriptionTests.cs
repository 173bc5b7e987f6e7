/*
 * Tests the two containers that own subscriptions, ConnectionCollector and ListDisposable.
 * CountingHandle stands in for a subscription and counts its disposals, which lets a test tell
 * released, kept and doubly released handles apart. The collector can be filled again after
 * Dispose or DisconnectAll, whereas a disposed ListDisposable stays disposed and releases later
 * arrivals at once; only its Clear leaves it open for new handles.
 */
using Benthora;
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Core.Reactive;

public class SubscriptionTests
{
    /// <summary>
    /// Repeated Dispose calls are counted rather than ignored, so a double release by a container
    /// shows up. The count rises before the callback runs and therefore holds even if the callback
    /// throws.
    /// </summary>
    private sealed class CountingHandle(Action? onDispose = null) : IDisposable
    {
        public int Disposed { get; private set; }

        public void Dispose()
        {
            Disposed++;
            onDispose?.Invoke();
        }
    }

    [Fact]
    public void Collector_disposes_each_handle_once_in_order_and_stays_reusable()
    {
        var order = new List<int>();
        var first = new CountingHandle(() => order.Add(1));
        var second = new CountingHandle(() => order.Add(2));
        var collector = new ConnectionCollector { add = first };
        // Assigning add appends and does not replace: first, set in the initializer, is still held
        // and is disposed before second.
        collector.add = second;

        collector.Dispose();
        // The first call has emptied the collector, so this one finds nothing and first.Disposed
        // stays at 1.
        collector.Dispose();

        Assert.Equal([1, 2], order);
        Assert.Equal(1, first.Disposed);
        Assert.Equal(0, collector.Count);

        var later = new CountingHandle();
        collector.add = later;
        collector.DisconnectAll();
        Assert.Equal(1, later.Disposed);
        Assert.Equal(1, first.Disposed);
    }

    [Fact]
    public void Collector_disposes_a_handle_added_twice_twice_and_an_action_runs_once()
    {
        var handle = new CountingHandle();
        var runs = 0;
        var action = new DisposableAction(() => runs++);
        var collector = new ConnectionCollector { add = handle };
        collector.add = handle;
        collector.add = action;
        collector.add = action;

        collector.DisconnectAll();

        // The collector does not remove duplicates and calls Dispose once per entry. The action
        // was also added twice, but DisposableAction itself runs its delegate only the first time.
        Assert.Equal(2, handle.Disposed);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Collector_disposes_the_rest_when_one_handle_fails_and_rethrows_it()
    {
        var after = new CountingHandle();
        var collector = new ConnectionCollector { add = new DisposableAction(() => throw new InvalidOperationException("boom")) };
        collector.add = after;

        // The failure surfaces only after the remaining handles have been disposed and the
        // collector has been emptied, so one bad handle neither leaks the others nor gets retried.
        var thrown = Assert.Throws<InvalidOperationException>(collector.DisconnectAll);

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(1, after.Disposed);
        Assert.Equal(0, collector.Count);
    }

    [Fact]
    public void Collector_keeps_a_handle_added_while_it_disconnects_for_the_next_time()
    {
        var collector = new ConnectionCollector();
        var resubscribed = new CountingHandle();
        // This callback adds a handle while DisconnectAll is running. The new one must survive
        // that pass, with Count at 1, and be released by the next call; otherwise a listener that
        // resubscribes on teardown would lose its new subscription.
        collector.add = new DisposableAction(() => collector.add = resubscribed);

        collector.DisconnectAll();

        Assert.Equal(0, resubscribed.Disposed);
        Assert.Equal(1, collector.Count);
        collector.DisconnectAll();
        Assert.Equal(1, resubscribed.Disposed);
    }

    [Fact]
    public void RemoveAndDispose_logs_a_handle_it_does_not_hold_and_disposes_it_anyway()
    {
        using var log = new LogCapture();
        var held = new CountingHandle();
        var stranger = new CountingHandle();
        var collector = new ConnectionCollector { add = held };

        collector.RemoveAndDispose(held);
        // The collector is empty by now. An unknown handle is reported as an error but disposed
        // all the same, so the caller can rely on it being released.
        collector.RemoveAndDispose(stranger);

        Assert.Equal(1, held.Disposed);
        Assert.Equal(1, stranger.Disposed);
        Assert.Equal(0, collector.Count);
        Assert.Equal("that was not in collection", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void ListDisposable_disposed_disposes_new_handles_on_arrival_and_refuses_removal()
    {
        var kept = new CountingHandle();
        var list = new ListDisposable(kept);

        list.Dispose();
        var late = new CountingHandle();
        // The list is already disposed, so late is released on arrival and not stored. That is why
        // the list stays empty and Remove returns false.
        list.Add(late);

        Assert.True(list.IsDisposed);
        Assert.Equal(1, kept.Disposed);
        Assert.Equal(1, late.Disposed);
        Assert.Empty(list);
        Assert.False(list.Remove(late));
    }

    [Fact]
    public void ListDisposable_clear_disposes_and_stays_usable_and_remove_does_not_dispose()
    {
        var a = new CountingHandle();
        var b = new CountingHandle();
        var list = new ListDisposable { a, b };

        // Remove hands ownership back to the caller, so a is never disposed, while Clear disposes
        // b, which is still in the list.
        Assert.True(list.Remove(a));
        list.Clear();
        var c = new CountingHandle();
        list.Add(c);

        Assert.Equal(0, a.Disposed);
        Assert.Equal(1, b.Disposed);
        Assert.False(list.IsDisposed);
        Assert.Equal([c], list);
    }

    [Fact]
    public void ListDisposable_refuses_missing_arguments_by_name()
    {
        var list = new ListDisposable();

        // The casts choose between the array and the IEnumerable constructor, which a bare null
        // would leave unclear; both must name the same parameter.
        Assert.Equal("disposables", Assert.Throws<ArgumentNullException>(() => new ListDisposable((IDisposable[])null!)).ParamName);
        Assert.Equal("disposables", Assert.Throws<ArgumentNullException>(() => new ListDisposable((IEnumerable<IDisposable>)null!)).ParamName);
        Assert.Equal("disposables", Assert.Throws<ArgumentNullException>(() => list.SetArray(null!)).ParamName);
        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => list.Add(null!)).ParamName);
        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => list.Remove(null!)).ParamName);
        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => list.Contains(null!)).ParamName);
    }
}
