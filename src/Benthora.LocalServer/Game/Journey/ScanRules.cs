/*
 * Handles a scan as two calls that share the journey's open event. The first opens a "scanning"
 * event; the second is accepted only while that event is open, and writes the ids of the players
 * it found into the event's record. The journey lives in the device's state, so the ids outlast
 * the call that found them.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>Scanning at sea: a scan opens the scanning event; its result lists the players found nearby (<see cref="Sea.SeaPlayers"/>).</summary>
internal sealed class ScanRules(RuleContext context) : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.Add("api/fight/scan", Scan);
        book.Add("api/fight/scan/result", Result);
    }

    private static JsonObject Scan(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        // An event of type "nothing" counts as free water, like no event. Moving stays true until
        // a move call handles the arrival, even when the time has run out.
        if (journey.AtBase || journey.Moving || journey.EventType is not (null or "nothing"))
            return ResultBlock.Only(ResultCode.Validation);
        journey.OpenEvent("scanning", Events.Record("scanning", journey));
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject Result(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (journey.EventType != "scanning")
            return ResultBlock.Only(ResultCode.Validation);
        var found = Sea.SeaPlayers.Scan(context, device, journey);
        // the players found are the ones a sneak may pick
        journey.Event!["found"] = new JsonArray(found.OfType<JsonObject>().Select(p => (JsonNode)p["id"]!.DeepClone()).ToArray());
        return new JsonObject
        {
            ["list"] = found,
            ["actions"] = new JsonObject { ["sell"] = true, ["buy"] = true, ["melee"] = true, ["ranged"] = true, ["melee_ranged"] = true },
            ["timeLeft"] = 30,
            ["interactionPoints"] = InteractionRules.Points(device),
        };
    }
}
