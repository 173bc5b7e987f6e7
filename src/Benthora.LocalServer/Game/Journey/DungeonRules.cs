using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>The dungeon of the local journey: entering it leads to its chest, the exit pays the chest's rewards.</summary>
internal sealed class DungeonRules : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.Add("api/dungeon/action", Action);
        book.Add("api/dungeon/reset_cooldown", Reset);
    }

    private static JsonObject Action(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        var id = Defs.Text(parameters, "id");
        var action = Defs.Text(parameters, "actionType");
        var here = journey.Event?["id"]?.ToJsonString();
        if (id is null || id != here)
            return ResultBlock.Only(ResultCode.Validation);
        switch (action, journey.EventType)
        {
            case ("enter", "dungeon"):
                journey.World = "dungeon";
                journey.DungeonDepth = 1;
                journey.OpenEvent("chest", Events.Record("chest", journey));
                return new JsonObject { ["rewards"] = new JsonArray() };
            case ("ignoring", "dungeon"):
                journey.ClearEvent();
                return new JsonObject { ["rewards"] = new JsonArray() };
            case ("exit", "chest"):
                var money = device.State["currencies"]?["money"] is JsonValue v && v.TryGetValue(out long m) ? m : 0;
                if (device.State["currencies"] is JsonObject currencies)
                    currencies["money"] = money + 25;
                return new JsonObject
                {
                    ["rewards"] = new JsonArray(new JsonObject { ["type"] = 0, ["id"] = -1, ["count"] = 25 }),
                };
            default:
                return ResultBlock.Only(ResultCode.Validation);
        }
    }

    private static JsonObject Reset(Device device, JsonObject parameters) =>
        Defs.Text(parameters, "dungeon_id") == Events.DungeonId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            ? ResultBlock.Only(ResultCode.Success)
            : ResultBlock.Only(ResultCode.Validation);
}
