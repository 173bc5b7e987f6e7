using Benthora.LocalServer.Game;
using Benthora.LocalServer.Push;

namespace Benthora.LocalServer.Control;

/// <summary>The test control surface of a running server: what it received, scripted answers and the push socket.</summary>
public sealed class ServerControl
{
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(10);

    private readonly EventLog<RequestRecord> _requests;
    private readonly EventLog<SocketEvent> _socketEvents;
    private readonly ScriptBook _scripts;
    private readonly Func<IReadOnlyList<string>> _unknownPaths;
    private readonly PushHub _push;
    private readonly string _probePath;
    private readonly PlayerEdits _edits;
    private readonly RuleContext _rules;

    internal ServerControl(
        EventLog<RequestRecord> requests,
        EventLog<SocketEvent> socketEvents,
        ScriptBook scripts,
        Func<IReadOnlyList<string>> unknownPaths,
        PushHub push,
        string probePath,
        PlayerEdits edits,
        RuleContext rules)
    {
        _rules = rules;
        _edits = edits;
        _requests = requests;
        _socketEvents = socketEvents;
        _scripts = scripts;
        _unknownPaths = unknownPaths;
        _push = push;
        _probePath = probePath;
    }

    /// <summary>Every request so far, in the order they were answered.</summary>
    public IReadOnlyList<RequestRecord> Requests => _requests.Snapshot();

    /// <summary>Every push-socket event so far.</summary>
    public IReadOnlyList<SocketEvent> SocketEvents => _socketEvents.Snapshot();

    /// <summary>Game-API paths the fixture world has no answer for (each answered with a success result).</summary>
    public IReadOnlyList<string> UnknownPaths => _unknownPaths();

    /// <summary>The connected push clients.</summary>
    public IReadOnlyList<PushClientInfo> PushClients => _push.Clients;

    /// <summary>While true the push socket sends no greeting and no pings (a silent server); <see cref="SendFrameAsync"/> still sends.</summary>
    public bool Silent
    {
        get => _push.Silent;
        set => _push.Silent = value;
    }

    /// <summary>The next player answer ("api/user/stats") gives this level, higher or lower, and the player keeps it.</summary>
    public void SetLevelOnNextAnswer(long level) => _edits.SetLevel(level);

    /// <summary>
    /// Grants the achievements to every logged-in player that lacks them, as the game would, and pushes
    /// "get_achievement" with the new ids to each; returns how many frames went out.
    /// </summary>
    public async Task<int> GrantAchievementsAsync(params int[] ids)
    {
        var sent = 0;
        foreach (var device in _rules.Devices.All)
        {
            List<int> granted;
            granted = Change(device, () => Game.Achievements.AchievementRules.Grant(device, ids));
            if (granted.Count > 0)
                sent += await _push.SendAsync(Game.Achievements.AchievementRules.Frame(granted), device.UniqueKey);
        }
        return sent;
    }

    /// <summary>
    /// Offers the starter pack to every logged-in player for <paramref name="seconds"/> from now and pushes
    /// "api/starter_pack" to each; returns how many frames went out.
    /// </summary>
    public async Task<int> OfferStarterPackAsync(int id, int seconds, int discount = 60, double oldPrice = 9.99, double newPrice = 3.99)
    {
        var sent = 0;
        var now = _rules.Clock.GetUtcNow().ToUnixTimeSeconds();
        foreach (var device in _rules.Devices.All)
        {
            Change(device, () => Game.Starter.StarterPackRules.Offer(device, now, id, seconds, discount, oldPrice, newPrice));
            sent += await _push.SendAsync(Game.Starter.StarterPackRules.Frame(), device.UniqueKey);
        }
        return sent;
    }

    /// <summary>
    /// Another player's attack on every logged-in player at sea, settled as <paramref name="result"/> ("win", "draw" or
    /// "lost") and pushed as "fight_pvp_{result}" for the fight <paramref name="battleId"/>; returns how many frames went out.
    /// </summary>
    public async Task<int> PushPvpResultAsync(string result, long battleId)
    {
        var sent = 0;
        foreach (var device in _rules.Devices.All)
        {
            string? frame;
            frame = Change(device, () => Game.Encounter.OutcomeRules.PvpPush(device, result, battleId));
            if (frame is not null)
                sent += await _push.SendAsync(frame, device.UniqueKey);
        }
        return sent;
    }

