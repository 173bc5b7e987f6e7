using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;
using static Benthora.LocalServer.Game.Vessel.VesselState;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// The trip's account: what a trip out of the base brought home and what it cost, answered as the trip summary. A trip
/// starts with the first move out of the base and every cell of free water reached yields one pearl, held at once; the
/// money and loot carried in the backpack come into the holdings at the base when the vessel is home. Its cost is what
/// mending its wear costs at the return: the repair, fuel and cure prices the summary shows.
/// </summary>
internal sealed class TripRules(RuleContext context) : IRuleSet
{
    /// <summary>The item a cell of free water yields.</summary>
    public const int PearlUid = 135;

    public void AddRules(RuleBook book)
    {
        book.Add("api/summary", (device, _) =>
        {
            var trip = Trip(device);
            return new JsonObject { ["get"] = Copy(trip["get"]), ["totalCost"] = Vessel.WornPrices.MendingPrice(device), ["returnType"] = Copy(trip["returnType"]) };
        });
        // a world kept by an earlier version may hold loot in the backpack at the base
        book.BeforeEveryCall(device => JourneyState.InBase(device) && BringHome(device, context.World));
    }

    /// <summary>A new trip leaves the base.</summary>
    public static void Start(Device device) =>
        device.State["trip"] = new JsonObject { ["get"] = new JsonArray(), ["returnType"] = "alive" };

    /// <summary>Free water reached: one pearl for the trip and for the player's holdings, the premium money with it.</summary>
    public static void Find(Device device, World world)
    {
        Brought(device, PearlUid, 1);
        Craft.Holdings.GiveItem(device.State, world, PearlUid, 1);
    }

    /// <summary>
    /// The vessel is home: the money carried is banked and every loot stack of the backpack goes into the holdings at the
    /// base, each added to what the trip brought home. False when the backpack carried nothing.
    /// </summary>
    public static bool BringHome(Device device, World world)
    {
        var state = device.State;
        var items = state["backpack"]?["items"] as JsonArray;
        if (!Economy.Wallet.Carries(state) && items is not { Count: > 0 })
            return false;
        if (Economy.Wallet.BringHome(state) is var money and > 0)
            Brought(device, Economy.Wallet.Coin(state), money);
        foreach (var line in items?.OfType<JsonObject>() ?? [])
        {
            var (uid, count) = (Int(line["uid"]), Economy.Wallet.Number(line["count"]));
            if (count <= 0)
                continue;
            Craft.Holdings.GiveItem(state, world, uid, count, Economy.Wallet.Number(line["sellPrice"]));
            Brought(device, uid, count);
        }

        items?.Clear();
        return true;
    }

    // one line per item of what the trip brought home
    private static void Brought(Device device, int item, long count)
    {
        var get = Trip(device)["get"]!.AsArray();
        if (get.OfType<JsonObject>().FirstOrDefault(r => Int(r["id"]) == item) is { } found)
            found["count"] = Economy.Wallet.Number(found["count"]) + count;
        else
            get.Add(new JsonObject { ["type"] = "item", ["id"] = item, ["count"] = count });
    }

    private static JsonObject Trip(Device device)
    {
        if (device.State["trip"] is not JsonObject trip)
        {
            Start(device);
            trip = (JsonObject)device.State["trip"]!;
        }

        return trip;
    }
}
