/*
 * Runs one relay socket per client with two concurrent loops: RunAsync reads requests, while
 * Connection.WriteAsync sends whatever the connection's RelayOutbox holds. Data frames leave only
 * through that outbox, so answers and channel messages never call SendAsync at the same time. A
 * connection enters the shared _connections table once its token is redeemed, and AcceptAsync
 * takes it out again when reading ends. ChatRoom decides whether a message is accepted and what it
 * becomes; the relay then queues the result for registered connections that subscribed to the
 * channel.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer.Game.Chat;

/// <summary>
/// The chat's publish/subscribe socket at <c>/chat</c>. A client first presents its chat token
/// (<c>{"op":"auth","token":…}</c>), then subscribes to channels, publishes, and asks for a channel's history; every
/// message of a subscribed channel reaches it as <c>{"op":"message","channel":…,"payload":…}</c>, except those of
/// players it blocked.
/// </summary>
internal sealed class ChatRelay(ChatRoom room, CancellationToken stopping, Action<string> log)
{
    /// <summary>The largest frame a client may send.</summary>
    public const int MaxFrameBytes = 16 * 1024;

    /// <summary>Channel messages waiting for a slow client beyond this many are dropped, oldest first; beyond this
    /// many answers waiting, its next request is read once one has gone out.</summary>
    public const int Backlog = 256;

    private static readonly TimeSpan AuthWait = TimeSpan.FromSeconds(10);

    private readonly ConcurrentDictionary<int, Connection> _connections = new();
    private int _last;

    public async Task AcceptAsync(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        var connection = new Connection(Interlocked.Increment(ref _last), socket);
        // The writer starts before the token check because even the refusal goes out through the
        // outbox.
        var writer = connection.WriteAsync(end.Token);
        try
        {
            await RunAsync(connection, end.Token);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            // Removal comes first so that later publishes skip this client. Completing the outbox
            // lets the writer drain and return, and it is awaited because the socket is disposed
            // when this method leaves.
            _connections.TryRemove(connection.Id, out _);
            connection.Outbox.Complete();
            await writer;
            log($"chat socket #{connection.Id} closed");
        }
    }

    private async Task RunAsync(Connection connection, CancellationToken end)
    {
        using (var wait = CancellationTokenSource.CreateLinkedTokenSource(end))
        {
            // When the ten seconds pass, ReadAsync throws OperationCanceledException, which
            // AcceptAsync absorbs, so a silent client gets no status frame. Later reads are bound
            // by end alone.
            wait.CancelAfter(AuthWait);
            var first = await connection.ReadAsync(wait.Token);
            var device = first is null ? null : room.Redeem(Text(first, "token"));
            if (first is null || Text(first, "op") != "auth" || device is null)
            {
                await connection.Outbox.AnswerAsync(Status(null, "access_denied", 403, "a chat token is needed"), end);
                await connection.CloseAsync(WebSocketCloseStatus.PolicyViolation, "no chat token");
                return;
            }
            connection.Device = device;
        }
        // Channels is still empty here, so no channel message can be queued ahead of the connected
        // answer.
        _connections[connection.Id] = connection;
        await connection.Outbox.AnswerAsync(Status(null, "connected", 200, ""), end);
        log($"chat socket #{connection.Id} opened for player {connection.Device.PlayerId}");

        while (await connection.ReadAsync(end) is { } frame)
        {
            // A JsonNode can have only one parent, so the id is cloned before it is put in an
            // answer; a missing id is echoed as null.
            var id = frame["id"]?.DeepClone();
            switch (Text(frame, "op"))
            {
                case "subscribe":
                    // Subscribing sends no answer and accepts any name. One the room does not know
                    // simply stays silent, since Publish refuses it with 404.
                    foreach (var channel in Names(frame["channels"]))
                        connection.Channels[channel] = true;
                    break;
                case "publish":
                    await PublishAsync(connection, id, Text(frame, "channel"), Text(frame, "payload"), end);
                    break;
                case "history":
                    // A missing or non-integer count becomes 15. History then clamps it to 0
                    // through 100, so 250 gives at most 100 messages and -3 gives none.
                    var count = frame["count"] is JsonValue c && c.TryGetValue<int>(out var n) ? n : 15;
                    var channels = new JsonObject();
                    foreach (var channel in Names(frame["channels"]).Distinct())
                        channels[channel] = new JsonArray(room.History(connection.Device, channel, count).Select(p => (JsonNode)new JsonObject { ["payload"] = p }).ToArray());
                    await connection.Outbox.AnswerAsync(new JsonObject { ["op"] = "history", ["id"] = id, ["channels"] = channels }.ToJsonString(), end);
                    break;
                default:
                    await connection.Outbox.AnswerAsync(Status(id, "bad_request", 400, "unknown operation"), end);
                    break;
            }
        }
        await connection.CloseAsync(connection.TooBig ? WebSocketCloseStatus.MessageTooBig : WebSocketCloseStatus.NormalClosure, connection.TooBig ? "frame too big" : "bye");
    }

    private async Task PublishAsync(Connection connection, JsonNode? id, string? channel, string? payload, CancellationToken end)
    {
        var outcome = room.Publish(connection.Device!, channel, payload);
        if (outcome.Code != 200)
        {
            await connection.Outbox.AnswerAsync(Status(id, "publish", outcome.Code, outcome.Info), end);
            return;
        }
        // Queued before the fan-out, so a publisher subscribed to its own channel gets the
        // published answer ahead of the message itself.
        await connection.Outbox.AnswerAsync(new JsonObject { ["op"] = "published", ["id"] = id, ["timetoken"] = outcome.Timetoken }.ToJsonString(), end);
        var frame = new JsonObject { ["op"] = "message", ["channel"] = channel, ["payload"] = outcome.Payload }.ToJsonString();
        foreach (var other in _connections.Values.OrderBy(c => c.Id))
        {
            // The subscription is checked first because BlockedBy may wait for that device's gate.
            // A list it cannot read in time counts as empty, and the message is delivered.
            if (other.Channels.ContainsKey(channel!) && !room.BlockedBy(other.Device!).Contains(outcome.Sender))
                other.Outbox.Message(frame);
        }
    }

    private static string Status(JsonNode? id, string category, int code, string info) =>
        new JsonObject { ["op"] = "status", ["id"] = id, ["category"] = category, ["code"] = code, ["info"] = info }.ToJsonString();

    /// <summary>
    /// Gives null for a missing property or one that is not a string, so an op of 5 ends up as an
    /// unknown operation instead of an exception.
    /// </summary>
    private static string? Text(JsonObject frame, string name) =>
        frame[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>
    /// Anything but an array gives no names, and entries that are not strings are dropped:
    /// ["Global", 5, null] yields only Global.
    /// </summary>
    private static IEnumerable<string> Names(JsonNode? list) =>
        list is JsonArray names ? names.Select(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null).OfType<string>() : [];

    private sealed class Connection
    {
        public Connection(int id, WebSocket socket)
        {
            Id = id;
            Socket = socket;
        }

        public int Id { get; }

        public WebSocket Socket { get; }

        public Device? Device { get; set; }

        /// <summary>
        /// Set by ReadAsync just before it returns null, so that RunAsync can tell an oversized
        /// frame from a client's close.
        /// </summary>
        public bool TooBig { get; set; }

        /// <summary>
        /// Serves as a set; the values are not read. This client's read loop adds names while other
        /// clients' publishes look them up, hence the concurrent type.
        /// </summary>
        public ConcurrentDictionary<string, bool> Channels { get; } = new(StringComparer.Ordinal);

        public RelayOutbox Outbox { get; } = new(Backlog);

        /// <summary>The next JSON object the client sends; null once it closes, or sends a frame too big; frames that are not objects are skipped.</summary>
        public async Task<JsonObject?> ReadAsync(CancellationToken end)
        {
            var buffer = new byte[4096];
            using var frame = new MemoryStream();
            while (true)
            {
                var part = await Socket.ReceiveAsync(buffer, end);
                if (part.MessageType == WebSocketMessageType.Close)
                    return null;
                // Checked before the part is stored, so a message split over many parts cannot
                // grow past the limit: four parts of 4096 bytes make exactly 16384 and pass, one
                // more byte fails.
                if (frame.Length + part.Count > MaxFrameBytes)
                {
                    TooBig = true;
                    return null;
                }
                frame.Write(buffer, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;
                if (part.MessageType == WebSocketMessageType.Text)
                {
                    try
                    {
                        if (JsonNode.Parse(Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length)) is JsonObject parsed)
                            return parsed;
                    }
                    catch (JsonException)
                    {
                    }
                }
                // Binary messages, broken JSON and JSON that is not an object all land here;
                // without the reset their bytes would prefix the next message.
                frame.SetLength(0);
            }
        }

        public async Task WriteAsync(CancellationToken end)
        {
            try
            {
                while (await Outbox.TakeAsync(end) is { } text)
                {
                    if (Socket.State != WebSocketState.Open)
                        break;
                    await Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, end);
                }
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }

        public async Task CloseAsync(WebSocketCloseStatus status, string description)
        {
            // what is queued goes out before the close
            Outbox.Complete();
            // Polls up to 50 times at 10 ms, about half a second, while the writer drains the
            // queue; a slow client cannot hold up the close for longer.
            for (var i = 0; i < 50 && Outbox.Count > 0 && Socket.State == WebSocketState.Open; i++)
                await Task.Delay(10);
            try
            {
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await Socket.CloseOutputAsync(status, description, limit.Token);
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }
}
