using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// The actions a creature met at sea allows: melee, ranged and surfacing always; both weapons at once when the vessel
/// has a melee and a ranged module fitted; hiding when the creature fails to see the vessel, which it does at its hide
/// chance, drawn once per creature and cell of the player so a second look gives the same answer.
/// </summary>
internal static class EncounterActions
{
    /// <summary>Sets the actions of the creature record the journey opened.</summary>
    public static void Offer(Device device, JourneyState journey)
    {
        if (journey.EventType != "mob" || journey.Event is not { } record || !TryInt(record["id"], out var creature))
            return;
        var vessel = MoveRules.Vessel(device);
        var hideChance = TryInt(FightSimulation.Chances(creature, 0)["hide_chance"], out var chance) ? chance : 0;
        record["actions"] = new JsonObject
        {
            ["melee"] = true,
            ["ranged"] = true,
            ["melee_ranged"] = Fitted(vessel?["meleeSlots"]) && Fitted(vessel?["rangedSlots"]),
            ["escape"] = true,
            ["hide"] = Draw(device.PlayerId, creature, journey.X, journey.Y) < hideChance,
        };
    }

    private static bool Fitted(JsonNode? slots) =>
        slots is JsonArray array && array.Any(s => TryInt(s, out var uid) && uid != 0);

    /// <summary>A number 0 to 99 fixed by its inputs (an integer hash, the same in every run).</summary>
    internal static int Draw(int player, int creature, int x, int y)
    {
        var h = (uint)player * 0x9E3779B1u;
        h ^= (uint)creature * 0x85EBCA77u + (h << 6) + (h >> 2);
        h ^= (uint)(x + 1) * 0xC2B2AE3Du + (h << 6) + (h >> 2);
        h ^= (uint)(y + 1) * 0x27D4EB2Fu + (h << 6) + (h >> 2);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)(h % 100);
    }
}
