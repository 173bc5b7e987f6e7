using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Trade;

/// <summary>One side of a deal: what it gets and gives, its offer's version and the version of the other's offer it accepted.</summary>
internal sealed class TradeSide
{
    public JsonArray Get { get; set; } = [];

    public JsonArray Give { get; set; } = [];

    public int OfferVersion { get; set; } = 1;

    public int AcceptedVersion { get; set; }

    public int Id { get; set; }

    public JsonObject ToJson() => new()
    {
        ["get"] = Get.DeepClone(),
        ["give"] = Give.DeepClone(),
        ["offerVersion"] = OfferVersion,
        ["acceptedVersion"] = AcceptedVersion,
        ["id"] = Id,
    };

    public static TradeSide FromJson(JsonNode? node) => node is JsonObject o
        ? new TradeSide
        {
            Get = o["get"]?.DeepClone() as JsonArray ?? [],
            Give = o["give"]?.DeepClone() as JsonArray ?? [],
            OfferVersion = TryInt(o["offerVersion"], out var offer) ? offer : 1,
            AcceptedVersion = TryInt(o["acceptedVersion"], out var accepted) ? accepted : 0,
            Id = TryInt(o["id"], out var id) ? id : 0,
        }
        : new TradeSide();

    public long Count(string type, bool giving) =>
        (giving ? Give : Get).OfType<JsonObject>().Where(r => r["type"]?.ToString() == type).Sum(r => Wallet.Number(r["count"]));
}

/// <summary>
/// The trade a device's player has with the other player the server plays: who asked, the roles, the mode and the
/// channel, where it stands, and both sides of the deal. Read and change it only while holding the device's gate.
/// </summary>
internal sealed class TradeSession
{
    public const int FuelUnitCost = 4;
    public const int OxygenUnitCost = 3;
    public const int TaxPercent = 10;

    private int _channels;

    /// <summary>The other player, as the payloads name it.</summary>
    public static JsonObject PeerTarget => new() { ["id"] = PeerId, ["name"] = "Marlin", ["skulls"] = 2, ["avatar"] = "avatar_male" };

    public const int PeerId = 77;

    public string Channel { get; private set; } = "";

    /// <summary>"request", "deal" or "ended".</summary>
    public string Phase { get; set; } = "ended";

    public bool Automatic { get; set; }

    public bool ClientRequested { get; set; }

    /// <summary>"buy" or "sell".</summary>
    public string ClientRole { get; set; } = "buy";

    public TradeSide Client { get; private set; } = new();

    public TradeSide Peer { get; private set; } = new();

    public int DealSeconds { get; set; } = 120;

    /// <summary>The next trade of the device runs automatically.</summary>
    public bool NextAutomatic { get; set; }

    /// <summary>The other player matches every offer of the player's and accepts it.</summary>
    public bool PeerAgrees { get; set; } = true;

    /// <summary>The client frames the peer refused, for tests.</summary>
    public List<string> Refusals { get; } = [];

    public bool Running => Phase is "request" or "deal";

    public TradeSide Seller => ClientRole == "sell" ? Client : Peer;

    public TradeSide Buyer => ClientRole == "sell" ? Peer : Client;

    public static TradeSession Of(Device device) => device.TradeSession;

    /// <summary>The whole session as the world keeps it.</summary>
    public JsonObject ToJson() => new()
    {
        ["channels"] = _channels,
        ["channel"] = Channel,
        ["phase"] = Phase,
        ["automatic"] = Automatic,
        ["clientRequested"] = ClientRequested,
        ["clientRole"] = ClientRole,
        ["client"] = Client.ToJson(),
        ["peer"] = Peer.ToJson(),
        ["dealSeconds"] = DealSeconds,
        ["nextAutomatic"] = NextAutomatic,
        ["peerAgrees"] = PeerAgrees,
    };

    /// <summary>
    /// Takes the session back to what <see cref="ToJson"/> wrote; a session that was never kept ends. The refusals
    /// are a record for tests, not part of the deal, and stay.
    /// </summary>
    public void Load(JsonObject? kept)
    {
        kept ??= new TradeSession().ToJson();
        _channels = TryInt(kept["channels"], out var channels) ? channels : 0;
        Channel = kept["channel"]?.ToString() ?? "";
        Phase = kept["phase"]?.ToString() is "request" or "deal" or "ended" ? kept["phase"]!.ToString() : "ended";
        Automatic = kept["automatic"] is JsonValue a && a.TryGetValue(out bool automatic) && automatic;
        ClientRequested = kept["clientRequested"] is JsonValue r && r.TryGetValue(out bool requested) && requested;
        ClientRole = kept["clientRole"]?.ToString() == "sell" ? "sell" : "buy";
        Client = TradeSide.FromJson(kept["client"]);
        Peer = TradeSide.FromJson(kept["peer"]);
        DealSeconds = TryInt(kept["dealSeconds"], out var seconds) ? seconds : 120;
        NextAutomatic = kept["nextAutomatic"] is JsonValue n && n.TryGetValue(out bool next) && next;
        PeerAgrees = kept["peerAgrees"] is not JsonValue p || !p.TryGetValue(out bool agrees) || agrees;
    }

