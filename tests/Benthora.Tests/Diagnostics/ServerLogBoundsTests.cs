/*
 * Checks that the server log stays small however long the texts given to it are. Two limits work
 * together: each text is cut to an excerpt of 4096 characters plus a note, and the log as a whole
 * has a byte budget that empties the oldest records first. The theory runs the same cut through
 * payload, error and frame texts by way of write and read delegates, and the last test measures
 * the effect on the managed heap.
 */
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Diagnostics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the memory test reads the heap of the whole process.
/// </summary>
[Collection(MemoryCollection.Name)]
public sealed class ServerLogBoundsTests : IDisposable
{
    private const int Kept = 4096;

    private static readonly IMessage Request = new FakeMessage("api/get/stats", "stats");

    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each row pairs a setter with a getter for one text. The casts must match the record that
    /// NewRecord creates for that kind.
    /// </summary>
    public static TheoryData<string, Action<InspectorLogs.ServerLogBase, string>, Func<InspectorLogs.ServerLogBase, string?>> Texts => new()
    {
        { "payload", (r, t) => ((InspectorLogs.ApiLogs)r).JsonPayload = t, r => ((InspectorLogs.ApiLogs)r).JsonPayload },
        { "error", (r, t) => ((InspectorLogs.ApiLogs)r).ErrorMessage = t, r => ((InspectorLogs.ApiLogs)r).ErrorMessage },
        { "frame", (r, t) => ((InspectorLogs.SocketMsgLog)r).allContent = t, r => ((InspectorLogs.SocketMsgLog)r).allContent },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_record_keeps_an_excerpt_of_a_long_text_with_a_note_of_what_was_cut(
        string kind, Action<InspectorLogs.ServerLogBase, string> write, Func<InspectorLogs.ServerLogBase, string?> read)
    {
        InspectorLogs.ServerLogBase NewRecord() => kind == "frame"
            ? LogUtils.Add("", false)
            : LogUtils.GetApiLog(new RequestData(), Request, LogUtils.ApiLogType.normal);
        var record = NewRecord();
        write(record, "short");
        Assert.Equal("short", read(record));

        // a secret that straddles the cut is masked, not left in half
        var text = new string('a', Kept - 20) + "\"password\": \"hunter22hunter22\"" + new string('b', 10_000);
        // A new record is needed because a second ErrorMessage on the same one would be appended
        // to "short".
        record = NewRecord();
        write(record, text);

        var kept = read(record)!;
        Assert.StartsWith(new string('a', Kept - 20) + "\"password\"", kept, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter", kept, StringComparison.Ordinal);
        Assert.EndsWith("… [" + (text.Length - Kept) + " characters cut]", kept, StringComparison.Ordinal);
        // The 40 spare characters leave room for the note.
        Assert.True(kept.Length < Kept + 40);
    }

    [Fact]
    public void A_frame_record_still_shows_the_whole_frame_length()
    {
        var record = LogUtils.Add(new string('x', 50_000), false);

        Assert.EndsWith("[50000]", record.DisplayName, StringComparison.Ordinal);
        Assert.True(record.name.Length < Kept + 40);
    }

    [Fact]
    public void Past_its_budget_the_log_drops_the_texts_of_its_oldest_records_first()
    {
        var records = Enumerable.Range(0, 10).Select(_ =>
        {
            var record = LogUtils.GetApiLog(new RequestData(), Request, LogUtils.ApiLogType.normal);
            record.JsonPayload = new string('p', Kept);
            return record;
        }).ToList();

        // The budget is in bytes and a char takes two, so it equals exactly four full payloads.
        // The newest four keep their text and the six older ones keep only the note.
        LogUtils.KeepWithinTextBudget(LogUtils.ServerLogs, budgetBytes: 4 * Kept * sizeof(char));

        Assert.All(records[..6], r => Assert.Equal("\n… [" + Kept + " characters cut]", r.JsonPayload));
        Assert.All(records[6..], r => Assert.Equal(new string('p', Kept), r.JsonPayload));
    }

    [Fact]
    public void Three_hundred_unreadable_answers_of_twenty_megabytes_keep_the_log_within_its_budget()
    {
        const long budget = 8 * 1024 * 1024;
        const long margin = 8 * 1024 * 1024;
        // A forced collection before and after leaves garbage out of the comparison, so growth
        // reflects what is still referenced.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        for (var i = 0; i < 300; i++)
        {
            OfferUnreadableAnswer((char)('a' + (i % 26)));
        }

        var growth = GC.GetTotalMemory(forceFullCollection: true) - before;

        // Growth may be negative if earlier objects were freed meanwhile, so there is no lower
        // bound. The upper bound of 16 MB is below the 40 MB of a single body, so even one
        // retained body fails the test.
        Assert.InRange(growth, long.MinValue, budget + margin);
        var newest = Assert.IsType<InspectorLogs.ApiLogs>(LogUtils.ServerLogs[^1]);
        // The last pass has i = 299, and 299 % 26 = 13 gives the letter n, which shows that the
        // newest answer kept its excerpt.
        Assert.StartsWith(new string((char)('a' + (299 % 26)), Kept), newest.JsonPayload, StringComparison.Ordinal);
    }

    // its own frame, so no body outlives the call
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void OfferUnreadableAnswer(char fill)
    {
        var body = new string(fill, 20_000_000);
        var record = LogUtils.GetApiLog(new RequestData { Uri = "http://127.0.0.1/deep/api/get/stats", Json = "{}" }, Request, LogUtils.ApiLogType.normal);
        record.ErrorMessage = "'" + fill + "' is an invalid start of a value.";
        record.JsonPayload = body;
    }

    private sealed record FakeMessage(string Path, string DisplayName) : IMessage;
}
