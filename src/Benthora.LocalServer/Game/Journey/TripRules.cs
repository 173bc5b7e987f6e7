using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;
using static Benthora.LocalServer.Game.Vessel.VesselState;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// The trip's account: what a trip out of the base brought home and what it cost, answered as the trip summary. A trip
/// starts with the first move out of the base and every cell of free water reached yields one pearl, held at once; its
/// cost is what mending its wear costs at the return: the repair, fuel and cure prices the summary shows.
/// </summary>
internal sealed class TripRules : IRuleSet
{
    /// <summary>The item a cell of free water yields.</summary>
    public const int PearlUid = 135;

    public void AddRules(RuleBook book) => book.Add("api/summary", (device, _) =>
    {
        var trip = Trip(device);
        return new JsonObject { ["get"] = Copy(trip["get"]), ["totalCost"] = Vessel.WornPrices.MendingPrice(device), ["returnType"] = Copy(trip["returnType"]) };
    });

    /// <summary>A new trip leaves the base.</summary>
    public static void Start(Device device) =>
        device.State["trip"] = new JsonObject { ["get"] = new JsonArray(), ["returnType"] = "alive" };

    /// <summary>Free water reached: one pearl for the trip and for the player's holdings, the premium money with it.</summary>
    public static void Find(Device device, World world)
    {
        var get = Trip(device)["get"]!.AsArray();
        if (get.OfType<JsonObject>().FirstOrDefault(r => Int(r["id"]) == PearlUid) is { } found)
            found["count"] = Int(found["count"]) + 1;
        else
            get.Add(new JsonObject { ["type"] = "item", ["id"] = PearlUid, ["count"] = 1 });
        Craft.Holdings.GiveItem(device.State, world, PearlUid, 1);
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
