using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Trade;

/// <summary>
/// Trade between the player and another player the server plays: the request and its answer, the cancel, the deal
/// over the trade channel of the push socket (live) or over "api/trade/process" (automatic), and the pushes of each
/// step. An offer that gives more than the player holds, or that comes on another channel, is refused and changes
/// nothing; only the server ends a deal, and only then does anything change hands.
/// </summary>
internal sealed class TradeRules : IRuleSet
{
    private readonly RuleContext _context;

    public TradeRules(RuleContext context) => _context = context;

    public void AddRules(RuleBook book)
    {
        _context.Frames?.Listen(OnClientFrame);
        book.Add("api/trade/request", Request);
        book.Add("api/trade/answer", Answer);
        book.Add("api/trade/cancel", Cancel);
        book.Add("api/trade/process", Process);
    }

    private JsonObject Request(Device device, JsonObject parameters)
    {
        var target = Defs.Text(parameters, "target_id");
        var action = Defs.Text(parameters, "action");
        if (parameters["target_id"] is not JsonValue value || !value.TryGetValue(out string? _) || !int.TryParse(target, out var targetId)
            || targetId != TradeSession.PeerId || action is not ("buy" or "sell"))
            return ResultBlock.Only(ResultCode.Validation);
        var journey = JourneyState.Of(device);
        var session = TradeSession.Of(device);
        if (journey.AtBase || session.Running)
            return ResultBlock.Only(ResultCode.Validation);
        // an offer picked from a scan costs an interaction point
        if (journey.EventType == "scanning" && !InteractionRules.Spend(device))
            return ResultBlock.Only(InteractionRules.NotEnoughPoints);

        session.Begin(device, clientRequested: true, action, session.NextAutomatic);
        if (session.Automatic)
        {
            session.Phase = "deal";
            journey.OpenEvent("trade", ProcessEvent(session, "auto"));
        }
        else
        {
            journey.OpenEvent("tradeWaiting", RequestEvent(session, action));
        }

        return new JsonObject { ["answer"] = session.Automatic, ["channelName"] = session.Channel };
    }

    private JsonObject Answer(Device device, JsonObject parameters)
    {
        var session = TradeSession.Of(device);
        if (parameters["sender_id"] is not JsonValue sender || !sender.TryGetValue(out int senderId) || senderId != TradeSession.PeerId
            || parameters["answer"] is not JsonValue answer || !answer.TryGetValue(out bool accepted)
            || session.Phase != "request" || session.ClientRequested)
            return ResultBlock.Only(ResultCode.Validation);
        if (!accepted)
        {
            End(device, session);
            return new JsonObject { ["channelName"] = session.Channel };
        }

        session.Phase = "deal";
        JourneyState.Of(device).OpenEvent("trade", ProcessEvent(session, "live"));
        return new JsonObject { ["channelName"] = session.Channel };
    }

