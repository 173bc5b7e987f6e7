/*
 * Exercises the in-memory logs that the static LogUtils holds: how its two lists are trimmed, how
 * repeated errors are throttled, how pings are folded together, and what a record shows or masks.
 * xUnit creates a new instance for each test, so the constructor and Dispose empty the shared
 * lists around it, and expected counts such as 252 or 3 rely on that empty start. The tests feed
 * entries in through LogUtils, then read the lists, the announcement stream or the error lines
 * caught by LogCapture.
 */
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Tests.Diagnostics;

public sealed class LogUtilsTests : IDisposable
{
    public LogUtilsTests()
    {
        // ConsoleEnabled is static as well, so Dispose has to turn it back on or later tests would
        // run with the console off.
        EngineLog.ConsoleEnabled = false;
        LogUtils.ServerLogs.Clear();
        LogUtils.ClientSideLogs.Clear();
    }

    public void Dispose()
    {
        EngineLog.ConsoleEnabled = true;
        LogUtils.ServerLogs.Clear();
        LogUtils.ClientSideLogs.Clear();
    }

    [Fact]
    public void Logs_trim_their_oldest_fifty_once_they_pass_three_hundred()
    {
        // One entry more than the limit is added on purpose. The length is checked before an entry
        // is appended, so the 301st finds 300 entries, trims nothing and leaves 301.
        for (var i = 0; i < 301; i++)
        {
            LogUtils.Log("entry " + i);
            LogUtils.Add("frame " + i, false);
        }

        Assert.Equal(301, LogUtils.ClientSideLogs.Count);
        LogUtils.Log("next");
        LogUtils.Add("next", false);

        // The next entry finds 301, so the oldest 50 go and the new one is appended: 301 - 50 + 1
        // = 252. Entries 0 to 49 are gone, which puts number 50 first.
        Assert.Equal(252, LogUtils.ClientSideLogs.Count);
        Assert.Equal("entry 50", LogUtils.ClientSideLogs[0].DisplayName);
        Assert.Equal(252, LogUtils.ServerLogs.Count);
        Assert.Equal("frame 50", ((InspectorLogs.SocketMsgLog)LogUtils.ServerLogs[0]).name);
    }

    [Fact]
    public void An_error_repeated_within_seconds_is_written_a_few_times_and_counted_and_written_again_later_with_its_count()
    {
        // The fixture supplies the clock that the repeat window is measured on, so the test can
        // move past a window without waiting.
        using var runtime = new Testing.RuntimeFixture();
        using var log = new LogCapture();
        for (var i = 0; i < 300; i++)
        {
            LogUtils.LogError("DuplicateMessage");
            LogUtils.LogError("Another fault");
        }

        // The two messages alternate in the loop and each has its own allowance, so the expected
        // lines alternate too, LinesPerWindow times.
        string[] firstLines = [.. Enumerable.Repeat(new[] { "DuplicateMessage", "Another fault" }, LogUtils.LinesPerWindow).SelectMany(x => x)];
        // Only the first line of each message is compared, without its prefix, because further
        // text may follow after a line break.
        Assert.Equal(firstLines, log.Errors.Select(e => e.Message.Split('\n')[0].Replace("IN INSPECTOR LOGS: ", "", StringComparison.Ordinal)));
        Assert.Equal(2 * LogUtils.LinesPerWindow, LogUtils.ClientSideLogs.Count(e => e.DisplayName is "DuplicateMessage" or "Another fault"));

        runtime.Engine.Clock.AdvanceSeconds(LogUtils.RepeatWindowSeconds);
        LogUtils.LogError("DuplicateMessage");
        // Of 300 calls, 3 were written in the first window, so the first line of the next window
        // reports the other 297.
        Assert.Contains(log.Errors, e => e.Message.Contains("DuplicateMessage (repeated 297 more times since it was last written)", StringComparison.Ordinal));

        // a flood within one window still writes a line per thousand
        log.Clear();
        // A new window restores the allowance. The loop then uses it up and adds two full runs of
        // RepeatsPerLine suppressed calls, each run earning one extra line, hence LinesPerWindow +
        // 2.
        runtime.Engine.Clock.AdvanceSeconds(LogUtils.RepeatWindowSeconds);
        for (var i = 0; i < LogUtils.LinesPerWindow + (2 * LogUtils.RepeatsPerLine); i++)
        {
            LogUtils.LogError("Another fault");
        }

        Assert.Equal(LogUtils.LinesPerWindow + 2, log.Errors.Count());
    }

