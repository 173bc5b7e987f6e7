using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Store;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Chat;

/// <summary>
/// The chat of the world: the tokens clients present to the relay, each channel's last messages (kept in the world's
/// database), the rights to write, the sender's stamp, the word filter, the pace of writing and who blocked whom.
/// </summary>
internal sealed class ChatRoom
{
    public const string Global = "Global";
    public const string News = "News";

    /// <summary>How many messages of each channel are kept.</summary>
    public const int HistoryKept = 100;

    /// <summary>The longest text kept: 150 characters and the three dots the client adds to a cut text.</summary>
    public const int MaxTextLength = 153;

    /// <summary>How many messages a player may write at once, and how many more each second after that.</summary>
    public const double Burst = 5, PerSecond = 2;

    /// <summary>How long the relay waits for a device's state that another request holds.</summary>
    private static readonly TimeSpan StateWait = TimeSpan.FromSeconds(2);

    private readonly WorldStore _store;
    private readonly DeviceRegistry _devices;
    private readonly TimeProvider _clock;
    private readonly ProfanityFilter _filter;
    private readonly ConcurrentDictionary<string, Device> _byToken = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _tokenOf = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<int, (double Tokens, long At)> _pace = new();
    private readonly Dictionary<string, Queue<Kept>> _history = new(StringComparer.Ordinal) { [Global] = new(), [News] = new() };
    private readonly Lock _lock = new();
    private long _lastTimetoken;

    public ChatRoom(World world, WorldStore store, DeviceRegistry devices, TimeProvider clock)
    {
        _store = store;
        _devices = devices;
        _clock = clock;
        _filter = new ProfanityFilter(world.CensorWords);
        foreach (var (channel, timetoken, sender, payload) in store.LoadChatMessages())
        {
            if (_history.TryGetValue(channel, out var queue))
                Keep(queue, new Kept(timetoken, sender, payload));
            _lastTimetoken = Math.Max(_lastTimetoken, timetoken);
        }
    }

    /// <summary>What a published message became: its time token and the payload sent on, or the refusal.</summary>
    public readonly record struct Outcome(int Code, string Info, long Timetoken = 0, string? Payload = null, int Sender = 0);

    private readonly record struct Kept(long Timetoken, int Sender, string Payload);

    /// <summary>A new token for the device's chat; the device's earlier token no longer opens the relay.</summary>
    public string IssueToken(Device device)
    {
        var token = RandomNumberGenerator.GetHexString(48, lowercase: true);
        if (_tokenOf.TryGetValue(device.UniqueKey, out var earlier))
            _byToken.TryRemove(earlier, out _);
        _tokenOf[device.UniqueKey] = token;
        _byToken[token] = device;
        return token;
    }

    /// <summary>The device a token was issued to; null for an unknown one.</summary>
    public Device? Redeem(string? token) =>
        token is { Length: > 0 } && _byToken.TryGetValue(token, out var device) ? device : null;

    /// <summary>Checks, stamps, filters and keeps a message the device writes in a channel.</summary>
    public Outcome Publish(Device sender, string? channel, string? payload)
    {
        if (channel is null || !_history.ContainsKey(channel))
            return new Outcome(404, "no such channel");
        string? text;
        string? uid;
        try
        {
            var given = JsonNode.Parse(payload ?? "") as JsonObject;
            text = given?["Message"] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
            uid = given?["MessageUID"] is JsonValue id && id.GetValueKind() == JsonValueKind.String ? id.GetValue<string>() : null;
        }
        catch (JsonException)
        {
            return new Outcome(400, "the message is not a chat message");
        }
        if (text is null)
            return new Outcome(400, "the message has no text");
        text = _filter.Filter(Clean(text));
        if (text.Trim().Length == 0)
            return new Outcome(400, "the message is empty");

        if (!TryPeek(sender, s => (Name: s["identity"]?["name"]?.ToString() ?? "", Avatar: s["user"]?["avatar"]?.ToString() ?? "",
                Access: Flag(s["user"]?["acсessToGeneralChat"]), Admin: Flag(s["chat"]?["admin"])), out var who))
            return new Outcome(503, "try again");
        if (channel == News && !who.Admin)
            return new Outcome(403, "only chat administrators write in the news");
        if (channel == Global && !who.Access)
            return new Outcome(403, "no access to the general chat");
        if (!Paced(sender.PlayerId))
            return new Outcome(429, "too many messages");

        lock (_lock)
        {
            var now = _clock.GetUtcNow();
            var timetoken = Math.Max(_lastTimetoken + 1, now.UtcTicks);
            _lastTimetoken = timetoken;
            var stamped = new JsonObject
            {
                ["ChatChannel"] = channel,
                ["Message"] = text,
                ["UserName"] = who.Name,
                ["UserKey"] = sender.PlayerId.ToString(CultureInfo.InvariantCulture),
                ["Avatar"] = who.Avatar,
                ["Time"] = now.UtcTicks / TimeSpan.TicksPerSecond,
                ["MessageUID"] = Guid.TryParseExact(uid, "D", out var guid) ? guid.ToString("D") : Guid.NewGuid().ToString("D"),
            }.ToJsonString(Json);
            _store.AddChatMessage(channel, timetoken, sender.PlayerId, stamped, HistoryKept);
            Keep(_history[channel], new Kept(timetoken, sender.PlayerId, stamped));
            return new Outcome(200, "", timetoken, stamped, sender.PlayerId);
        }
    }