    private static JsonObject Cancel(Device device, JsonObject parameters)
    {
        var session = TradeSession.Of(device);
        if (session.Running)
            End(device, session);
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject Process(Device device, JsonObject parameters)
    {
        var session = TradeSession.Of(device);
        if (!session.Automatic || session.Phase != "deal" || parameters["tradeState"] is not JsonObject offer
            || offer["channelName"]?.ToString() != session.Channel)
            return ResultBlock.Only(ResultCode.Validation);
        if (!TakeOffer(device, session, offer))
            return ResultBlock.Only(ResultCode.Validation);
        var deal = session.Deal(device, _context.World);
        if (TryFinish(device, session) is { } finished)
            _ = _context.Push(device.UniqueKey, finished);
        return deal;
    }

    /// <summary>A frame of a player's client: the deal starts on its channel's subscribe and moves with each offer.</summary>
    private void OnClientFrame(string uniqueKey, JsonObject frame)
    {
        if (_context.Devices.Find(uniqueKey) is not { } device)
            return;
        var frames = new List<string>();
        lock (device.Gate)
        {
            if (!TakeFrame(device, frame, frames))
                return;
        }

        _ = SendInOrder(uniqueKey, frames);
    }

    /// <summary>Takes one client frame under the device's gate and commits what it changed; false when nothing is to be sent.</summary>
    private bool TakeFrame(Device device, JsonObject frame, List<string> frames)
    {
        try
        {
            var session = TradeSession.Of(device);
            var type = frame["type"]?.ToString();
            if (session.Automatic || session.Phase != "deal" || frame["channel"]?.ToString() != session.Channel)
            {
                if (type == "message")
                    session.Refusals.Add("not this trade's channel: " + frame["channel"]);
                return false;
            }

            if (type == "subscribe")
            {
                frames.Add(Frame("trade_process", session.Deal(device, _context.World), session.Channel));
            }
            else if (type == "message" && frame["payload"] is JsonObject offer)
            {
                if (!TakeOffer(device, session, offer))
                    return false;
                frames.Add(Frame("trade_process", session.Deal(device, _context.World), session.Channel));
                if (TryFinish(device, session) is { } finished)
                    frames.Add(finished);
            }
            return true;
        }
        finally
        {
            try
            {
                _context.Devices.Commit(device);
            }
            catch (WorldNotSavedException)
            {
                // the offer was taken back with the rest; the client hears nothing of a deal that did not happen
                frames.Clear();
            }
        }
    }

    private async Task SendInOrder(string uniqueKey, List<string> frames)
    {
        foreach (var text in frames)
            await _context.Push(uniqueKey, text);
    }

    /// <summary>
    /// Takes the player's offer when it is the player's, of the right kinds and within what the player holds; the
    /// peer then answers it. False, and nothing changed, for any other offer.
    /// </summary>
    internal bool TakeOffer(Device device, TradeSession session, JsonObject offer)
    {
        if (Refusal(device, session, offer) is { } reason)
        {
            session.Refusals.Add(reason);
            return false;
        }

        var get = (JsonArray)offer["get"]!.DeepClone();
        var give = (JsonArray)offer["give"]!.DeepClone();
        var changed = !JsonNode.DeepEquals(get, session.Client.Get) || !JsonNode.DeepEquals(give, session.Client.Give);
        session.Client.Get = get;
        session.Client.Give = give;
        session.Client.AcceptedVersion = Wallet.Int(offer["acceptedVersion"]);
        if (changed)
            session.Client.OfferVersion++;
        if (session.PeerAgrees)
            PeerMatches(session);
        return true;
    }

    private static string? Refusal(Device device, TradeSession session, JsonObject offer)
    {
        if (offer["get"] is not JsonArray get || offer["give"] is not JsonArray give || offer["acceptedVersion"] is not JsonValue)
            return "badly formed offer";
        if (Wallet.Int(offer["id"]) != session.Client.Id)
            return "offer of another player: " + offer["id"];
        foreach (var reward in get.Concat(give))
        {
            if (reward is not JsonObject r || r["type"]?.ToString() is not ("fuel" or "oxygen" or "item") || Wallet.Number(r["count"]) < 0)
                return "badly formed reward: " + reward?.ToJsonString();
        }

        if (session.ClientRole == "sell")
        {
            if (give.OfType<JsonObject>().Any(r => r["type"]?.ToString() == "item"))
                return "a seller gives no loot";
            var vessel = MoveRules.Vessel(device);
            if (Sum(give, "fuel") > Figure(vessel, "fuel"))
                return "more fuel than held";
            if (Sum(give, "oxygen") > Figure(device.State["seaStats"], "oxygen"))
                return "more oxygen than held";
            return null;
        }

        if (give.OfType<JsonObject>().Any(r => r["type"]?.ToString() != "item"))
            return "a buyer gives only loot";
        foreach (var (id, count) in TradeSession.Items(give))
        {
            if (Wallet.IsCurrency(device.State, id) || count > (TradeSession.BackpackEntry(device, id)?.Count ?? 0))
                return "more of item " + id + " than held";
        }

        return null;
    }

    /// <summary>The peer offers what the player asks for, takes what the player gives, and accepts the player's offer.</summary>
    private static void PeerMatches(TradeSession session)
    {
        JsonArray get, give;
        if (session.ClientRole == "buy")
        {
            give = Resources(Sum(session.Client.Get, "fuel"), Sum(session.Client.Get, "oxygen"));
            get = [];
        }
        else
        {
            give = [];
            get = Resources(Sum(session.Client.Give, "fuel"), Sum(session.Client.Give, "oxygen"));
        }

        SetPeerOffer(session, get, give);
        session.Peer.AcceptedVersion = session.Client.OfferVersion;
    }

    internal static void SetPeerOffer(TradeSession session, JsonArray get, JsonArray give)
    {
        if (JsonNode.DeepEquals(get, session.Peer.Get) && JsonNode.DeepEquals(give, session.Peer.Give))
            return;
        session.Peer.Get = get;
        session.Peer.Give = give;
        session.Peer.OfferVersion++;
    }

    /// <summary>
    /// Ends the deal when each side accepted the other's current offer and the deal holds fuel or oxygen paid in full by
    /// a buyer who can pay: the goods change hands, the journey's next event is the result, and the frame telling the
    /// player's client so is returned. Null while the deal goes on.
    /// </summary>
    internal string? TryFinish(Device device, TradeSession session)
    {
        var client = session.Client;
        var peer = session.Peer;
        if (client.AcceptedVersion < 1 || client.AcceptedVersion < peer.OfferVersion || peer.AcceptedVersion < 1 || peer.AcceptedVersion < client.OfferVersion)
            return null;
        var deal = session.Deal(device, _context.World);
        var fuel = Wallet.Int(deal["fuelCount"]);
        var oxygen = Wallet.Int(deal["oxygenCount"]);
        var offer = Wallet.Number(deal["offerPrice"]);
        if (fuel == 0 && oxygen == 0)
            return null;
        if (session.ClientRole == "buy" && Wallet.Held(device.State, MoneyItem(device)) < offer)
            return null;
        if (Refusal(device, session, new JsonObject { ["get"] = client.Get.DeepClone(), ["give"] = client.Give.DeepClone(), ["acceptedVersion"] = client.AcceptedVersion, ["id"] = client.Id }) is not null)
            return null;

        var vessel = MoveRules.Vessel(device);
        var sea = device.State["seaStats"]!;
        var sign = session.ClientRole == "sell" ? -1 : 1;
        if (vessel is not null)
            vessel["fuel"] = Math.Clamp(Figure(vessel, "fuel") + sign * fuel, 0, Math.Max(Figure(vessel, "maxFuel"), Figure(vessel, "fuel")));
        sea["oxygen"] = Math.Max(0, Figure(sea, "oxygen") + sign * oxygen);
        var gotten = new JsonArray();
        var given = new JsonArray();
        if (session.ClientRole == "sell")
        {
            var earned = Wallet.Number(deal["taxedPrice"]);
            Wallet.Earn(device.State, earned);
            given.Add(Reward("fuel", -1, fuel));
            given.Add(Reward("oxygen", -1, oxygen));
            gotten.Add(Reward("item", MoneyItem(device), earned));
            gotten.Add(Reward("exp", -1, 5));
            foreach (var (id, count) in TradeSession.Items(peer.Give))
            {
                GiveLoot(device, id, count);
                gotten.Add(Reward("item", id, count));
            }
        }
        else
        {
            Wallet.Take(device.State, MoneyItem(device), offer);
            given.Add(Reward("item", MoneyItem(device), offer));
            foreach (var (id, count) in TradeSession.Items(client.Give))
            {
                TakeLoot(device, id, count);
                given.Add(Reward("item", id, count));
            }

            gotten.Add(Reward("fuel", -1, fuel));
            gotten.Add(Reward("oxygen", -1, oxygen));
        }

        session.Phase = "ended";
        JourneyState.Of(device).OpenEvent("tradeResult", new JsonObject
        {
            ["target"] = TradeSession.PeerTarget,
            ["give"] = given,
            ["get"] = gotten,
            ["fullPrice"] = Copy(deal["fullPrice"]),
            ["lootPrice"] = Copy(deal["lootPrice"]),
            ["offerPrice"] = Copy(deal["offerPrice"]),
            ["tax"] = Copy(deal["tax"]),
            ["taxedPrice"] = Copy(deal["taxedPrice"]),
            ["weight"] = session.LootWeight(_context.World),
            ["result"] = "success",
            ["role"] = session.ClientRole == "sell" ? "seller" : "buyer",
        });
        return Frame("trade_finished", null, session.Channel);
    }

    /// <summary>The peer asks the player for a trade as buyer or seller: the journey's next event is the request.</summary>
    internal static void OpenPeerRequest(Device device, string peerAction, int answerSeconds = 100)
    {
        var session = TradeSession.Of(device);
        session.Begin(device, clientRequested: false, TradeSession.Other(peerAction), automatic: false);
        JourneyState.Of(device).OpenEvent("tradeRequest", RequestEvent(session, peerAction, answerSeconds));
    }

    /// <summary>The peer answers the player's request: accepted, the deal is the next event; refused, the trade ends.</summary>
    internal static bool PeerAnswers(Device device, bool accept)
    {
        var session = TradeSession.Of(device);
        if (session.Phase != "request" || !session.ClientRequested)
            return false;
        if (accept)
        {
            session.Phase = "deal";
            JourneyState.Of(device).OpenEvent("trade", ProcessEvent(session, "live"));
        }
        else
        {
            End(device, session);
        }

        return true;
    }

    /// <summary>Ends the trade without a deal; the journey's trade event goes.</summary>
    internal static void End(Device device, TradeSession session)
    {
        session.Phase = "ended";
        var journey = JourneyState.Of(device);
        if (journey.EventType is "tradeRequest" or "tradeWaiting" or "trade")
            journey.ClearEvent();
    }

    internal static JsonObject RequestEvent(TradeSession session, string requesterAction, int answerSeconds = 100) => new()
    {
        ["target"] = TradeSession.PeerTarget,
        ["action"] = requesterAction,
        ["start"] = 0,
        ["left"] = answerSeconds,
        ["channelName"] = session.Channel,
    };

    internal static JsonObject ProcessEvent(TradeSession session, string type) => new()
    {
        ["target"] = TradeSession.PeerTarget,
        ["start"] = 0,
        ["timeLeft"] = session.DealSeconds,
        ["channelName"] = session.Channel,
        ["type"] = type,
    };

    /// <summary>A push frame of the uri with its payload on the channel.</summary>
    internal static string Frame(string uri, JsonNode? payload, string channel)
    {
        var frame = new JsonObject { ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = uri } };
        if (payload is not null)
            frame["event"] = payload;
        frame["channel"] = channel;
        return frame.ToJsonString();
    }

