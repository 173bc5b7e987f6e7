using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Quests;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Cheats;

/// <summary>
/// The quest action's cheat flag, for a developer's "pass": the quest's conditions are met at once. A held global or
/// simple quest is then passed as usual (its rewards paid); one of the day's daily tasks becomes completed, to be
/// claimed as usual.
/// </summary>
internal static class QuestCheat
{
    public static JsonObject Pass(RuleContext context, Device device, JsonObject parameters, PlayerRule pass)
    {
        if (!TryInt(parameters["id"], out var id) || QuestBook.Find(context.World, id) is not { } prototype)
            return ResultBlock.Only(ResultCode.MissingParameter);

        if (DailyQuests.List(device).OfType<JsonObject>().FirstOrDefault(e => QuestLedger.IdOf(e) == id) is { } task)
        {
            if (QuestLedger.Flag(task, "completed"))
                return ResultBlock.Only(QuestRules.AlreadyGot);
            Complete(prototype, task);
            DailyQuests.CompleteSpecials(context.World, device);
            return new JsonObject { ["reward"] = new JsonArray() };
        }

        if (QuestLedger.TakenById(device, id) is not { } entry)
            return ResultBlock.Only(QuestRules.NoSuchTask);
        entry["active"] = true;
        Complete(prototype, entry);
        var plain = (JsonObject)parameters.DeepClone();
        plain.Remove("cheat");
        return pass(device, plain);
    }

    private static void Complete(JsonObject prototype, JsonObject entry)
    {
        foreach (var condition in QuestBook.Conditions(prototype))
            QuestLedger.SetCount(entry, QuestLedger.ConditionId(condition), QuestLedger.Target(condition));
        entry["completed"] = true;
    }
}