    /// <summary>The last <paramref name="count"/> messages of the channel the reader has not blocked the writer of, oldest first.</summary>
    public IReadOnlyList<string> History(Device reader, string channel, int count)
    {
        var blocked = BlockedBy(reader);
        lock (_lock)
        {
            if (!_history.TryGetValue(channel, out var queue))
                return [];
            return queue.Where(m => !blocked.Contains(m.Sender)).TakeLast(Math.Clamp(count, 0, HistoryKept)).Select(m => m.Payload).ToArray();
        }
    }

    /// <summary>The player ids the device blocked.</summary>
    public HashSet<int> BlockedBy(Device device) =>
        TryPeek(device, s => s["chat"]?["blocked"] is JsonArray list ? list.Select(n => TryInt(n, out var id) ? id : 0).ToHashSet() : [], out var blocked) ? blocked : [];

    /// <summary>The device of a player id; null for none.</summary>
    public Device? Player(int playerId) => _devices.All.FirstOrDefault(d => d.PlayerId == playerId);

    /// <summary>Reads another device's state under its gate; false when the gate is held too long.</summary>
    public static bool TryPeek<T>(Device device, Func<JsonObject, T> read, out T value)
    {
        value = default!;
        if (!device.Gate.TryEnter(StateWait))
            return false;
        try
        {
            value = read(device.State);
            return true;
        }
        finally
        {
            device.Gate.Exit();
        }
    }

    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static bool Flag(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    private static void Keep(Queue<Kept> queue, Kept message)
    {
        queue.Enqueue(message);
        while (queue.Count > HistoryKept)
            queue.Dequeue();
    }

    private bool Paced(int player)
    {
        var now = _clock.GetTimestamp();
        var allowed = false;
        _pace.AddOrUpdate(player, _ =>
        {
            allowed = true;
            return (Burst - 1, now);
        }, (_, pace) =>
        {
            var tokens = Math.Min(Burst, pace.Tokens + _clock.GetElapsedTime(pace.At, now).TotalSeconds * PerSecond);
            allowed = tokens >= 1;
            return (allowed ? tokens - 1 : tokens, now);
        });
        return allowed;
    }

    /// <summary>
    /// One line without control characters or direction overrides, cut to <see cref="MaxTextLength"/> characters
    /// without splitting a surrogate pair.
    /// </summary>
    internal static string Clean(string text)
    {
        var result = new StringBuilder(Math.Min(text.Length, MaxTextLength));
        foreach (var c in text)
        {
            if (result.Length >= MaxTextLength)
                break;
            if (c is '\n' or '\r' or '\t')
                result.Append(' ');
            else if (!char.IsControl(c) && c is not (>= '\u202A' and <= '\u202E') and not (>= '\u2066' and <= '\u2069'))
                result.Append(c);
        }
        if (result.Length > 0 && char.IsHighSurrogate(result[^1]))
            result.Length--;
        return result.ToString();
    }
}