    internal static JsonArray Resources(long fuel, long oxygen) => [Reward("fuel", -1, fuel), Reward("oxygen", -1, oxygen)];

    internal static JsonObject Reward(string type, int id, long count) => new() { ["type"] = type, ["id"] = id, ["count"] = count };

    private static long Sum(JsonArray list, string type) =>
        list.OfType<JsonObject>().Where(r => r["type"]?.ToString() == type).Sum(r => Wallet.Number(r["count"]));

    private static int MoneyItem(Device device) => TryInt(device.State["currencies"]?["default"], out var id) ? id : -1;

    private static int Figure(JsonNode? node, string name) => TryInt(node?[name], out var value) ? value : 0;

    private static void TakeLoot(Device device, int id, long count)
    {
        if (TradeSession.BackpackEntry(device, id) is not { } entry)
            return;
        var left = entry.Count - count;
        if (left > 0)
            entry.Line["count"] = left;
        else
            device.State["backpack"]!["items"]!.AsArray().Remove(entry.Line);
    }

    private void GiveLoot(Device device, int id, long count)
    {
        if (TradeSession.BackpackEntry(device, id) is { } entry)
        {
            entry.Line["count"] = entry.Count + count;
            return;
        }

        device.State["backpack"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = id, ["count"] = count, ["sellPrice"] = (long)TradeSession.Prototype(_context.World, id, "price") });
        var stored = device.State["storage"]!["items"]!.AsArray();
        if (FindByUid(stored, id) is null)
            stored.Add(new JsonObject { ["id"] = id, ["name"] = "", ["uid"] = id });
    }
}