    /// <summary>
    /// Changes the titans of every logged-in player (their "titans" state: "focused", "lastDamage" and "list") and pushes
    /// "titans_updated" to each; returns how many frames went out.
    /// </summary>
    public async Task<int> UpdateTitansAsync(Action<System.Text.Json.Nodes.JsonObject> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var sent = 0;
        foreach (var device in _rules.Devices.All)
        {
            Change(device, () =>
            {
                if (device.State["titans"] is System.Text.Json.Nodes.JsonObject titans)
                    edit(titans);
            });
            sent += await _push.SendAsync(Game.Titan.TitanRules.Frame(), device.UniqueKey);
        }
        return sent;
    }

    /// <summary>The journey meets these events next ("nothing", "mob", "dungeon", "tradeRequest", "inBase", "pveWin", "pvpDraw",
    /// "sneaking", "death:oxygen", "mob:2" for that creature…), in order, instead of its seeded draws; each move lasts <paramref name="moveSeconds"/> when given,
    /// timed on <paramref name="moveClock"/> when given (the server's own clock otherwise).</summary>
    public void ScriptJourney(IEnumerable<string> events, double? moveSeconds = null, TimeProvider? moveClock = null) =>
        _edits.ScriptJourney(events, moveSeconds, moveClock);

    /// <summary>The next fight requests are answered with these fixture fights ("win", "draw", "lose", "death", "debuffs", "long", "none"), in order.</summary>
    public void ScriptFights(params string[] fixtures)
    {
        if (fixtures.FirstOrDefault(f => !Game.Battle.FightFixtures.Names.Contains(f)) is { } unknown)
            throw new ArgumentException($"no fixture fight \"{unknown}\"; the fixtures are {string.Join(", ", Game.Battle.FightFixtures.Names)}", nameof(fixtures));
        _edits.ScriptFights(fixtures);
    }

    /// <summary>A copy of the state of the device that holds this key; null when no device does.</summary>
    public System.Text.Json.Nodes.JsonObject? DeviceState(string uniqueKey)
    {
        if (_rules.Devices.Find(uniqueKey) is not { } device)
            return null;
        lock (device.Gate)
            return (System.Text.Json.Nodes.JsonObject)device.State.DeepClone();
    }

    /// <summary>Makes the account of the device that holds this key a developer's, or no longer one; false when no device does.</summary>
    public bool SetDeveloper(string uniqueKey, bool developer)
    {
        if (_rules.Devices.Find(uniqueKey) is not { } device)
            return false;
        lock (device.Gate)
            _rules.Devices.SetDeveloper(device, developer);
        return true;
    }

    /// <summary>Changes the state of the device that holds this key, as a test's fixture; false when no device does.</summary>
    public bool EditDevice(string uniqueKey, Action<System.Text.Json.Nodes.JsonObject> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        if (_rules.Devices.Find(uniqueKey) is not { } device)
            return false;
        Change(device, () => edit(device.State));
        return true;
    }

    /// <summary>
    /// What the app store tells the game server of a completed purchase: the device is credited with the rewards of the
    /// in-app product whose store id this is. False when no device holds the key or no product has the id.
    /// </summary>
    public bool CreditStorePurchase(string uniqueKey, string storeId)
    {
        if (_rules.Devices.Find(uniqueKey) is not { } device
            || !_rules.World.Answers.TryGetValue("api/prototypes/products", out var answer)
            || answer["products"] is not System.Text.Json.Nodes.JsonArray products
            || products.OfType<System.Text.Json.Nodes.JsonObject>().FirstOrDefault(p => (string?)p["android_id"] == storeId) is not { } product)
            return false;
        Change(device, () => Game.Economy.Wallet.Credit(device.State, product["rewards"] as System.Text.Json.Nodes.JsonArray));
        return true;
    }

