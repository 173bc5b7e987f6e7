using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The player's global and simple quests: before any call the story chain gives its next global quest (active at once)
/// and the tavern offers every simple quest not passed yet (inactive until accepted). "api/quests" lists them with the
/// day's daily tasks; "api/quests/action" accepts, refuses, acknowledges or passes one (a pass pays the rewards once and
/// brings the next global quest, told as a "start" step); "api/global_quest/condition" gives the steps kept since its
/// last call (every batch is pushed as well). A cheat flag is taken only on a developer's "pass" (<see cref="Cheats.QuestCheat"/>).
/// </summary>
internal sealed class QuestRules(RuleContext context) : IRuleSet
{
    public const string ActionPath = "api/quests/action";

    public const int AlreadyGot = 9001;
    public const int ConditionNotCompleted = 9002;
    public const int NoSuchTask = 9003;

    public void AddRules(RuleBook book)
    {
        book.BeforeEveryCall(device => Offer(device, push: false));
        book.Add("api/quests", List);
        book.Add("api/global_quest/condition", Steps);
        book.Add("api/global_quest/start", Cheats.CheatRules.Developer(StartGlobal));
        book.AddVariant(ActionPath, "actionType", "accept", Accept);
        book.AddVariant(ActionPath, "actionType", "refuse", Refuse);
        book.AddVariant(ActionPath, "actionType", "ok", Acknowledge);
        var cheatPass = Cheats.CheatRules.Developer((device, parameters) => Cheats.QuestCheat.Pass(context, device, parameters, Pass));
        book.AddVariant(ActionPath, "actionType", "pass", (device, parameters) => Cheat(parameters) ? cheatPass(device, parameters) : Pass(device, parameters));
    }

    public static bool Cheat(JsonObject parameters) =>
        parameters["cheat"] is JsonValue v && ((v.TryGetValue(out bool flag) && flag) || (v.TryGetValue(out string? text) && text == "true"));

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private JsonObject List(Device device, JsonObject parameters)
    {
        var global = new JsonArray();
        var simple = new JsonArray();
        foreach (var entry in QuestLedger.Taken(device).OfType<JsonObject>())
        {
            if (QuestBook.Find(context.World, QuestLedger.IdOf(entry)) is not { } prototype)
                continue;
            (QuestBook.Type(prototype) == "global" ? global : simple).Add(QuestLedger.Record(prototype, entry));
        }

        return new JsonObject
        {
            ["daily"] = DailyQuests.Records(context.World, device),
            ["global"] = global,
            ["simple"] = simple,
            ["dailyQuestTimeLeft"] = DailyQuests.TimeLeft(context.Clock.GetUtcNow()),
        };
    }

    private static JsonObject Steps(Device device, JsonObject parameters) => new() { ["list"] = QuestSteps.Take(device) };

    private JsonObject Accept(Device device, JsonObject parameters) =>
        Act(device, parameters, (entry, prototype) =>
        {
            if (QuestLedger.Flag(entry, "active"))
                return ResultBlock.Only(AlreadyGot);
            entry["active"] = true;
            entry["received"] = Now();
            QuestSteps.Tell(context, device, [QuestSteps.Current(prototype, entry)]);
            return new JsonObject { ["reward"] = new JsonArray() };
        });

    /// <summary>A simple quest refused goes back to the offers with nothing counted; the story's quests cannot be refused.</summary>
    private JsonObject Refuse(Device device, JsonObject parameters) =>
        Act(device, parameters, (entry, prototype) =>
        {
            if (QuestBook.Type(prototype) != "simple")
                return ResultBlock.Only(ResultCode.Validation);
            entry["active"] = false;
            entry["completed"] = false;
            entry["counts"] = new JsonObject();
            return new JsonObject { ["reward"] = new JsonArray() };
        });

    private JsonObject Acknowledge(Device device, JsonObject parameters) =>
        Act(device, parameters, (_, _) => new JsonObject { ["reward"] = new JsonArray() });

