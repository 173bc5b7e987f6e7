/*
 * Covers the operators that derive one stream from another: Once, FirstOnly, MergeWith, Filter and
 * Where. A test builds a source, listens through the operator, sends a few values and compares
 * what was heard. The expectations show that an operator's work belongs to the single
 * subscription: a one-shot limit or a predicate call applies per listener, not once for the
 * derived stream.
 */
using Benthora;

namespace Benthora.Tests.Core.Reactive;

public class StreamOperatorTests
{
    [Fact]
    public void Once_hears_the_first_value_only_and_leaves_no_entry_behind()
    {
        var stream = new Stream<int>();
        var heard = new List<int>();
        var other = 0;
        // A plain listener on the same source proves that all three values were sent and that the
        // one-shot listener's departure does not disturb its neighbours.
        stream.Listen(_ => other++);

        stream.Once().Listen(heard.Add);
        stream.Send(1);
        stream.Send(2);
        stream.Send(3);

        Assert.Equal([1], heard);
        Assert.Equal(3, other);
    }

    [Fact]
    public void Once_listeners_each_hear_the_first_value_after_their_own_subscription()
    {
        var stream = new Stream<int>();
        // One derived stream serves both listeners. Since b subscribes after value 1 has used up
        // a's turn, its own first value is 2.
        var once = stream.Once();
        var a = new List<int>();
        var b = new List<int>();

        once.Listen(a.Add);
        stream.Send(1);
        once.Listen(b.Add);
        stream.Send(2);

        Assert.Equal([1], a);
        Assert.Equal([2], b);
    }

    [Fact]
    public void Once_released_before_any_value_is_never_called()
    {
        var stream = new Stream<int>();
        var called = false;

        var handle = stream.Once().Listen(_ => called = true);
        handle.Dispose();
        handle.Dispose();
        stream.Send(1);

        Assert.False(called);
    }

    [Fact]
    public void A_one_shot_listener_that_throws_is_not_released_and_hears_the_next_value()
    {
        var stream = new Stream<int>();
        var heard = new List<int>();

        stream.FirstOnly().Listen(v =>
        {
            heard.Add(v);
            if (v == 1)
            {
                // The exception does not reach the caller of Send. Release happens only after a
                // call that returns normally, so value 1 throws and keeps the listener, value 2
                // succeeds and releases it, and value 3 is not heard.
                throw new InvalidOperationException();
            }
        });
        stream.Send(1);
        stream.Send(2);
        stream.Send(3);

        Assert.Equal([1, 2], heard);
    }

    [Fact]
    public void FirstOnly_on_a_cell_seen_as_a_stream_hears_the_current_value_at_once_and_nothing_later()
    {
        var source = new Cell<int>(7);
        // The cell is assembled from a subscribe function and a getter, so it reads 7 from source
        // when somebody listens.
        var asStream = new AnonymousCell<int>(source.ListenUpdates, () => source.value);
        var heard = new List<int>();

        // Listen itself delivers 7, which already uses up the single shot; the change to 8
        // therefore finds no listener.
        asStream.FirstOnly().Listen(heard.Add);
        source.value = 8;

        Assert.Equal([7], heard);
    }

    [Fact]
    public void FirstOnly_on_a_value_less_stream_hears_one_event()
    {
        var stream = new EmptyStream();
        var count = 0;

        ((IEmptyStream)stream).FirstOnly().Listen(() => count++);
        stream.Send();
        stream.Send();

        Assert.Equal(1, count);
    }

    [Fact]
    public void MergeWith_passes_on_every_source_and_one_handle_ends_all()
    {
        var a = new Stream<int>();
        var b = new Stream<int>();
        var c = new Stream<int>();
        var heard = new List<int>();

        // Source b is passed twice and is subscribed twice, so its value 2 is heard twice. The one
        // handle has to end all four subscriptions, as the sends of 4, 5 and 6 check.
        var handle = a.MergeWith(b, c, b).Listen(heard.Add);
        a.Send(1);
        b.Send(2);
        c.Send(3);
        handle.Dispose();
        a.Send(4);
        b.Send(5);
        c.Send(6);

        Assert.Equal([1, 2, 2, 3], heard);
    }

    [Fact]
    public void MergeWith_of_value_less_streams_passes_on_every_event()
    {
        var a = new EmptyStream();
        var b = new EmptyStream();
        var count = 0;

        // The cast selects the MergeWith that works on IEmptyStream.
        var handle = ((IEmptyStream)a).MergeWith(b).Listen(() => count++);
        a.Send();
        b.Send();
        handle.Dispose();
        b.Send();

        Assert.Equal(2, count);
    }

    [Fact]
    public void Filter_and_Where_run_their_predicate_once_per_value_and_listener()
    {
        var stream = new Stream<int>();
        var predicateCalls = 0;
        var even = stream.Filter(v =>
        {
            predicateCalls++;
            return v % 2 == 0;
        });
        var a = new List<int>();
        var b = new List<int>();
        var viaQuery = new List<int>();

        even.Listen(a.Add);
        even.Listen(b.Add);
        StreamQuery.Where(stream, v => v > 2).Listen(viaQuery.Add);
        stream.Send(1);
        stream.Send(2);
        stream.Send(4);

        // Two listeners times three values; the predicate's result is not shared between a and b.
        // The Where listener has its own predicate and adds nothing to this counter.
        Assert.Equal(6, predicateCalls);
        Assert.Equal([2, 4], a);
        Assert.Equal([2, 4], b);
        Assert.Equal([4], viaQuery);
    }
}
