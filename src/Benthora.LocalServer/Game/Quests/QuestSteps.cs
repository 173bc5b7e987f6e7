using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The global-quest steps: each batch is pushed as "global_quest" and kept until the next pull of
/// "api/global_quest/condition" takes it, so steps a client missed while it had no socket reach it at the next load.
/// </summary>
internal static class QuestSteps
{
    public const string Uri = "global_quest";

    public static JsonObject Step(JsonObject entry, string conditionId, string updateType, string questType) => new()
    {
        ["questId"] = QuestLedger.IdOf(entry),
        ["questUid"] = QuestLedger.UidOf(entry),
        ["conditionId"] = conditionId,
        ["updateType"] = updateType,
        ["questType"] = questType,
    };

    /// <summary>Where an active quest stands: started before anything counted, finished when every condition is done, else updated at its first open condition.</summary>
    public static JsonObject Current(JsonObject prototype, JsonObject entry)
    {
        var conditions = QuestBook.Conditions(prototype).ToList();
        var open = conditions.FirstOrDefault(c => !QuestLedger.IsDone(entry, c) && QuestLedger.IsOpen(prototype, entry, c));
        var condition = open ?? conditions.LastOrDefault();
        var id = condition is null ? "" : QuestLedger.ConditionId(condition);
        var counted = conditions.Any(c => QuestLedger.Count(entry, QuestLedger.ConditionId(c)) > 0);
        var kind = QuestLedger.AllDone(prototype, entry) ? "finish" : counted ? "update" : "start";
        return Step(entry, id, kind, QuestBook.Type(prototype));
    }

    public static string Frame(IEnumerable<JsonObject> steps) =>
        new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = Uri },
            ["event"] = new JsonArray(steps.Select(s => (JsonNode)s).ToArray()),
        }.ToJsonString();

    /// <summary>Keeps the steps for the next pull and tells the player's push clients of them, when there are any.</summary>
    public static void Tell(RuleContext context, Device device, List<JsonObject> steps)
    {
        Keep(device, steps);
        if (steps.Count > 0)
            _ = context.Push(device.UniqueKey, Frame(steps));
    }

    /// <summary>Keeps the steps for the next pull only.</summary>
    public static void Keep(Device device, List<JsonObject> steps)
    {
        var pending = Pending(device);
        foreach (var step in steps)
            pending.Add(step.DeepClone());
    }

    /// <summary>The steps kept since the last pull, which this call takes.</summary>
    public static JsonArray Take(Device device)
    {
        var pending = Pending(device);
        var taken = new JsonArray(pending.Select(s => s?.DeepClone()).ToArray());
        pending.Clear();
        return taken;
    }

    private static JsonArray Pending(Device device)
    {
        var quests = QuestLedger.Of(device);
        if (quests["steps"] is not JsonArray pending)
        {
            pending = new JsonArray();
            quests["steps"] = pending;
        }

        return pending;
    }
}