    [Fact]
    public void Consecutive_acknowledgements_fold_into_one_record_and_every_offer_is_announced()
    {
        var announced = new List<InspectorLogs.ServerLogBase>();
        // Disposing the subscription at the end of the test stops the static stream from calling
        // into this list afterwards.
        using var _ = LogUtils.NewApiLogsStream.Listen(announced.Add);

        var first = LogUtils.GetApiLog(new RequestData(), Ping, LogUtils.ApiLogType.stackablePing);
        // The newest record is already a ping run, so this call raises that run's count to 2. The
        // record it returns is announced but does not enter the list.
        var folded = LogUtils.GetApiLog(new RequestData(), Ping, LogUtils.ApiLogType.stackablePing);
        LogUtils.GetApiLog(new RequestData(), Other, LogUtils.ApiLogType.normal);
        // The ordinary request in between ended the run, so this ping opens a record of its own:
        // ping, other, ping makes 3 records for 4 offers.
        LogUtils.GetApiLog(new RequestData(), Ping, LogUtils.ApiLogType.stackablePing);

        Assert.Equal(3, LogUtils.ServerLogs.Count);
        Assert.Equal(2, ((InspectorLogs.ApiLogsPing)first)._count);
        Assert.DoesNotContain(folded, LogUtils.ServerLogs);
        Assert.Equal(4, announced.Count);
        Assert.IsType<InspectorLogs.ApiLogsPing>(LogUtils.ServerLogs[2]);
    }