    private JsonObject Pass(Device device, JsonObject parameters) =>
        Act(device, parameters, (entry, prototype) =>
        {
            if (!QuestLedger.Flag(entry, "active") || !QuestLedger.Flag(entry, "completed"))
                return ResultBlock.Only(ConditionNotCompleted);
            QuestLedger.Taken(device).Remove(entry);
            QuestLedger.Passed(device).Add(QuestLedger.IdOf(entry));
            var paid = QuestRewards.Pay(device, context.World, QuestBook.Rewards(prototype));
            Offer(device, push: true);
            return new JsonObject
            {
                ["reward"] = new JsonArray(paid.Select(r => (JsonNode)new JsonObject
                {
                    ["rewardType"] = r["type"]?.DeepClone(),
                    ["rewardId"] = r["id"]?.DeepClone(),
                    ["rewardCount"] = r["count"]?.DeepClone(),
                }).ToArray()),
            };
        });

    private JsonObject Act(Device device, JsonObject parameters, Func<JsonObject, JsonObject, JsonObject> action)
    {
        if (Cheat(parameters))
            return ResultBlock.Only(ResultCode.Validation);
        if (!TryInt(parameters["id"], out var id))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (QuestLedger.TakenById(device, id) is not { } entry || QuestBook.Find(context.World, id) is not { } prototype)
            return ResultBlock.Only(NoSuchTask);
        var answer = action(entry, prototype);
        if (answer["result"] is not JsonObject refused || !TryInt(refused["code"], out var code) || code == ResultCode.Success)
            QuestEncounter.Answered(device, id);
        return answer;
    }

    // the developer's cheat: the named story quest replaces the one held, active at once, its first step pushed
    private JsonObject StartGlobal(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["id"], out var id) || QuestBook.Find(context.World, id) is not { } prototype || QuestBook.Type(prototype) != "global")
            return ResultBlock.Only(ResultCode.Validation);
        var taken = QuestLedger.Taken(device);
        foreach (var held in taken.OfType<JsonObject>().Where(e => QuestBook.Find(context.World, QuestLedger.IdOf(e)) is { } p && QuestBook.Type(p) == "global").ToList())
            taken.Remove(held);
        var entry = QuestLedger.NewEntry(device, id, true, Now());
        taken.Add(entry);
        QuestSteps.Tell(context, device, [QuestSteps.Current(prototype, entry)]);
        return ResultBlock.Only(ResultCode.Success);
    }

    /// <summary>
    /// Gives the next quest of the story when none is held, and offers the simple quests not held and not passed. The
    /// start step of a quest given after a pass is pushed; one given before any play waits for the first pull.
    /// </summary>
    private void Offer(Device device, bool push)
    {
        var taken = QuestLedger.Taken(device);
        var held = taken.OfType<JsonObject>().Select(QuestLedger.IdOf).ToHashSet();
        var steps = new List<JsonObject>();
        var holdsGlobal = taken.OfType<JsonObject>().Any(e => QuestBook.Find(context.World, QuestLedger.IdOf(e)) is { } p && QuestBook.Type(p) == "global");
        if (!holdsGlobal && QuestBook.OfType(context.World, "global").FirstOrDefault(q => !QuestLedger.IsPassed(device, QuestBook.Id(q))) is { } next)
        {
            var entry = QuestLedger.NewEntry(device, QuestBook.Id(next), true, Now());
            taken.Add(entry);
            steps.Add(QuestSteps.Current(next, entry));
        }

        foreach (var offer in QuestBook.OfType(context.World, "simple"))
        {
            var id = QuestBook.Id(offer);
            if (!held.Contains(id) && !QuestLedger.IsPassed(device, id))
                taken.Add(QuestLedger.NewEntry(device, id, false, Now()));
        }

        if (push)
            QuestSteps.Tell(context, device, steps);
        else
            QuestSteps.Keep(device, steps);
    }
}
