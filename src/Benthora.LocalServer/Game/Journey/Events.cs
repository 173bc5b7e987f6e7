using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>The records of the events the local journey meets.</summary>
internal static class Events
{
    public const int DungeonId = 1;

    /// <summary>The sea encounter the journey meets (the one kind in the fixture's list).</summary>
    public const int EncounterId = 1;

    /// <summary>A creature met at sea, with the actions it allows.</summary>
    public static JsonObject Creature(int id) => new()
    {
        ["id"] = id,
        ["fuelCost"] = 0,
        ["available"] = false,
        ["actions"] = new JsonObject { ["melee"] = true, ["ranged"] = true, ["melee_ranged"] = false, ["escape"] = true, ["hide"] = true },
    };

    public static JsonObject? Record(string type, JourneyState journey) => type switch
    {
        "mob" => Creature(1 + journey.Next(3)),
        "chest" => new JsonObject { ["id"] = DungeonId },
        "gnb" => new JsonObject { ["id"] = EncounterId },
        "scanning" => new JsonObject { ["start"] = 0, ["end"] = 1, ["left"] = 1, ["timeout"] = 30 },
        _ => null,
    };
}
