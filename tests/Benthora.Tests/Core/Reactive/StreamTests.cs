/*
 * Fixes the contract of the stream types around Listen and Send, including what happens when a
 * listener sends, subscribes or disposes in the middle of a delivery. A send on the stream that is
 * already delivering waits until the current value has reached its listeners, while a send on a
 * different stream runs nested at once. Further tests cover the listener shapes, AnonymousCell,
 * AbandonedStream and JSON, where a stream is written without its listeners.
 */
using System.Text.Json;
using Benthora;

namespace Benthora.Tests.Core.Reactive;

public class StreamTests
{
    [Fact]
    public void A_send_during_a_send_reaches_every_listener_after_the_current_value_in_send_order()
    {
        var stream = new Stream<string>();
        var calls = new List<string>();
        stream.Listen(v =>
        {
            calls.Add($"A:{v}");
            if (v == "v")
            {
                stream.Send("a");
                stream.Send("b");
            }

            if (v == "a")
            {
                // By now b is already waiting, so c queues behind it and arrives last, although it
                // is sent while a is being delivered.
                stream.Send("c");
            }
        });
        stream.Listen(v => calls.Add($"B:{v}"));

        stream.Send("v");

        Assert.Equal(["A:v", "B:v", "A:a", "B:a", "A:b", "B:b", "A:c", "B:c"], calls);
    }

    [Fact]
    public void A_send_on_another_stream_is_delivered_at_once_nested()
    {
        var s = new Stream<int>();
        var r = new Stream<int>();
        var calls = new List<string>();
        s.Listen(v =>
        {
            calls.Add($"S1:{v}");
            // Stream r is idle, so its listener runs inside this call, and R:10 lands between the
            // two listeners of s.
            r.Send(v * 10);
        });
        s.Listen(v => calls.Add($"S2:{v}"));
        r.Listen(v => calls.Add($"R:{v}"));

        s.Send(1);

        Assert.Equal(["S1:1", "R:10", "S2:1"], calls);
    }

    [Fact]
    public void A_listener_added_during_a_delivery_hears_only_the_next_value()
    {
        var stream = new Stream<int>();
        var late = new List<int>();
        stream.Listen(_ =>
        {
            // The list is still empty when value 2 reaches this listener, so it subscribes
            // late.Add a second time. That new entry misses value 2 as the first one missed value
            // 1, which is why 2 is heard only once.
            if (late.Count == 0)
            {
                stream.Listen(late.Add);
            }
        });

        stream.Send(1);
        stream.Send(2);

        Assert.Equal([2], late);
    }

    [Fact]
    public void Value_less_listeners_and_multi_value_streams_get_their_own_shapes()
    {
        var stream = new Stream<long, long>();
        var pairs = new List<(long, long)>();
        var tuples = new List<(long, long)>();
        var ticks = 0;
        var pairHandle = stream.Listen((a, b) => pairs.Add((a, b)));
        // The tuple list's Add takes one argument, so this listener gets both values as one tuple,
        // while the lambda above receives them separately. It keeps its subscription and is the
        // only one to hear (3, 4).
        stream.Listen(tuples.Add);
        var tickHandle = stream.Listen(() => ticks++);

        stream.Send(1, 2);
        pairHandle.Dispose();
        tickHandle.Dispose();
        stream.Send(3, 4);

        Assert.Equal([(1L, 2L)], pairs);
        Assert.Equal([(1L, 2L), (3L, 4L)], tuples);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void Each_value_less_handle_removes_exactly_its_own_listener()
    {
        var stream = new EmptyStream();
        var count = 0;
        void Listener() => count++;
        var first = stream.Listen(Listener);
        stream.Listen(Listener);

        // Both registrations use the same method, so removal has to go by handle and not by
        // comparing delegates in a way that drops both.
        first.Dispose();
        stream.Send();

        Assert.Equal(1, count);
    }

    [Fact]
    public void Disposing_a_stream_inside_its_delivery_finishes_the_snapshot_and_drops_waiting_values()
    {
        var stream = new Stream<int>();
        var calls = new List<string>();
        stream.Listen(v =>
        {
            calls.Add($"A{v}");
            // The value 2 is only queued here, because value 1 is still being delivered. The
            // Dispose that follows discards it, B still gets value 1, and the later Send(5)
            // reaches nobody.
            stream.Send(v + 1);
            stream.Dispose();
        });
        stream.Listen(v => calls.Add($"B{v}"));

        stream.Send(1);
        stream.Send(5);

        Assert.Equal(["A1", "B1"], calls);
    }

    [Fact]
    public void Anonymous_cell_delivers_the_current_value_at_once_only_through_Bind_and_Listen()
    {
        var source = new Cell<int>(4);
        var cell = new AnonymousCell<int>(source.ListenUpdates, () => source.value);
        var bound = new List<int>();
        var listened = new List<int>();
        var updates = new List<int>();
        var changed = 0;
        var observed = new List<int>();

        cell.Bind(bound.Add);
        cell.Listen(listened.Add);
        cell.ListenUpdates(updates.Add);
        cell.OnChanged(() => changed++);
        // Subscribe acts like ListenUpdates here: the observer gets 5 but not the 4 that the cell
        // held when it subscribed.
        cell.Subscribe(new Observer(observed));
        source.value = 5;

        Assert.Equal([4, 5], bound);
        Assert.Equal([4, 5], listened);
        Assert.Equal([5], updates);
        Assert.Equal(1, changed);
        Assert.Equal([5], observed);
    }

    [Fact]
    public void Abandoned_stream_never_calls_its_listeners()
    {
        var called = false;
        var handle = new AbandonedStream().Listen(() => called = true);

        handle.Dispose();
        handle.Dispose();

        Assert.False(called);
    }

    [Fact]
    public void A_stream_read_from_JSON_starts_without_listeners()
    {
        var record = new Holder();
        var heard = 0;
        record.Changed.Listen(() => heard++);

        var copy = JsonSerializer.Deserialize<Holder>(JsonSerializer.Serialize(record))!;
        // The copy has its own stream, so this send must not reach the listener registered on
        // record, and heard stays 0.
        copy.Changed.Send(1);

        Assert.Equal(0, heard);
        Assert.Equal("{\"Changed\":{}}", JsonSerializer.Serialize(record));
    }

    private sealed class Holder
    {
        /// <summary>
        /// The public setter lets the JSON serializer put the stream it has read in place of the
        /// initial one.
        /// </summary>
        public Stream<int> Changed { get; set; } = new();
    }

    private sealed class Observer(List<int> values) : IObserver<int>
    {
        /// <summary>
        /// Neither completion nor error is expected from a cell, so both throw instead of passing
        /// unnoticed.
        /// </summary>
        public void OnCompleted() => throw new InvalidOperationException();

        public void OnError(Exception error) => throw new InvalidOperationException();

        public void OnNext(int value) => values.Add(value);
    }
}
