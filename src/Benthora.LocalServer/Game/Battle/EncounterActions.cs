using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// The actions a creature met at sea allows: melee, ranged, hiding and surfacing until a try to leave failed; both weapons
/// at once when the vessel has a melee and a ranged module fitted. Whether hiding or surfacing works is drawn when it is
/// tried, at the creature's chance.
/// </summary>
internal static class EncounterActions
{
    /// <summary>Sets the actions of the creature record the journey opened.</summary>
    public static void Offer(Device device, JourneyState journey)
    {
        if (journey.EventType != "mob" || journey.Event is not { } record || !TryInt(record["id"], out _))
            return;
        var vessel = MoveRules.Vessel(device);
        record["actions"] = new JsonObject
        {
            ["melee"] = true,
            ["ranged"] = true,
            ["melee_ranged"] = Fitted(vessel?["meleeSlots"]) && Fitted(vessel?["rangedSlots"]),
            ["escape"] = true,
            ["hide"] = true,
        };
    }

    private static bool Fitted(JsonNode? slots) =>
        slots is JsonArray array && array.Any(s => TryInt(s, out var uid) && uid != 0);
}
