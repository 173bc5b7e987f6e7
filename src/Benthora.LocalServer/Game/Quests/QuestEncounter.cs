using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The quest giver the journey meets ("quest", or "quest:N" for quest N): a quest held and completed is handed over
/// ("pass"), one held is asked after ("ok"), one the tavern offers is offered ("accept", "refuse"). Without a quest id
/// the giver brings the first simple quest to hand over, else the first on offer, else the first held.
/// </summary>
internal static class QuestEncounter
{
    public const string EventType = "quest";

    /// <summary>The giver's record for a scripted event; null for an event that is not a quest giver.</summary>
    public static JsonObject? Record(World world, Device device, string scripted)
    {
        var parts = scripted.Split(':', 2);
        if (parts[0] != EventType)
            return null;
        if (parts.Length > 1)
            return int.TryParse(parts[1], out var id) ? Of(device, id) : new JsonObject { ["id"] = 0, ["exists"] = false, ["actions"] = new JsonArray() };
        var simple = QuestLedger.Taken(device).OfType<JsonObject>()
            .Where(e => QuestBook.Find(world, QuestLedger.IdOf(e)) is { } p && QuestBook.Type(p) == "simple")
            .ToList();
        var chosen = simple.FirstOrDefault(e => QuestLedger.Flag(e, "active") && QuestLedger.Flag(e, "completed"))
            ?? simple.FirstOrDefault(e => !QuestLedger.Flag(e, "active"))
            ?? simple.FirstOrDefault()
            ?? QuestLedger.Taken(device).OfType<JsonObject>().FirstOrDefault();
        return chosen is null ? new JsonObject { ["id"] = 0, ["exists"] = false, ["actions"] = new JsonArray() } : Of(device, QuestLedger.IdOf(chosen));
    }

    /// <summary>How often, one in this many, quiet water holds the giver of a quest that is ready to be handed over.</summary>
    public const int ComesOneIn = 3;

    /// <summary>
    /// The giver met in the sea's own quiet water: it comes for a simple quest held and completed, to take it back, on a
    /// draw of its own source; null when none comes.
    /// </summary>
    public static JsonObject? Comes(World world, Device device, JourneyState journey)
    {
        var ready = QuestLedger.Taken(device).OfType<JsonObject>().FirstOrDefault(e =>
            QuestLedger.Flag(e, "active") && QuestLedger.Flag(e, "completed")
            && QuestBook.Find(world, QuestLedger.IdOf(e)) is { } p && QuestBook.Type(p) == "simple");
        return ready is null || journey.NextGiver(ComesOneIn) != 0 ? null : Of(device, QuestLedger.IdOf(ready));
    }

    private static JsonObject Of(Device device, int id)
    {
        var entry = QuestLedger.TakenById(device, id);
        var active = entry is not null && QuestLedger.Flag(entry, "active");
        JsonArray actions = entry is null ? []
            : !active ? ["accept", "refuse"]
            : QuestLedger.Flag(entry, "completed") ? ["pass"]
            : ["ok"];
        return new JsonObject { ["id"] = id, ["exists"] = active, ["actions"] = actions };
    }

    /// <summary>An action on the giver's quest ends the encounter.</summary>
    public static void Answered(Device device, int id)
    {
        var journey = JourneyState.Of(device);
        if (journey.EventType == EventType && StateJson.TryInt(journey.Event?["id"], out var met) && met == id)
            journey.ClearEvent();
    }
}
