/*
 * Turns the messaging calls into JSON frames on one socket and leads the answers back to their
 * callers. The constructor opens the socket and presents the token; until a "connected" status
 * arrives, Send stores frames in _held, and Accepted then sends them in order. OnFrame hands a
 * frame with a known id to its waiting callback and raises other frames as events. End closes the
 * client's life once: later calls are answered with null straight away, and there is no
 * reconnecting, so a new connection needs a new instance.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Net;

namespace Benthora.Features.Chat;

/// <summary>
/// The messaging client over the game server's chat relay socket: presents the chat token first, then sends
/// subscribe, publish and history frames and matches their answers by id. Frames asked for before the relay has
/// accepted the token wait; when the connection ends, every waiting call ends as a failure.
/// </summary>
public sealed class RelayMessagingClient : IMessagingClient
{
    private readonly PushSocket _socket = new();
    /// <summary>
    /// Callbacks by frame id. OnFrame and End both take entries out with TryRemove, so only one of
    /// them gets to run a given callback.
    /// </summary>
    private readonly ConcurrentDictionary<int, Action<JsonObject?>> _waiting = new();
    private readonly List<string> _held = [];
    private readonly Lock _lock = new();
    private Action<MessagingEvent>? _listeners;
    /// <summary>
    /// This flag and _ended only ever turn from false to true, and are read and written under
    /// _lock.
    /// </summary>
    private bool _accepted;
    private bool _ended;
    private int _lastId;

    public RelayMessagingClient(Uri address, MessagingConfiguration configuration)
    {
        // Sent directly on the socket, since Send would hold the frame until the relay has
        // accepted the very token it carries.
        _socket.Opened += () => _ = _socket.SendAsync(new JsonObject { ["op"] = "auth", ["token"] = configuration.AuthKey, ["client"] = configuration.ClientId }.ToJsonString());
        _socket.Received += OnFrame;
        _socket.Failed += e => End("chat connection failed: " + e.Message);
        _socket.Closed += reason => End("chat connection closed: " + reason);
        _socket.Dropped += bytes => Raise(new MessagingEvent(false, null, null, $"chat frame of {bytes} bytes dropped"));
        // Opened last, when the handlers above are in place, so that no early event is missed.
        _socket.Open(address);
    }

    /// <summary>The relay's address beside the push socket's: the same host and port, path <c>/chat</c>.</summary>
    public static Uri? AddressBeside(string pushUrl) =>
        Uri.TryCreate(pushUrl, UriKind.Absolute, out var push) && push.Scheme is "ws" or "wss"
            ? new UriBuilder(push) { Path = "/chat", Query = "" }.Uri
            : null;

    public void AddListener(Action<MessagingEvent> listener)
    {
        lock (_lock)
        {
            _listeners += listener;
        }
    }

    public void Subscribe(IReadOnlyList<string> channels) => Send(new JsonObject { ["op"] = "subscribe", ["channels"] = Names(channels) }, null);

    public void Publish(string channel, string text, Action<PublishResult> completed) =>
        Send(new JsonObject { ["op"] = "publish", ["channel"] = channel, ["payload"] = text }, answer =>
        {
            // Success needs both the "published" op and a whole-number time token; a null answer,
            // an error status or a malformed token ends as a failure.
            if (answer?["op"]?.ToString() == "published" && answer["timetoken"] is JsonValue token && token.TryGetValue<long>(out var timetoken))
            {
                completed(new PublishResult(timetoken, null));
            }
            else
            {
                completed(new PublishResult(null, answer?["info"]?.ToString() ?? "no answer from the chat"));
            }
        });

    public void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed) =>
        Send(new JsonObject { ["op"] = "history", ["channels"] = Names(channels), ["count"] = maxCount }, answer =>
        {
            if (answer?["op"]?.ToString() == "history" && answer["channels"] is JsonObject found)
            {
                var lists = new Dictionary<string, List<string>>(StringComparer.Ordinal);
                foreach (var (name, entries) in found)
                {
                    // An entry without a string payload becomes an empty string and keeps its
                    // place; a channel whose value is no array gets an empty list.
                    lists[name] = entries is JsonArray array ? array.Select(e => e?["payload"] is JsonValue p && p.GetValueKind() == JsonValueKind.String ? p.GetValue<string>() : "").ToList() : [];
                }

                completed(new HistoryResult(lists, 200, null, null));
            }
            else
            {
                // A null answer, given once the client has ended, yields code 0, "no answer from
                // the chat" and "disconnected".
                completed(new HistoryResult(null, Number(answer?["code"]) ?? 0, answer?["info"]?.ToString() ?? "no answer from the chat", answer?["category"]?.ToString() ?? "disconnected"));
            }
        });

    public void Dispose()
    {
        // End acts only on its first call. If the Closed handler got there before the call below,
        // the waiting calls would be failed and a status raised.
        _socket.DetachClose();
        _socket.Close();
        // a close asked for is no failure: nothing is raised and the calls still waiting are dropped
        End("chat client closed", raise: false);
    }

    private static JsonArray Names(IReadOnlyList<string> channels) => new(channels.Select(c => (JsonNode)c).ToArray());

    /// <summary>
    /// Gives null for a missing node, a text such as "7" or a fraction, so such an id matches no
    /// waiting call.
    /// </summary>
    private static int? Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var n) ? n : null;

    private void Send(JsonObject frame, Action<JsonObject?>? answered)
    {
        string text;
        lock (_lock)
        {
            if (_ended)
            {
                answered?.Invoke(null);
                return;
            }

            // Only calls that expect an answer take an id: a subscribe, a publish and a history
            // fetch in that order go out with none, 1 and 2.
            if (answered is not null)
            {
                var id = ++_lastId;
                frame["id"] = id;
                _waiting[id] = answered;
            }

            text = frame.ToJsonString();
            // Checked under the lock in which Accepted sets the flag and copies the list, so a
            // frame is either in that copy or sent directly, never stranded.
            if (!_accepted)
            {
                _held.Add(text);
                return;
            }
        }

        _ = _socket.SendAsync(text);
    }

    private void OnFrame(string text)
    {
        JsonObject? frame;
        try
        {
            frame = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            frame = null;
        }

        if (frame is null)
        {
            Raise(new MessagingEvent(false, null, null, "unreadable chat frame"));
            return;
        }

        // A frame whose id nobody waits for falls through and is judged by its op.
        if (Number(frame["id"]) is { } id && _waiting.TryRemove(id, out var answered))
        {
            answered(frame);
            return;
        }

        switch (frame["op"]?.ToString())
        {
            case "message":
                Raise(new MessagingEvent(true, frame["channel"]?.ToString(), frame["payload"] is JsonValue p && p.GetValueKind() == JsonValueKind.String ? p.GetValue<string>() : null, null));
                break;
            case "status" when frame["category"]?.ToString() == "connected":
                Accepted();
                break;
            default:
                // Marked as a subscription event because HostedChatAdapter passes over the others;
                // this way the text reaches its log.
                Raise(new MessagingEvent(true, null, null, frame["info"]?.ToString() ?? "chat status " + frame["category"]));
                break;
        }
    }

    private void Accepted()
    {
        List<string> held;
        lock (_lock)
        {
            _accepted = true;
            held = [.. _held];
            // Emptied so that a second "connected" status does not send the same frames again.
            _held.Clear();
        }

        foreach (var text in held)
        {
            _ = _socket.SendAsync(text);
        }
    }

    private void End(string why, bool raise = true)
    {
        lock (_lock)
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            _held.Clear();
        }

        // a client closed on purpose has no one left to tell; one that lost its connection fails what waits
        foreach (var id in _waiting.Keys)
        {
            // The entry is removed before raise is considered, so a silent end empties the table
            // as well.
            if (_waiting.TryRemove(id, out var answered) && raise)
            {
                // Shaped like a relay status: its op matches neither "published" nor "history", so
                // each callback takes its failure branch and reports the reason.
                answered(new JsonObject { ["op"] = "status", ["code"] = 0, ["category"] = "disconnected", ["info"] = why });
            }
        }

        if (raise)
        {
            Raise(new MessagingEvent(true, null, null, why));
        }
    }

    private void Raise(MessagingEvent e)
    {
        Action<MessagingEvent>? listeners;
        lock (_lock)
        {
            // Only the delegate is read under the lock; listeners run outside it, so a slow one
            // does not block other threads that send.
            listeners = _listeners;
        }

        listeners?.Invoke(e);
    }
}
