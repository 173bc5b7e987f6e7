/*
 * Pins down the delivery rules of Reactor: listeners run in the order they were added, and changes
 * made while a value is being delivered count only from the next value on. Most tests register
 * lambdas that write a letter and the value into a list, call React, and compare the whole list,
 * so a wrong order fails as surely as a missing call. The handle returned by AddReaction removes
 * one registration, and Count must agree with the listeners that are left.
 */
using Benthora;
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Core.Reactive;

public class ReactorTests
{
    [Fact]
    public void Delivery_walks_the_list_as_it_stood_when_it_began()
    {
        var reactor = new Reactor<int>();
        var calls = new List<string>();
        // Declared before listener A because A's lambda captures it, and assigned only when C is
        // registered. That is early enough, since A first runs inside React.
        IDisposable? handleC = null;
        var addedD = false;
        reactor.AddReaction(v =>
        {
            calls.Add($"A{v}");
            handleC!.Dispose();
            if (!addedD)
            {
                addedD = true;
                reactor.AddReaction(w => calls.Add($"D{w}"));
            }
        });
        reactor.AddReaction(v => calls.Add($"B{v}"));
        handleC = reactor.AddReaction(v => calls.Add($"C{v}"));

        reactor.React(1);
        reactor.React(2);

        // During value 1, A removes C and adds D, yet C1 still arrives and D1 does not. Value 2
        // sees the changed list, and A's second Dispose of C's handle has no effect.
        Assert.Equal(["A1", "B1", "C1", "A2", "B2", "D2"], calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_once_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var reactor = new Reactor<int>();
        var calls = new List<string>();
        reactor.AddReaction(_ => calls.Add("A"));
        reactor.AddReaction(_ => throw new InvalidOperationException("listener failed"));
        reactor.AddReaction(_ => calls.Add("C"));

        reactor.React(1);

        Assert.Equal(["A", "C"], calls);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("IN INSPECTOR LOGS: System.InvalidOperationException: listener failed", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void The_same_listener_twice_is_called_twice_until_one_handle_goes()
    {
        var reactor = new Reactor<int>();
        var count = 0;
        void Listener(int _) => count++;
        var first = reactor.AddReaction(Listener);
        reactor.AddReaction(Listener);

        reactor.React(1);
        first.Dispose();
        first.Dispose();
        reactor.React(2);

        // Two calls for the first value and one for the second. The repeated Dispose must not take
        // the other registration of the same delegate with it.
        Assert.Equal(3, count);
        Assert.Equal(1, reactor.Count);
    }

    [Fact]
    public void Clear_during_a_delivery_lets_the_current_value_finish()
    {
        var reactor = new Reactor<int>();
        var calls = new List<string>();
        var handle = reactor.AddReaction(v =>
        {
            calls.Add($"A{v}");
            reactor.Clear();
        });
        reactor.AddReaction(v => calls.Add($"B{v}"));

        reactor.React(1);
        reactor.React(2);
        // Clear has already dropped this entry, so its handle must neither throw nor push Count
        // below zero.
        handle.Dispose();

        Assert.Equal(["A1", "B1"], calls);
        Assert.Equal(0, reactor.Count);
    }

    [Theory]
    [InlineData(1)] // leave in the order they came
    [InlineData(3)] // leave from the middle, leaving holes
    [InlineData(-1)] // the newest leaves first
    public void Listeners_that_come_and_go_keep_their_order(int step)
    {
        var reactor = new Reactor<int>();
        var calls = new List<int>();
        var live = new List<(int Id, IDisposable Handle)>();
        var next = 0;
        for (var round = 0; round < 40; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                // A new local in each pass gives each lambda its own id to report; capturing next
                // would make them all report the latest number.
                var id = next++;
                live.Add((id, reactor.AddReaction(_ => calls.Add(id))));
            }

            for (var i = 0; i < 2; i++)
            {
                // With step 3, round 1 starts from ids 1, 3, 4, 5: index 3 % 4 = 3 removes id 5,
                // then 4 % 3 = 1 removes id 3, leaving 1 and 4. Each round adds three and removes
                // two, so the list grows by one and the modulus is never zero.
                var index = step < 0 ? live.Count - 1 : (round * step + i) % live.Count;
                live[index].Handle.Dispose();
                live.RemoveAt(index);
            }

            calls.Clear();
            reactor.React(round);
            Assert.Equal(live.Select(l => l.Id), calls);
            Assert.Equal(live.Count, reactor.Count);
        }
    }

    [Fact]
    public void Listeners_removed_during_a_delivery_still_get_that_value_and_no_later_one()
    {
        var reactor = new Reactor<int>();
        var calls = new List<string>();
        var handles = new List<IDisposable>();
        handles.Add(reactor.AddReaction(v =>
        {
            calls.Add($"A{v}");
            if (v == 1)
            {
                // Index 3 is D and index 1 is B, because A's own handle sits at 0. Both lie after
                // A in the running delivery, so B1 and D1 show that it is not cut short.
                handles[3].Dispose();
                handles[1].Dispose();
                reactor.AddReaction(w => calls.Add($"E{w}"));
            }
        }));
        foreach (var name in "BCD")
        {
            handles.Add(reactor.AddReaction(v => calls.Add($"{name}{v}")));
        }

        reactor.React(1);
        reactor.React(2);

        Assert.Equal(["A1", "B1", "C1", "D1", "A2", "C2", "E2"], calls);
    }
}