    /// <summary>
    /// How the next trade of the device's player runs: automatically (the other player has standing orders) or live;
    /// whether the other player matches and accepts every offer; and the seconds each deal state gives the deal.
    /// </summary>
    public bool ScriptTrade(string uniqueKey, bool automatic = false, bool peerAgrees = true, int dealSeconds = 120) =>
        WithTrade(uniqueKey, (_, session) =>
        {
            session.NextAutomatic = automatic;
            session.PeerAgrees = peerAgrees;
            session.DealSeconds = dealSeconds;
            return (string?)null;
        }) is not null;

    /// <summary>
    /// The other player asks the device's player for a trade as <paramref name="action"/> ("buy" or "sell"), to be
    /// answered within <paramref name="answerSeconds"/>: the journey's next event is the request, and "trade_request"
    /// is pushed; returns how many frames went out.
    /// </summary>
    public Task<int> OfferTradeAsync(string uniqueKey, string action = "sell", int answerSeconds = 100) =>
        PushTrade(uniqueKey, (device, session) =>
        {
            Game.Trade.TradeRules.OpenPeerRequest(device, action, answerSeconds);
            return Game.Trade.TradeRules.Frame("trade_request", Game.Trade.TradeRules.RequestEvent(session, action, answerSeconds), "");
        });

    /// <summary>The other player answers the player's live request, pushing "trade_answer"; nothing when no request waits.</summary>
    public Task<int> AnswerTradeAsync(string uniqueKey, bool accept) =>
        PushTrade(uniqueKey, (device, session) => Game.Trade.TradeRules.PeerAnswers(device, accept)
            ? Game.Trade.TradeRules.Frame("trade_answer", new System.Text.Json.Nodes.JsonObject
            {
                ["target"] = Game.Trade.TradeSession.PeerTarget,
                ["answer"] = accept,
                ["channelName"] = session.Channel,
            }, session.Channel)
            : null);

    /// <summary>
    /// The other player changes its offer in the running deal (fuel and oxygen it gives as seller or asks as buyer,
    /// loot it gives as buyer) and, when <paramref name="accept"/> is given, accepts the player's current offer or
    /// withdraws; "trade_process" is pushed (and "trade_finished" when the deal is done).
    /// </summary>
    public Task<int> PeerOfferAsync(string uniqueKey, int fuel, int oxygen, IReadOnlyList<(int Id, int Count)>? loot = null, bool? accept = null, int? dealSeconds = null) =>
        PushTrade(uniqueKey, (device, session) =>
        {
            if (session.Phase != "deal")
                return null;
            var resources = Game.Trade.TradeRules.Resources(fuel, oxygen);
            var items = new System.Text.Json.Nodes.JsonArray((loot ?? []).Select(l => (System.Text.Json.Nodes.JsonNode)Game.Trade.TradeRules.Reward("item", l.Id, l.Count)).ToArray());
            if (session.ClientRole == "buy")
                Game.Trade.TradeRules.SetPeerOffer(session, [], resources);
            else
                Game.Trade.TradeRules.SetPeerOffer(session, resources, items);
            if (accept is { } yes)
                session.Peer.AcceptedVersion = yes ? session.Client.OfferVersion : -1;
            if (dealSeconds is { } seconds)
                session.DealSeconds = seconds;
            var frames = Game.Trade.TradeRules.Frame("trade_process", session.Deal(device, _rules.World), session.Channel);
            return new Game.Trade.TradeRules(_rules).TryFinish(device, session) is { } finished ? frames + "\n" + finished : frames;
        });

    /// <summary>The other player leaves the running trade: it ends, and "trade_canceled" with the reason is pushed.</summary>
    public Task<int> CancelTradeAsync(string uniqueKey, string reason = "userCancelled") =>
        PushTrade(uniqueKey, (device, session) =>
        {
            if (!session.Running)
                return null;
            Game.Trade.TradeRules.End(device, session);
            return Game.Trade.TradeRules.Frame("trade_canceled", new System.Text.Json.Nodes.JsonObject { ["reason"] = reason }, session.Channel);
        });

