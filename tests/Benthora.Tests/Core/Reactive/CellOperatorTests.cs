/*
 * Tests the operators that derive streams and values from Cell: Merge, Where, WhenOnce,
 * UpdateStream and BindHistoric. Each test subscribes listeners that collect what they hear,
 * writes the source cells in a fixed order and compares the lists. Much depends on when a listener
 * joins, because some operators call it during the subscription and keep track of each listener
 * separately.
 */
using Benthora;

namespace Benthora.Tests.Core.Reactive;

public class CellOperatorTests
{
    [Fact]
    public void Merge_passes_on_a_change_only_when_the_result_differs_from_what_that_listener_last_got()
    {
        var a = new Cell<int>(1);
        var b = new Cell<int>(2);
        var calls = 0;
        var merged = a.Merge(b, (x, y) =>
        {
            calls++;
            return x + y > 5;
        });
        var first = new List<bool>();
        var second = new List<bool>();

        merged.Bind(first.Add);
        merged.ListenUpdates(second.Add);
        // Taken before the writes, since each of them may run the function again. Creating the
        // merge and adding both listeners cost three calls altogether.
        var callsAtSubscription = calls;
        a.value = 2;
        b.value = 4;
        a.value = 3;

        Assert.Equal(3, callsAtSubscription);
        // The sums are 3, 4, 6 and 7, so the result goes false, false, true, true. Bind hears the
        // initial false and the one change; ListenUpdates hears only the change.
        Assert.Equal([false, true], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void Merge_value_follows_the_sources_without_listeners_and_its_handle_ends_both_subscriptions()
    {
        var a = new Cell<int>(1);
        var b = new Cell<string>("x");
        var merged = a.Merge(b, (n, s) => $"{s}{n}");
        var heard = new List<string>();

        a.value = 2;
        Assert.Equal("x2", merged.value);
        var handle = merged.ListenUpdates(heard.Add);
        b.value = "y";
        handle.Dispose();
        // Both sources are written after the handle is disposed. A subscription left on either one
        // would add "y3" or "z3" to the list.
        a.value = 3;
        b.value = "z";

        Assert.Equal(["y2"], heard);
    }

    [Fact]
    public void Where_hears_rising_edges_per_listener()
    {
        var open = new Cell<bool>(true);
        var rising = open.Where(v => v);
        var first = new List<bool>();
        var second = new List<bool>();

        // The cell already passes, so the listener is called during the subscription. That call
        // and the two later rises make three; the second listener joins after the first rise and
        // gets two.
        rising.Listen(first.Add);
        open.value = false;
        open.value = true;
        rising.Listen(second.Add);
        open.value = false;
        open.value = true;

        Assert.Equal([true, true, true], first);
        Assert.Equal([true, true], second);
    }

    [Fact]
    public void Where_accepts_value_less_listeners_and_each_handle_ends_its_own_binding()
    {
        var count = new Cell<int>();
        var stream = count.Where(v => v > 2);
        var ticks = 0;
        var handle = stream.Listen(() => ticks++);

        count.value = 3;
        // Going from 3 to 4 stays above the limit and is no new edge, so it does not tick. The
        // later move from 0 to 5 would, but the handle is gone by then.
        count.value = 4;
        handle.Dispose();
        count.value = 0;
        count.value = 5;

        Assert.Equal(1, ticks);
    }

    [Fact]
    public void WhenOnce_on_a_passing_cell_fires_during_the_subscription_and_never_again()
    {
        var done = new Cell<bool>(true);
        var once = done.WhenOnce(v => v);
        var calls = new List<string>();

        // The condition already holds, so the single call happens inside Listen. Nothing remains
        // to unsubscribe, which is why the shared empty handle comes back.
        var handle = once.Listen(() => calls.Add("first"));
        once.Listen(() => calls.Add("second"));
        done.value = false;
        done.value = true;
        handle.Dispose();

        Assert.Equal(["first"], calls);
        Assert.Same(EmptyDisposable.Instance, handle);
    }

    [Fact]
    public void WhenOnce_with_two_waiting_listeners_calls_only_the_first_and_releases_both()
    {
        var state = new Cell<int>();
        var once = state.WhenOnce(v => v == 2);
        var calls = new List<string>();
        once.Listen(() => calls.Add("A"));
        once.Listen(() => calls.Add("B"));
        var listenersOfState = 0;
        // An independent listener that hears all four writes, showing that the source went on
        // delivering while A and B stayed quiet.
        state.ListenUpdates(_ => listenersOfState++);

        state.value = 1;
        state.value = 2;
        state.value = 0;
        state.value = 2;

        Assert.Equal(["A"], calls);
        Assert.Equal(4, listenersOfState);
    }

    [Fact]
    public void WhenOnce_disposed_before_the_cell_passes_is_never_called()
    {
        var state = new Cell<int>();
        var called = false;
        var handle = state.WhenOnce(v => v == 1).Listen(() => called = true);

        handle.Dispose();
        state.value = 1;

        Assert.False(called);
    }

    [Fact]
    public void WhenOnce_whose_listener_throws_at_subscription_stays_armed()
    {
        var state = new Cell<int>(1);
        var once = state.WhenOnce(v => v == 1);

        // The exception reaches the caller of Listen, and the failed call does not use up the
        // single firing. The next listener is therefore called at once, as the cell still holds 1.
        Assert.Throws<InvalidOperationException>(() => once.Listen(() => throw new InvalidOperationException()));
        var called = false;
        once.Listen(() => called = true);

        Assert.True(called);
    }

    [Fact]
    public void UpdateStream_hears_each_later_change_and_nothing_at_subscription()
    {
        var cell = new Cell<int>(1);
        var heard = new List<int>();

        cell.UpdateStream().Listen(heard.Add);
        cell.value = 2;
        cell.value = 3;

        Assert.Equal([2, 3], heard);
    }

    /// <summary>
    /// With reactOnBind there is no earlier value to report, so the first call passes the current
    /// value twice, as in "5&gt;5".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "5>6", "6>7" })]
    [InlineData(true, new[] { "5>5", "5>6", "6>7" })]
    public void BindHistoric_hands_over_the_previous_and_the_new_value(bool reactOnBind, string[] expected)
    {
        var cell = new Cell<int>(5);
        var calls = new List<string>();

        cell.BindHistoric((previous, next) => calls.Add($"{previous}>{next}"), reactOnBind);
        cell.value = 6;
        cell.value = 7;

        Assert.Equal(expected, calls);
    }
}
