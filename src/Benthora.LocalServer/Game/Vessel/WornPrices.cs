using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;
using static Benthora.LocalServer.Game.Vessel.VesselState;

namespace Benthora.LocalServer.Game.Vessel;

/// <summary>
/// Keeps the prices the player is shown in step with the wear, before every call: a vessel or module asks its repair
/// price only while its hardness is below its maximum, a vessel its fuel price only while its tank is not full, and
/// the cure costs <see cref="CurePerPoint"/> per point of radiation. The full prices are kept beside them
/// (<c>fullRepairPrice</c>, <c>fullFuelPrice</c>), so what the workshop charges is what the screens show.
/// </summary>
internal sealed class WornPrices : IRuleSet
{
    /// <summary>The cure's price per point of radiation.</summary>
    public const int CurePerPoint = 2;

    public void AddRules(RuleBook book) => book.BeforeEveryCall(Settle);

    /// <summary>What mending the current vessel and the player costs now: the sum of the repair, fuel and cure prices shown.</summary>
    public static long MendingPrice(Device device)
    {
        Settle(device);
        var vessel = Journey.MoveRules.Vessel(device);
        long total = Int(device.State["user"]?["radiationTreatmentCost"]);
        if (vessel is null)
            return total;
        total += Int(vessel["repairPrice"]) + Int(vessel["fuelPrice"]);
        var modules = device.State["storage"]!["modules"]!;
        foreach (var kind in ModuleKinds)
        {
            foreach (var uid in Fitted(vessel[kind + "Slots"]))
                total += Int(FindByUid(modules[kind], uid)?["repairPrice"]);
        }
        return total;
    }

    private static bool Settle(Device device)
    {
        var changed = false;
        var storage = device.State["storage"];
        foreach (var vessel in (storage?["ichtises"] as JsonArray ?? []).OfType<JsonObject>())
        {
            changed |= Follow(vessel, "repairPrice", "fullRepairPrice", Int(vessel["hardness"]) < Int(vessel["maxHardness"]));
            changed |= Follow(vessel, "fuelPrice", "fullFuelPrice", Int(vessel["maxFuel"]) > 0 && Int(vessel["fuel"]) < Int(vessel["maxFuel"]));
        }
        foreach (var kind in ModuleKinds)
        {
            foreach (var module in (storage?["modules"]?[kind] as JsonArray ?? []).OfType<JsonObject>())
                changed |= Follow(module, "repairPrice", "fullRepairPrice", Int(module["hardness"]) < Int(module["maxHardness"]));
        }
        if (device.State["user"] is JsonObject user)
        {
            var cure = (long)Math.Max(0, Int(user["radiation"])) * CurePerPoint;
            if (Int(user["radiationTreatmentCost"]) != cure)
            {
                user["radiationTreatmentCost"] = cure;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>Sets the shown price to the full one while it is due and to 0 otherwise; true when it changed.</summary>
    private static bool Follow(JsonObject thing, string shown, string full, bool due)
    {
        var changed = false;
        if (thing[full] is null)
        {
            thing[full] = Int(thing[shown]);
            changed = true;
        }
        var price = due ? Int(thing[full]) : 0;
        if (Int(thing[shown]) != price)
        {
            thing[shown] = price;
            changed = true;
        }
        return changed;
    }

    private static IEnumerable<int> Fitted(JsonNode? slots) =>
        slots is JsonArray array ? array.Select(s => TryInt(s, out var uid) ? uid : 0).Where(uid => uid != 0) : [];
}
