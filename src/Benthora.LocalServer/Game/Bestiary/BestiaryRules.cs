using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Pets;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Bestiary;

/// <summary>
/// Research of the creatures the player has met: one parameter at a time, in order, timed on the server's clock and
/// finished once its time has passed; premium money buys steps off the running research or its completion.
/// </summary>
/// <remarks>
/// The state (<c>bestiary</c> in the player) holds per met creature how many of its parameters are researched, and the
/// running research with its end as Unix seconds. The research that completes the last creature of a group gives the
/// group's DNA.
/// </remarks>
internal sealed class BestiaryRules(RuleContext context) : IRuleSet
{
    /// <summary>The seven parameters, researched in this order.</summary>
    public const int ParameterCount = 7;

    /// <summary>Seconds of research of each parameter, by its number.</summary>
    public static readonly int[] Durations = [30, 60, 120, 180, 300, 600, 900];

    /// <summary>Seconds left at or below which only completion is sold.</summary>
    public const int SpeedUpEdge = 10;

    /// <summary>Premium money per started minute left that a completion costs.</summary>
    public const int CompleteCostPerMinute = 1;

    public void AddRules(RuleBook book)
    {
        // a research whose time has passed ends before any call, so the DNA it gives is listed at once
        book.BeforeEveryCall(device => Settle(device));
        book.Add("api/bestiary/list", List);
        book.Add("api/bestiary/research", Research);
        book.Add("api/bestiary/speedup", SpeedUp);
        book.Add("api/bestiary/cheat-research", Cheats.CheatRules.Developer(CheatResearch));
    }

    private double Now => context.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    private JsonObject List(Device device, JsonObject parameters)
    {
        var bestiary = Finish(device);
        var list = new JsonArray();
        foreach (var mob in Mobs(bestiary))
            list.Add(Record(mob, bestiary["running"] as JsonObject));
        return new JsonObject { ["bestiary"] = list };
    }

