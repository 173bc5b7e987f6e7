/*
 * Sends hand-written frames in both directions and checks how each is acknowledged, applied,
 * dropped or logged. An incoming frame takes two paths: its acknowledgement goes out as a web
 * request at once, while a known kind becomes a command that waits its turn in the command queue.
 * GateCommand blocks that queue so the two can be told apart. Bad frames must leave the connection
 * open and later frames working, so the tests end by checking the connection counts.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Push;

public sealed class PushFrameTests : PushTest
{
    /// <summary>
    /// 312 characters, longer than the 256 at which the acknowledgement cuts a frame that has no
    /// uri.
    /// </summary>
    private static readonly string LongFrame = "{\"event\":\"" + new string('x', 300) + "\"}";

    [Fact]
    public void Every_parsed_frame_is_acknowledged_under_its_uri_and_known_kinds_run_in_arrival_order_behind_earlier_commands()
    {
        StartConnected();
        var applied = new List<ISocketMessage>();
        // Collects pushes as their commands complete, so the list shows the order of execution,
        // not of arrival.
        using var done = Get<CommandService>().CompleteCommand.Listen(c =>
        {
            if (c is SocketMessageCommand push)
            {
                applied.Add(push.Message);
            }
        });

        // a command already in the queue holds the pushes back until it ends
        var gate = new GateCommand();
        // Must be queued before the first frame is sent, or a push could run ahead of it.
        gate.PushToCommandService();
        string[] frames =
        [
            """{"result":{"code":200,"uri":"ping"}}""",
            """{"result":{"code":200,"uri":"get_achievement"},"event":[{"id":3},{"id":5}],"channel":"c"}""",
            """{"result":{"code":200,"uri":"mystery_kind"}}""",
            "{oops",
            """{"result":{"code":200,"uri":"mystery_kind"}}""",
            """{"event":1}""",
            LongFrame,
            """{"result":{"code":200,"uri":"get_achievement"},"event":"not a list"}""",
            """{"result":{"code":200,"uri":"get_achievement"},"event":[{"id":7}]}""",
        ];
        foreach (var frame in frames)
        {
            SendFrame(frame);
        }

        // The greeting and eight of the nine frames: "{oops" does not parse and gets no
        // acknowledgement. A frame without a uri is acknowledged under its own text, cut to 256
        // characters.
        string[] expected = ["connected", "ping", "get_achievement", "mystery_kind", "mystery_kind", """{"event":1}""", LongFrame[..256], "get_achievement", "get_achievement"];
        StepUntil(() => AcknowledgedUris().Count >= expected.Length, what: "the acknowledgements");
        // A little more time, so that a surplus acknowledgement would show up in the comparison.
        StepSeconds(0.2);
        // Sorted on both sides, because requests for different uris may overtake each other.
        Assert.Equal(expected.Order(StringComparer.Ordinal), AcknowledgedUris().Order(StringComparer.Ordinal));
        // Everything is acknowledged while the gate is still shut, so acknowledging does not wait
        // for the commands.
        Assert.Empty(applied);

        gate.Open = true;
        // Three, for the get_achievement frames; the ping and the unknown kind make no push
        // command.
        StepUntil(() => applied.Count == 3, what: "the pushes");
        var achievements = applied.Cast<AchievementSocketMessage>().ToList();
        Assert.Equal([3, 5], achievements[0].Response!.eventData!.Select(e => e.id));
        // An event of the wrong shape still runs as a command in its place, with a null response
        // and one logged error.
        Assert.Null(achievements[1].Response);
        Assert.Equal([7], achievements[2].Response!.eventData!.Select(e => e.id));

        // The unknown kind came twice but is reported once.
        Assert.Equal(1, ErrorsStartingWith("Unrecognized URI: mystery_kind"));
        Assert.Equal(1, ErrorsStartingWith("Socket Service On Message Error: "));
        Assert.Equal(1, ErrorsStartingWith(nameof(AchievementSocketMessage)));
        Assert.True(Socket.IsConnected.value);
        Assert.Equal(1, Connections());
        Assert.Equal(0, Connections(SocketEventKind.Closed));
        Assert.NotEqual(DateTime.MinValue, Socket.LastPingMessageFromServer);
    }

    [Fact]
    public void A_frame_without_uri_is_no_sign_of_life_and_a_frame_over_the_cap_is_dropped_with_the_connection_kept()
    {
        StartConnected();
        var stamped = Socket.LastPingDateTime;
        // Moves the clock on, so that a renewed stamp would differ from the one read before.
        StepSeconds(1);
        SendFrame("""{"result":{"code":200}}""");
        StepUntil(() => AcknowledgedUris().Contains("""{"result":{"code":200}}"""), what: "the acknowledgement");
        Assert.Equal(stamped, Socket.LastPingDateTime);

        // About 1.35 million characters: 150,000 entries of eight characters and the commas
        // between them.
        var big = """{"result":{"code":200,"uri":"get_achievement"},"event":[""" + string.Join(",", Enumerable.Repeat("""{"id":1}""", 150_000)) + "]}";
        SendFrame(big);
        SendFrame("""{"result":{"code":200,"uri":"get_perk"}}""");
        // The small frame was sent after the big one, so its acknowledgement shows that the big
        // one has already been passed over.
        StepUntil(() => AcknowledgedUris().Contains("get_perk"), what: "the next frame");
        Assert.Equal(1, ErrorsStartingWith("Push frame of "));
        Assert.DoesNotContain("get_achievement", AcknowledgedUris());
        Assert.True(Socket.IsConnected.value);
        Assert.Equal(1, Connections());
    }

    [Fact]
    public void Client_frames_go_out_as_their_type_and_channel_and_a_payload_only_where_one_is_carried()
    {
        StartConnected();
        new SubscriptionSocketMessage("trade-7").Send();
        new ProgressFrame("trade-7", new Step(2)).Send();
        new UnsubscribeSocketMessage("trade-7").Send();

        var received = new List<SocketEvent>();
        // The condition stores the list it has just counted, so the assertion below reads the same
        // snapshot.
        StepUntil(() => (received = Server.Control.SocketEvents.Where(e => e.Kind == SocketEventKind.Received).ToList()).Count == 3,
            what: "the client frames");
        // The subscribe and unsubscribe frames have no payload property at all, not a null one.
        Assert.Equal(
            [
                """{"type":"subscribe","channel":"trade-7"}""",
                """{"type":"message","channel":"trade-7","payload":{"step":2}}""",
                """{"type":"unsubscribe","channel":"trade-7"}""",
            ],
            received.Select(e => e.Text));
        Assert.Contains(LogUtils.ServerLogs.OfType<InspectorLogs.SocketMsgLog>(), r => r.sent && r.name == "Sent:subscribe");
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    private sealed record Step(int step);

    private sealed class ProgressFrame(string channel, Step payload) : SocketSendMessage<Step>(channel, payload);

    /// <summary>
    /// Holds the command queue until Open is set, yielding on each step so that the game keeps
    /// running meanwhile.
    /// </summary>
    private sealed class GateCommand : Command
    {
        public bool Open { get; set; }

        public override IEnumerator ExecuteCoroutine()
        {
            while (!Open)
            {
                yield return null;
            }
        }
    }
}
