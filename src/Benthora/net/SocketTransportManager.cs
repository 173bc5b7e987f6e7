/*
 * Turns the text frames of the push socket into commands for the game. OnMessage logs a frame,
 * parses it, has UnpackSocketMessage pick a message by the frame's uri, acknowledges the frame
 * through the owning SocketService and queues the message, if there is one. Some uris yield no
 * message and act on the spot instead: "ping" stamps the service, and "titans_updated" starts a
 * data refresh. Refresh and RefreshEnded share a table of running refreshes, so a burst of such
 * frames does not start overlapping ones.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Chat;
using Benthora.Features.Economy;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.Net;

/// <summary>The push dispatch: logs, checks and acknowledges each received frame and queues its push message as a command.</summary>
public sealed class SocketTransportManager
{
    private readonly SocketService _socketService;

    // the refresh a frame started, per kind, and whether another frame asked for one while it ran
    private readonly Dictionary<GameDataType, (Coro Refresh, bool Again)> _refreshes = [];

    /// <summary>
    /// SocketService calls this from its own constructor, before the locator has filled its fields,
    /// so the reference is only stored here and first used when a frame arrives.
    /// </summary>
    internal SocketTransportManager(SocketService socketService)
    {
        _socketService = socketService;
    }

    /// <summary>Handles one received text frame on the main thread; a bad frame is logged and never stops the connection.</summary>
    public void OnMessage(string text)
    {
        var record = LogUtils.Add(text, false);
        if (text.Length == 0)
        {
            record.ErrorMessage = "Message is empty";
            return;
        }

        try
        {
            // The text "null" parses to a null node and "[1]" to an array; both fail the cast and
            // end in the catch below as a JsonException.
            var frame = JsonNode.Parse(text, documentOptions: ServerJson.DocumentOptions) as JsonObject ?? throw new JsonException("A push frame must be a JSON object.");
            var message = UnpackSocketMessage(frame, record);
            // This comes after unpacking, so a frame whose unpacking throws is not acknowledged,
            // while one that yields no message still is. It must also come before the rename
            // below, because the server is answered under the uri and not under the display name.
            _socketService.Acknowledge(record.name);
            if (message is not null)
            {
                record.name = message.DisplayName;
                new SocketMessageCommand(message).PushToCommandService();
            }
        }
        catch (Exception e)
        {
            record.ErrorMessage = e.Message;
            LogUtils.LogError("Socket Service On Message Error: ", e);
        }
    }

    /// <summary>The push message of a frame's <c>result.uri</c>, or none for frames that apply nothing.</summary>
    public ISocketMessage? UnpackSocketMessage(JsonObject frame, InspectorLogs.SocketMsgLog record)
    {
        // A uri that is not a string counts as missing: {"result":{"uri":5}} returns null here and
        // leaves the keep-alive stamp untouched.
        if (frame["result"] is not JsonObject result || result["uri"] is not JsonValue uriValue
            || !uriValue.TryGetValue(out string? uri))
        {
            return null;
        }

        // Any frame with a uri counts as a sign of life, not just "ping". Without this stamp the
        // keep-alive would reconnect once more than PingDelta (30) seconds had passed.
        _socketService.SetPing();
        record.name = uri;
        switch (uri)
        {
            case "ping":
                LogUtils.DiscardPing(record);
                _socketService.SetPingMessage();
                return null;
            case "connected":
            case "get_perk":
                return null;
            case "titans_updated":
                LogUtils.Log("Titans socket arrived");
                Refresh(GameDataType.Titans);
                return null;
            case "get_achievement":
                return new AchievementSocketMessage(uri, frame);
            case "pet_unlocked":
                return new PetUnlockSocketMessage(uri, frame);
            case "fight_pvp_win":
                return new WinSocketMessage(uri, frame);
            case "fight_pvp_lost":
                return new LostSocketMessage(uri, frame);
            case "fight_pvp_draw":
                return new TieSocketMessage(uri, frame);
            case "global_quest":
                return new QuestSocketMessage(uri, frame);
            case "api/starter_pack":
                return new StarterPackSocketMessage(uri, frame);
            case "chat/general/access":
                return new BlockChatUserSocketMessage(uri, frame);
            case "trade_request":
                return new TradeRequestSocketMessage().Apply(uri, frame);
            case "trade_answer":
                return new TradeAnswerSocketMessage().Apply(uri, frame);
            case "trade_process":
                return new TradeProcessSocketMessage().Apply(uri, frame);
            case "trade_canceled":
                return new TradeCancelSocketMessage().Apply(uri, frame);
            case "trade_finished":
                return new TradeFinishedSocketMessage(uri, frame);
            default:
                var error = "Unrecognized URI: " + uri;
                record.ErrorMessage = error;
                LogUtils.LogErrorOnce(error, uri);
                return null;
        }
    }

    /// <summary>
    /// Refreshes the kind at once; frames that ask while that refresh runs share one more refresh, started after it.
    /// </summary>
    private void Refresh(GameDataType type)
    {
        // With three frames in quick succession, the first starts a refresh and the other two only
        // set Again, so two refreshes run in all.
        if (_refreshes.TryGetValue(type, out var running) && !running.Refresh.UpdateFinished)
        {
            _refreshes[type] = (running.Refresh, true);
            return;
        }

        _refreshes.Remove(type);
        // A refresh already finished on return is not stored, since its RefreshEnded may have run
        // before there was an entry to remove.
        if (_socketService.GameDataUpdateService?.UpdateGameDataByType(type, () => RefreshEnded(type)) is { UpdateFinished: false } started)
        {
            _refreshes[type] = (started, false);
        }
    }

    private void RefreshEnded(GameDataType type)
    {
        // The entry goes before Refresh is called; if it stayed and still read as unfinished,
        // Refresh would only mark it again and start nothing.
        if (_refreshes.Remove(type, out var ended) && ended.Again)
        {
            Refresh(type);
        }
    }
}