    public static string Other(string role) => role == "sell" ? "buy" : "sell";

    /// <summary>Starts a new trade on a new channel.</summary>
    public void Begin(Device device, bool clientRequested, string clientRole, bool automatic)
    {
        Channel = "trade-" + Interlocked.Increment(ref _channels);
        ClientRequested = clientRequested;
        ClientRole = clientRole;
        Automatic = automatic;
        Phase = "request";
        Client = new TradeSide { Id = PlayerId(device) };
        Peer = new TradeSide { Id = PeerId };
        Refusals.Clear();
    }

    public static int PlayerId(Device device) => TryInt(device.State["user"]?["id"], out var id) ? id : 0;

    /// <summary>The deal as the server keeps it, with the prices worked out from both offers.</summary>
    public JsonObject Deal(Device device, World world)
    {
        var fuel = (int)Seller.Count("fuel", giving: true);
        var oxygen = (int)Seller.Count("oxygen", giving: true);
        var full = (long)fuel * FuelUnitCost + (long)oxygen * OxygenUnitCost;
        var loot = LootPrice(device, world);
        var offer = Math.Max(0, full - loot);
        var tax = offer * TaxPercent / 100;
        return new JsonObject
        {
            ["requester"] = (ClientRequested ? Client : Peer).ToJson(),
            ["answerer"] = (ClientRequested ? Peer : Client).ToJson(),
            ["requestType"] = ClientRequested ? ClientRole : Other(ClientRole),
            ["dealState"] = Phase == "deal" ? "process" : "done",
            ["dealTimeLeft"] = DealSeconds,
            ["fuelUnitCost"] = FuelUnitCost,
            ["oxygenUnitCost"] = OxygenUnitCost,
            ["fuelCost"] = (long)fuel * FuelUnitCost,
            ["oxygenCost"] = (long)oxygen * OxygenUnitCost,
            ["fuelCount"] = fuel,
            ["oxygenCount"] = oxygen,
            ["fullPrice"] = full,
            ["offerPrice"] = offer,
            ["lootPrice"] = loot,
            ["tax"] = tax,
            ["taxedPrice"] = offer - tax,
            ["weight"] = (int)LootWeight(world),
            ["selectOxygen"] = new JsonArray(0, 5, 10, 20, 50, 100),
            ["selectFuel"] = new JsonArray(0, 5, 10, 20, 50, 100),
        };
    }

    /// <summary>The loot the buyer gives: at the player's sell price for the player's own loot, at the prototype's price for the peer's.</summary>
    public long LootPrice(Device device, World world) => Items(Buyer.Give).Sum(r =>
        r.Count * (ReferenceEquals(Buyer, Client) ? BackpackEntry(device, r.Id)?.SellPrice ?? 0 : (long)Prototype(world, r.Id, "price")));

    public double LootWeight(World world) => Items(Buyer.Give).Sum(r => r.Count * Prototype(world, r.Id, "weight"));

    /// <summary>The item rewards of a list.</summary>
    public static IEnumerable<(int Id, long Count)> Items(JsonArray list) =>
        list.OfType<JsonObject>().Where(r => r["type"]?.ToString() == "item").Select(r => (Wallet.Int(r["id"]), Wallet.Number(r["count"])));

    /// <summary>The backpack's entry of a loot item, with its count and sell price.</summary>
    public static (JsonObject Line, long Count, long SellPrice)? BackpackEntry(Device device, int id) =>
        device.State["backpack"]?["items"] is JsonArray items && FindByUid(items, id) is { } line
            ? (line, Wallet.Number(line["count"]), Wallet.Number(line["sellPrice"]))
            : null;

    public static double Prototype(World world, int id, string member) =>
        FindByUid(world.Answers.GetValueOrDefault("api/prototypes/items")?["items"], id)?[member] is JsonValue v && v.TryGetValue(out double value) ? value : 0;
}