    [Fact]
    public void A_ping_push_counts_against_the_acknowledgement_run_before_it()
    {
        var run = (InspectorLogs.ApiLogsPing)LogUtils.GetApiLog(new RequestData(), Ping, LogUtils.ApiLogType.stackablePing);
        var push = LogUtils.Add("ping", false);
        // DiscardPing looks at the record just before the push. Here that is a ping run, so the
        // push leaves the list and the run's replyCount goes up by one.
        LogUtils.DiscardPing(push);

        Assert.Equal(1, run.replyCount);
        Assert.DoesNotContain(push, LogUtils.ServerLogs);

        // with another kind second-to-last the push stays
        LogUtils.ServerLogs.Clear();
        LogUtils.GetApiLog(new RequestData(), Other, LogUtils.ApiLogType.normal);
        var kept = LogUtils.Add("ping", false);
        LogUtils.DiscardPing(kept);
        Assert.Contains(kept, LogUtils.ServerLogs);

        // with a single record it stays too
        LogUtils.ServerLogs.Clear();
        var alone = LogUtils.Add("ping", false);
        LogUtils.DiscardPing(alone);
        Assert.Contains(alone, LogUtils.ServerLogs);
    }

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, false)]
    public void A_ping_run_warns_when_requests_and_replies_differ_by_two(int count, int replies, bool warns)
    {
        var run = new InspectorLogs.ApiLogsPing(new RequestData(), Ping, null) { _count = count, replyCount = replies };

        // The warning needs a gap of two: 3 requests against 1 reply warns, while 2 against 1 does
        // not, as one reply may still be on its way.
        Assert.Equal(warns, run.AttentionText == "Number of pings don't match");
        Assert.Equal($"+ {replies}/{count} x ack", run.DisplayName);
    }

    [Fact]
    public void An_error_key_is_reported_once_and_the_text_function_is_not_called_again()
    {
        using var capture = new LogCapture();
        // Neither the constructor nor Dispose resets the keys already reported, so a new Guid
        // makes sure this key has not been used.
        var key = "key-" + Guid.NewGuid();
        var calls = 0;

        LogUtils.LogErrorOnce(() => { calls++; return "broken"; }, key);
        LogUtils.LogErrorOnce(() => { calls++; return "broken"; }, key);
        // Keys are compared with case, so the upper-case form counts as a new key and gives the
        // second entry, while the text function has still run only once.
        LogUtils.LogErrorOnce("broken", key.ToUpperInvariant());

        Assert.Equal(1, calls);
        Assert.Equal(2, LogUtils.ClientSideLogs.Count);
        var errors = capture.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal($"IN INSPECTOR LOGS: broken\n [Error Key: {key}]", errors[0].Message);
    }

    [Fact]
    public void Log_and_throw_leaves_an_error_entry_then_throws()
    {
        var ex = Assert.Throws<ArgumentException>(() => LogUtils.LogAndThrowException("bad input"));

        Assert.Equal("bad input", ex.Message);
        var entry = Assert.IsType<InspectorLogs.ClientDebug>(Assert.Single(LogUtils.ClientSideLogs));
        Assert.True(entry.error);
        Assert.Equal("Exception was thrown", entry.details);
        // This call has to return normally, since an exception here would fail the test.
        LogUtils.ThrowTestException("In Load Base");
    }

    [Fact]
    public void Error_messages_accumulate_and_an_empty_socket_status_is_named()
    {
        var api = new InspectorLogs.ApiLogs(new RequestData(), Other, null) { ErrorMessage = "first" };
        // Assigning ErrorMessage a second time appends on a new line instead of replacing the
        // first text.
        api.ErrorMessage = "second";
        var socket = new InspectorLogs.SocketMsgLog("frame", false) { ErrorMessage = "" };

        Assert.Equal("first\nsecond", api.ErrorMessage);
        Assert.True(socket._isError);
        Assert.Equal(" Null Or Empty Error status", socket.statusMessage);
    }

    [Theory]
    [InlineData("""{"result":{"uri":"pet_unlocked"},"data":{}}""", "pet_unlocked")]
    [InlineData("""{"a":1,"uri":"last"}""", "last")]
    [InlineData("{}", "")]
    public void A_received_json_frame_is_named_by_its_uri_or_last_property(string json, string name)
    {
        // In the first row the uri sits inside "result", and it names the frame even though "data"
        // is the last property.
        var record = LogUtils.Add(JsonNode.Parse(json)!.AsObject());

        Assert.Equal(name, record.name);
        Assert.Same(record, LogUtils.ServerLogs[^1]);
    }

    [Fact]
    public void Request_records_never_show_the_device_key_or_a_password()
    {
        var data = new RequestData
        {
            Uri = "http://127.0.0.1/deep/api/add/auth-data?email=a@b.c&password=hunter22&t=1",
            Json = """{"unique_key": "dev-key-123456", "email": "a@b.c", "count": 2}""",
        };
        var record = LogUtils.GetApiLog(data, Other, LogUtils.ApiLogType.normal);
        record.playerKey = "dev-key-123456";
        // Sensitive values are planted in the address, the request body, the player key, the
        // nested answer and the error text, so masking has to cover each of these routes into the
        // full log.
        record.JsonPayload = """{"data": {"jwt_key": "s3cr3t"}}""";
        record.messageResponseResultType = MessageResponseResultType.ServerCrash;
        record.ErrorMessage = "failed for password=hunter22";

        var text = record.GetFullLog();

        Assert.DoesNotContain("dev-key-123456", text);
        Assert.DoesNotContain("hunter22", text);
        Assert.DoesNotContain("s3cr3t", text);
        Assert.DoesNotContain("a@b.c", text);
        // An ordinary field must survive, otherwise a log that dropped the whole body would pass
        // as well.
        Assert.Contains("\"count\": 2", text);
        Assert.Contains("ON CLIENT SIDE: ServerCrash", text);
    }

    private static readonly IMessage Ping = new FakeMessage("api/test/websocket", "ack");
    private static readonly IMessage Other = new FakeMessage("api/get/pet", "pet");

    private sealed record FakeMessage(string Path, string DisplayName) : IMessage;
}
