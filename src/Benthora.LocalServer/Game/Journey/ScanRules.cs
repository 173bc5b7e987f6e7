using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>Scanning at sea: a scan opens the scanning event; its result lists the players found nearby.</summary>
internal sealed class ScanRules : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.Add("api/fight/scan", Scan);
        book.Add("api/fight/scan/result", Result);
    }

    private static JsonObject Scan(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (journey.AtBase || journey.Moving || journey.EventType is not (null or "nothing"))
            return ResultBlock.Only(ResultCode.Validation);
        journey.OpenEvent("scanning", Events.Record("scanning", journey));
        return ResultBlock.Only(ResultCode.Success);
    }

    private static JsonObject Result(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (journey.EventType != "scanning")
            return ResultBlock.Only(ResultCode.Validation);
        var found = new JsonArray();
        if (journey.Next(2) == 0)
        {
            found.Add(new JsonObject
            {
                ["id"] = 77,
                ["name"] = "Marlin",
                ["skulls"] = 1,
                ["avatar"] = "avatar_male",
                ["ichtisId"] = 1,
                ["tradeAction"] = "none",
            });
        }

        return new JsonObject
        {
            ["list"] = found,
            ["actions"] = new JsonObject { ["sell"] = true, ["buy"] = true, ["melee"] = true, ["ranged"] = true, ["melee_ranged"] = true },
            ["timeLeft"] = 30,
            ["interactionPoints"] = 3,
        };
    }
}
