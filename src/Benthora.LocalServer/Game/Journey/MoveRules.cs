using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>The answer of a move from the player's position.</summary>
internal sealed class MoveRules : IRuleSet
{
    public void AddRules(RuleBook book) => book.Add("api/move", Move);

    /// <summary>The answer of a move: the event of the player's cell; travelling comes with the journey.</summary>
    private static JsonObject Move(Device device, JsonObject parameters)
    {
        var s = device.State;
        var position = s["position"]!;
        TryInt(position["x"], out var x);
        TryInt(position["y"], out var y);
        var atBase = position["x"] is null || x == -1;
        var vessel = FindByUid(s["storage"]!["ichtises"], TryInt(s["currentVessel"], out var current) ? current : -1);
        return new JsonObject
        {
            ["eventType"] = atBase && y is -1 or 0 ? "inBase" : "nothing",
            ["worldType"] = "common",
            ["location"] = new JsonObject
            {
                ["x"] = atBase ? null : x,
                ["y"] = y,
                ["target"] = new JsonObject { ["x"] = atBase ? -1 : x, ["y"] = y, ["hasBottom"] = false },
            },
            ["stats"] = new JsonObject
            {
                ["fuel"] = Copy(vessel?["fuel"]) ?? 0,
                ["hardness"] = Copy(vessel?["hardness"]) ?? 0,
                ["oxygen"] = Copy(s["seaStats"]!["oxygen"]) ?? 0,
                ["radiation"] = Copy(s["user"]!["radiation"]) ?? 0,
            },
            ["movePossibility"] = new JsonObject
            {
                ["right"] = 1,
                ["up"] = 0,
                ["left"] = atBase ? 0 : 1,
                ["down"] = 0,
                ["movePossibilityEventType"] = 0,
            },
            ["allowedActions"] = new JsonObject { ["pvp"] = false, ["trade"] = false },
            ["adventureTime"] = 10,
            ["fullAdventureTime"] = 0,
            ["hasBottom"] = false,
            ["event"] = new JsonObject { ["fuelCost"] = 0, ["available"] = false },
        };
    }
}