    /// <summary>
    /// The device's trade as the server holds it: "phase", "channel", "automatic", "clientRole", the "deal" and the
    /// player's offers it refused ("refusals"); null when no device holds the key.
    /// </summary>
    public System.Text.Json.Nodes.JsonObject? TradeState(string uniqueKey) =>
        WithTrade(uniqueKey, (device, session) => new System.Text.Json.Nodes.JsonObject
        {
            ["phase"] = session.Phase,
            ["channel"] = session.Channel,
            ["automatic"] = session.Automatic,
            ["clientRole"] = session.ClientRole,
            ["deal"] = session.Deal(device, _rules.World),
            ["refusals"] = new System.Text.Json.Nodes.JsonArray(session.Refusals.Select(r => (System.Text.Json.Nodes.JsonNode)r).ToArray()),
        });

    private T? WithTrade<T>(string uniqueKey, Func<Game.Device, Game.Trade.TradeSession, T?> step) where T : class
    {
        if (_rules.Devices.Find(uniqueKey) is not { } device)
            return null;
        return Change(device, () => step(device, Game.Trade.TradeSession.Of(device)));
    }

    /// <summary>Runs a change of the device's state under its gate and commits it, as a request's changes are.</summary>
    private T Change<T>(Device device, Func<T> step)
    {
        lock (device.Gate)
        {
            var result = step();
            _rules.Devices.Commit(device);
            return result;
        }
    }

    private void Change(Device device, Action step) => Change(device, () =>
    {
        step();
        return 0;
    });

    private async Task<int> PushTrade(string uniqueKey, Func<Game.Device, Game.Trade.TradeSession, string?> step)
    {
        var frames = WithTrade(uniqueKey, step);
        var sent = 0;
        foreach (var frame in frames?.Split('\n') ?? [])
            sent += await _push.SendAsync(frame, uniqueKey);
        return sent;
    }

    /// <summary>Forgets the request and socket records.</summary>
    public void ClearRecords()
    {
        _requests.Clear();
        _socketEvents.Clear();
    }

    /// <summary>Scripts the answer of a game-API path ("api/move"); the path "*" stands for every path without its own script.</summary>
    public void Script(string path, ScriptedAnswer answer) => _scripts.Set(RequestKind.Game, path, answer);

    /// <summary>Scripts the answer of a content file ("hash" or "superbundle.asset").</summary>
    public void ScriptContent(string name, ScriptedAnswer answer) => _scripts.Set(RequestKind.Content, name, answer);

    /// <summary>Scripts the answer of the probe page.</summary>
    public void ScriptProbe(ScriptedAnswer answer) => _scripts.Set(RequestKind.Probe, _probePath, answer);

    /// <summary>Removes every script.</summary>
    public void ClearScripts() => _scripts.Clear();

    /// <summary>The first game-API request to <paramref name="path"/>, already received or still to come.</summary>
    public Task<RequestRecord> WaitForRequestAsync(string path, TimeSpan? timeout = null) =>
        WaitForRequestAsync(r => r.Kind == RequestKind.Game && r.Path == path, timeout, path);

    /// <summary>The first request that matches, already received or still to come.</summary>
    public Task<RequestRecord> WaitForRequestAsync(Func<RequestRecord, bool> match, TimeSpan? timeout = null) =>
        WaitForRequestAsync(match, timeout, "matching request");

    /// <summary>The first push-socket event that matches, already there or still to come.</summary>
    public Task<SocketEvent> WaitForSocketEventAsync(Func<SocketEvent, bool> match, TimeSpan? timeout = null) =>
        _socketEvents.WaitAsync(match, timeout ?? DefaultWait, "matching socket event");

    /// <summary>Sends a text frame to every connected push client, or only to those of one device key; returns how many got it.</summary>
    public Task<int> SendFrameAsync(string text, string? uniqueKey = null) => _push.SendAsync(text, uniqueKey);

    /// <summary>Drops every push connection without a closing handshake.</summary>
    public void DropSockets() => _push.Drop();

    private Task<RequestRecord> WaitForRequestAsync(Func<RequestRecord, bool> match, TimeSpan? timeout, string what) =>
        _requests.WaitAsync(match, timeout ?? DefaultWait, what);
}
