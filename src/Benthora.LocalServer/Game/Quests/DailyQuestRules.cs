using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The daily tasks: drawn for the day before any call of the device, and claimed through "api/quests/action" with
/// "claim": all completed tasks of a category ("type" basic or expert), or one task by its prototype id. Each task pays
/// once; a claim with nothing due is refused.
/// </summary>
internal sealed class DailyQuestRules(RuleContext context) : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.BeforeEveryCall(device => DailyQuests.Settle(context.World, device, context.Clock.GetUtcNow()));
        book.AddVariant(QuestRules.ActionPath, "actionType", "claim", Claim);
    }

    private JsonObject Claim(Device device, JsonObject parameters)
    {
        if (QuestRules.Cheat(parameters))
            return ResultBlock.Only(ResultCode.Validation);
        var type = Defs.Text(parameters, "type");
        List<JsonObject>? paid;
        if (type is "basic" or "expert")
        {
            paid = DailyQuests.Claim(context.World, device, (_, prototype) => DailyQuests.Category(prototype) == type);
        }
        else if (type is null && TryInt(parameters["id"], out var id) && id > 0)
        {
            paid = DailyQuests.Claim(context.World, device, (entry, _) => QuestLedger.IdOf(entry) == id);
        }
        else
        {
            return ResultBlock.Only(ResultCode.Validation);
        }

        return paid is null
            ? ResultBlock.Only(QuestRules.ConditionNotCompleted)
            : new JsonObject { ["reward"] = new JsonArray(paid.Select(r => (JsonNode)r).ToArray()) };
    }
}
