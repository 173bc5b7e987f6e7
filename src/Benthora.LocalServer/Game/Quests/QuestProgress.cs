using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// Counts a deed of the journey, the fights or the crafts towards every active quest and daily task that asks for it;
/// the global and simple quests it moved are told to the player's push clients as steps.
/// </summary>
internal static class QuestProgress
{
    public static void Note(RuleContext context, Device device, params QuestDeed[] deeds)
    {
        var steps = new List<JsonObject>();
        foreach (var deed in deeds)
        {
            foreach (var entry in QuestLedger.Taken(device).OfType<JsonObject>())
            {
                if (!QuestLedger.Flag(entry, "active") || QuestLedger.Flag(entry, "completed")
                    || QuestBook.Find(context.World, QuestLedger.IdOf(entry)) is not { } prototype)
                    continue;
                if (Count(prototype, entry, deed) is not { } moved)
                    continue;
                var done = QuestLedger.AllDone(prototype, entry);
                if (done)
                    entry["completed"] = true;
                steps.Add(QuestSteps.Step(entry, moved, done ? "finish" : "update", QuestBook.Type(prototype)));
            }

            DailyQuests.Note(context, device, deed);
        }

        QuestSteps.Tell(context, device, steps);
    }

    /// <summary>Adds one to the first open condition the deed matches; the id of the condition moved, or none.</summary>
    public static string? Count(JsonObject prototype, JsonObject entry, QuestDeed deed)
    {
        foreach (var condition in QuestBook.Conditions(prototype))
        {
            var id = QuestLedger.ConditionId(condition);
            if (QuestLedger.IsDone(entry, condition) || !QuestLedger.IsOpen(prototype, entry, condition) || !QuestLedger.Matches(condition, deed))
                continue;
            QuestLedger.SetCount(entry, id, QuestLedger.Count(entry, id) + 1);
            return id;
        }

        return null;
    }
}