    private JsonObject Research(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["mob_id"], out var mobId))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (!KnownMob(mobId))
            return ResultBlock.Only(ResultCode.MobNotFound);
        var bestiary = Finish(device);
        if (Mobs(bestiary).FirstOrDefault(m => Id(m) == mobId) is not { } mob)
            return ResultBlock.Only(ResultCode.MobNotMet);
        if (bestiary["running"] is JsonObject)
            return ResultBlock.Only(ResultCode.OtherParameterInResearching);
        var researched = Researched(mob);
        if (researched >= ParameterCount)
            return ResultBlock.Only(ResultCode.AllParametersResearch);
        bestiary["running"] = new JsonObject { ["mob_id"] = mobId, ["endsAt"] = Now + Durations[researched] };
        return new JsonObject();
    }

    private JsonObject SpeedUp(Device device, JsonObject parameters)
    {
        var bestiary = Finish(device);
        if (bestiary["running"] is not JsonObject running)
            return ResultBlock.Only(ResultCode.Validation);
        var left = Left(running);
        long cost;
        double cut;
        switch (Defs.Text(parameters, "actionType"))
        {
            case "complete":
                cost = CompleteCost(left);
                cut = left;
                break;
            case "speedUp" when TryInt(parameters["stepCount"], out var steps) && steps >= 1 && steps <= MaxSteps(left) && left > SpeedUpEdge:
                cost = steps * Setting("bestiaryTimeStepCost");
                cut = steps * (double)Setting("bestiaryTimeStep");
                break;
            default:
                return ResultBlock.Only(ResultCode.Validation);
        }
        if (!Economy.Wallet.TrySpend(device.State, Economy.Wallet.Pearl(device.State), cost))
            return ResultBlock.Only(ResultCode.LittleMoney);
        running["endsAt"] = running["endsAt"]!.GetValue<double>() - cut;
        Finish(device);
        return new JsonObject();
    }

    // the developer's cheat: "feature" ends the running research now, "full" researches its creature to the end
    private JsonObject CheatResearch(Device device, JsonObject parameters)
    {
        var bestiary = Finish(device);
        var mode = Defs.Text(parameters, "mode");
        if (bestiary["running"] is not JsonObject running || mode is not ("feature" or "full"))
            return ResultBlock.Only(ResultCode.Validation);
        var mobId = Id(running);
        running["endsAt"] = Now;
        Finish(device);
        while (mode == "full" && Mobs(bestiary).FirstOrDefault(m => Id(m) == mobId) is { } mob && Researched(mob) < ParameterCount)
        {
            bestiary["running"] = new JsonObject { ["mob_id"] = mobId, ["endsAt"] = Now };
            Finish(device);
        }
        return ResultBlock.Only(ResultCode.Success);
    }

    /// <summary>The player's bestiary with a research whose time has passed finished.</summary>
    private JsonObject Finish(Device device)
    {
        Settle(device);
        return device.State["bestiary"]!.AsObject();
    }

    /// <summary>Ends a research whose time has passed; true when one ended.</summary>
    private bool Settle(Device device)
    {
        var bestiary = device.State["bestiary"]!.AsObject();
        if (bestiary["running"] is not JsonObject running || Left(running) > 0)
            return false;
        var mobId = Id(running);
        bestiary["running"] = null;
        if (Mobs(bestiary).FirstOrDefault(m => Id(m) == mobId) is not { } mob || Researched(mob) >= ParameterCount)
            return true;
        mob["researched"] = Researched(mob) + 1;
        if (Researched(mob) == ParameterCount && Group(Prototype(mobId)) is { } group && GroupResearched(bestiary, group))
            ResearchDna.Give(context.World, device, group);
        return true;
    }

    /// <summary>Every creature of the group is met and researched in full.</summary>
    private bool GroupResearched(JsonObject bestiary, string group) =>
        Prototypes().Where(p => Group(p) == group).All(p =>
            TryInt(p["id"], out var id) && Mobs(bestiary).Any(m => Id(m) == id && Researched(m) == ParameterCount));

    /// <summary>A creature's group: the first of its tags that is not "4".</summary>
    private static string? Group(JsonObject? prototype) =>
        (prototype?["tags"] as JsonArray ?? []).Select(t => t is JsonValue v && v.TryGetValue(out string? s) ? s : null)
            .FirstOrDefault(t => t != "4") is { Length: > 0 } group ? group : null;

    private JsonObject Record(JsonObject mob, JsonObject? running)
    {
        var mobId = Id(mob);
        var researched = Researched(mob);
        var inResearch = running is not null && Id(running) == mobId;
        var left = inResearch ? Left(running!) : 0;
        var list = new JsonArray();
        for (var i = 0; i < ParameterCount; i++)
        {
            var state = i < researched ? 2 : inResearch && i == researched ? 1 : 0;
            list.Add(new JsonObject
            {
                ["id"] = i,
                ["state"] = state,
                ["interval"] = state == 1 ? Math.Round(left, 3) : 0,
                ["totalDuration"] = Durations[i],
            });
        }
        return new JsonObject
        {
            ["mob_id"] = mobId,
            ["parameters"] = list,
            ["researchCompleteCost"] = inResearch ? CompleteCost(left) : 0,
            ["maxSpeedUpSteps"] = inResearch ? MaxSteps(left) : 0,
            ["speedUpEdge"] = SpeedUpEdge,
        };
    }

    private int MaxSteps(double left)
    {
        var step = Setting("bestiaryTimeStep");
        return step <= 0 || left <= SpeedUpEdge ? 0 : (int)Math.Ceiling((left - SpeedUpEdge) / step);
    }

    private static int CompleteCost(double left) => Math.Max(1, (int)Math.Ceiling(left / 60)) * CompleteCostPerMinute;

    private double Left(JsonObject running) => Math.Max(0, running["endsAt"]!.GetValue<double>() - Now);

    private int Setting(string name) =>
        TryInt(context.World.Setting(name), out var value) ? value : 0;

    private bool KnownMob(int id) => Prototype(id) is not null;

    private JsonObject? Prototype(int id) => Prototypes().FirstOrDefault(m => TryInt(m["id"], out var known) && known == id);

    private IEnumerable<JsonObject> Prototypes() =>
        (context.World.Answers.GetValueOrDefault("api/prototypes/mobs")?["mobs"] as JsonArray ?? []).OfType<JsonObject>();

    private static IEnumerable<JsonObject> Mobs(JsonObject bestiary) => bestiary["mobs"]!.AsArray().OfType<JsonObject>();

    private static int Id(JsonObject record) => TryInt(record["mob_id"], out var id) ? id : 0;

    private static int Researched(JsonObject mob) => TryInt(mob["researched"], out var count) ? Math.Clamp(count, 0, ParameterCount) : 0;
}
