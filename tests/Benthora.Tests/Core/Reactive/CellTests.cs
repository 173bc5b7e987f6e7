/*
 * Tests Cell, a value holder that tells its listeners about changes: equality, delivery order,
 * limits on recursion, failing listeners, disposal and JSON. A write is compared first, then
 * stored, then sent. Writes made by a listener normally wait until the current delivery is over.
 * NestingCell swaps in a stream without that queue, so the guard against nested notifications can
 * be reached directly. LogCapture collects the errors that the cell logs instead of throwing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora;
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Core.Reactive;

public class CellTests
{
    [Fact]
    public void An_equal_value_is_neither_stored_nor_sent()
    {
        var list = new List<int> { 1 };
        AssertEqualWriteIsSilent(7, 7);
        // Builds a separate string with the same text, so the test covers equal content and not
        // just the same reference.
        AssertEqualWriteIsSilent("abc", new string("abc".ToCharArray()));
        // NaN differs from itself under the == operator, so a comparison written that way would
        // send on every write.
        AssertEqualWriteIsSilent(float.NaN, float.NaN);
        var utc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // DateTime equality ignores Kind. The cell below therefore treats the local value as
        // unchanged and keeps the Utc one.
        AssertEqualWriteIsSilent(utc, DateTime.SpecifyKind(utc, DateTimeKind.Local));
        var date = new Cell<DateTime>(utc) { value = DateTime.SpecifyKind(utc, DateTimeKind.Local) };
        Assert.Equal(DateTimeKind.Utc, date.value.Kind);
        AssertEqualWriteIsSilent<List<int>?>(null, null);
        AssertEqualWriteIsSilent(new Point(1, 2), new Point(1, 2));

        var listCell = new Cell<List<int>>(list);
        var sent = 0;
        listCell.ListenUpdates(_ => sent++);
        list.Add(2);
        // The list is still the same object, so changing it in place and assigning it again
        // notifies nobody. To announce a change, a caller has to assign a different list.
        listCell.value = list;
        Assert.Equal(0, sent);
    }

    [Fact]
    public void A_value_is_stored_before_it_is_sent_and_writes_without_listeners_only_store()
    {
        var cell = new Cell<int>();
        cell.value = 1;
        cell.value = 2;
        var seen = new List<(int Argument, int Stored)>();

        cell.Bind(v => seen.Add((v, cell.value)));
        cell.value = 3;

        // The first pair is (2, 2), since Bind reports only the current value and the earlier 1 is
        // lost. The second shows that 3 was already stored when the listener ran.
        Assert.Equal([(2, 2), (3, 3)], seen);
    }

    [Fact]
    public void Bind_ListenUpdates_OnChanged_and_ListenUpdatesOnce_hear_what_they_promise()
    {
        var cell = new Cell<int>(10);
        var bound = new List<int>();
        var updates = new List<int>();
        var once = new List<int>();
        var changed = 0;

        cell.Bind(bound.Add);
        cell.ListenUpdates(updates.Add);
        cell.ListenUpdatesOnce(once.Add);
        cell.OnChanged(() => changed++);
        cell.value = 11;
        cell.value = 12;

        Assert.Equal([10, 11, 12], bound);
        Assert.Equal([11, 12], updates);
        Assert.Equal([11], once);
        Assert.Equal(2, changed);
    }

    [Fact]
    public void Writes_from_listeners_go_out_after_the_delivery_in_write_order_and_the_last_one_heard_is_current()
    {
        var cell = new Cell<int>();
        var first = new List<int>();
        var second = new List<int>();
        cell.ListenUpdates(v =>
        {
            first.Add(v);
            if (v == 1)
            {
                // Both writes happen while 1 is still being delivered. If they were sent straight
                // away, the second listener would hear 2 and 3 before 1.
                cell.value = 2;
                cell.value = 3;
            }
        });
        cell.ListenUpdates(v => second.Add(v));

        cell.value = 1;

        Assert.Equal([1, 2, 3], first);
        Assert.Equal([1, 2, 3], second);
        Assert.Equal(3, cell.value);
    }

    [Fact]
    public void The_seventh_nested_notification_is_cut_off_while_six_run()
    {
        using var log = new LogCapture();
        var cell = new NestingCell();
        var heard = new List<int>();
        cell.ListenUpdates(v =>
        {
            heard.Add(v);
            cell.value = v + 1;
        });

        cell.value = 1;

        // Each notification writes the next number from inside the previous one. Values 1 to 6 are
        // heard six levels deep; 7 is stored, but its notification is refused and logged.
        Assert.Equal([1, 2, 3, 4, 5, 6], heard);
        Assert.Equal(7, cell.value);
        Assert.Equal("IN INSPECTOR LOGS: Infinite loop detected in 7\n", Assert.Single(log.Errors).Message);

        // The count has come back down: a new outer write is heard again.
        heard.Clear();
        cell.value = 100;
        Assert.Equal(100, heard[0]);
    }

    [Fact]
    public void Without_recursion_a_guard_refuses_nested_notifications()
    {
        using var log = new LogCapture();
        var cell = new NestingCell(allowRecursion: false);
        var heard = new List<int>();
        cell.ListenUpdates(v =>
        {
            heard.Add(v);
            cell.value = v + 1;
        });

        cell.value = 1;

        // With recursion off, the first nested write is already refused: 2 is stored and logged
        // but not heard.
        Assert.Equal([1], heard);
        Assert.Equal(2, cell.value);
        Assert.Equal("IN INSPECTOR LOGS: Infinite loop risk on cell change detected.\n", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void A_listener_that_rewrites_its_cell_on_every_notification_is_stopped_with_an_error()
    {
        using var log = new LogCapture();
        var cell = new Cell<int>();
        var heard = 0;
        cell.ListenUpdates(v =>
        {
            heard++;
            cell.value = v + 1;
        });

        cell.value = 1;

        // The exact cut-off is left open; the test only requires that the loop ends within 2000
        // deliveries.
        Assert.InRange(heard, 2, 2000);
        Assert.Contains(log.Errors, e => e.Message.StartsWith("IN INSPECTOR LOGS: Infinite loop detected in ", StringComparison.Ordinal));
        // The nth delivery carries n and writes n + 1, so the last write was stored even though it
        // was not delivered.
        Assert.Equal(heard + 1, cell.value);
    }

    [Fact]
    public void A_throwing_listener_is_logged_the_value_stays_and_the_others_run()
    {
        using var log = new LogCapture();
        var cell = new Cell<int>();
        var after = new List<int>();
        cell.ListenUpdates(_ => throw new InvalidOperationException("bad listener"));
        cell.ListenUpdates(after.Add);

        cell.value = 5;

        Assert.Equal(5, cell.value);
        Assert.Equal([5], after);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_throwing_first_Bind_call_reaches_the_caller_and_subscribes_nothing()
    {
        var cell = new Cell<int>(1);
        var calls = 0;

        // The first call happens inside Bind, so its exception goes to the caller instead of the
        // log. The write afterwards would raise the count to 2 if the listener had been kept.
        Assert.Throws<InvalidOperationException>(() => cell.Bind(_ =>
        {
            calls++;
            throw new InvalidOperationException();
        }));
        cell.value = 2;

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_handle_disposed_during_a_delivery_still_hears_that_value_and_nothing_after()
    {
        var cell = new Cell<int>();
        var late = new List<int>();
        IDisposable? lateHandle = null;
        // Disposes the other handle before that listener's turn. It still hears 1, so a removal
        // takes effect only after the current delivery. The later writes and calls dispose the
        // handle again, which must be harmless.
        cell.ListenUpdates(_ => lateHandle!.Dispose());
        lateHandle = cell.ListenUpdates(late.Add);

        cell.value = 1;
        cell.value = 2;
        lateHandle.Dispose();

        Assert.Equal([1], late);
    }

    [Fact]
    public void The_JSON_form_is_an_object_with_one_value_member_and_reads_back_silently()
    {
        var record = new Persisted { Level = new Cell<long>(42), Name = new Cell<string>("Nautilus") };

        var json = JsonSerializer.Serialize(record);
        var back = JsonSerializer.Deserialize<Persisted>(json)!;
        var flag = JsonSerializer.Deserialize<Cell<bool>>("{\"value\": true}")!;

        Assert.Equal("{\"Level\":{\"value\":42},\"Name\":{\"value\":\"Nautilus\"}}", json);
        Assert.Equal(42, back.Level.value);
        Assert.Equal("Nautilus", back.Name.value);
        Assert.True(flag.value);
        // Only the object form is accepted; an array raises an error instead of giving a default
        // cell.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Cell<int>>("[1]"));
    }

    [Fact]
    public void FromJson_writes_the_named_member_and_refuses_a_missing_or_unconvertible_one()
    {
        var stats = JsonNode.Parse("{\"oxygen\": 80, \"fraction\": \"north\", \"radiation\": null}")!.AsObject();
        var oxygen = new Cell<long>();
        var heard = new List<long>();
        oxygen.ListenUpdates(heard.Add);

        // Goes through a normal write, so listeners hear the new value, unlike when a whole cell
        // is deserialized.
        oxygen.FromJson(stats, "oxygen");

        Assert.Equal([80L], heard);
        Assert.Throws<KeyNotFoundException>(() => oxygen.FromJson(stats, "weight"));
        Assert.ThrowsAny<Exception>(() => oxygen.FromJson(stats, "fraction"));
        Assert.Throws<JsonException>(() => oxygen.FromJson(stats, "radiation"));
        // None of the three failed reads changed the stored value.
        Assert.Equal(80, oxygen.value);
    }

    /// <summary>
    /// Bind reports the initial value once, so a single entry means the equal write was not sent.
    /// For reference types the first instance must also still be held; value types are skipped
    /// because boxing makes two separate objects.
    /// </summary>
    private static void AssertEqualWriteIsSilent<T>(T initial, T equal)
    {
        var cell = new Cell<T>(initial);
        var sent = new List<T>();
        cell.Bind(sent.Add);

        cell.value = equal;

        Assert.Single(sent);
        if (!typeof(T).IsValueType)
        {
            Assert.True(ReferenceEquals(initial, cell.value));
        }
    }

    private sealed record Point(int X, int Y);

    private sealed class Persisted
    {
        public Cell<long> Level { get; set; } = new();

        public Cell<string> Name { get; set; } = new();
    }

    /// <summary>Hands each change straight to the listeners, so notifications of the cell really nest.</summary>
    private sealed class UnqueuedStream<T> : Stream<T>
    {
        public override void Send(T value) => React(value);
    }

    private sealed class NestingCell : Cell<int>
    {
        public NestingCell(bool allowRecursion = true)
        {
            // Both settings are made in the constructor, before a test can add a listener to the
            // cell.
            update = new UnqueuedStream<int>();
            _allowRecursion = allowRecursion;
        }
    }
}
