using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Daily;

/// <summary>
/// The daily login reward on the server's clock: the world's calendar (the fixed answer of "api/daily/days"), and per
/// player the last day claimed and when the next claim is due. A claim before it is due is refused; after the last day
/// the calendar starts again.
/// </summary>
internal sealed class DailyRules(RuleContext context) : IRuleSet
{
    public const string CalendarPath = "api/daily/days";

    /// <summary>Seconds between two claims.</summary>
    public const int ClaimInterval = 86400;

    /// <summary>The code of a claim made before it is due.</summary>
    public const int NotYet = 1000;

    public void AddRules(RuleBook book)
    {
        book.Add("api/daily/time", (device, _) => Timer(device));
        book.Add("api/daily/bonus", (device, _) => Claim(device));
    }

    private JsonArray Days() => context.World.Answers.GetValueOrDefault(CalendarPath)?["days"] as JsonArray ?? [];

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private static JsonObject State(Device device) => device.State["daily"]!.AsObject();

    /// <summary>The day that is due to be claimed: the one after the last claimed, back to the first after the last.</summary>
    private int NextDay(int claimed)
    {
        var numbers = Days().OfType<JsonObject>().Select(d => TryInt(d["dayNum"], out var n) ? n : 0).Order().ToList();
        if (numbers.Count == 0)
            return 0;
        return numbers.FirstOrDefault(n => n > claimed, numbers[0]);
    }

    /// <summary>Before the claim is due: the day last claimed and the seconds left; once due: the day to claim and 0.</summary>
    private JsonObject Timer(Device device)
    {
        var state = State(device);
        TryInt(state["claimed"], out var claimed);
        var left = (state["next"] is JsonValue v && v.TryGetValue(out long next) ? next : 0) - Now();
        return left > 0
            ? new JsonObject { ["dayNum"] = claimed, ["nextPick"] = left }
            : new JsonObject { ["dayNum"] = NextDay(claimed), ["nextPick"] = 0 };
    }

    private JsonObject Claim(Device device)
    {
        var state = State(device);
        TryInt(state["claimed"], out var claimed);
        if (state["next"] is JsonValue v && v.TryGetValue(out long next) && next > Now())
            return ResultBlock.Only(NotYet);
        var day = NextDay(claimed);
        var rewards = Days().OfType<JsonObject>().FirstOrDefault(d => TryInt(d["dayNum"], out var n) && n == day)?["rewards"] as JsonArray ?? [];
        foreach (var reward in rewards.OfType<JsonObject>())
        {
            TryInt(reward["rewardId"], out var id);
            TryInt(reward["rewardCount"], out var count);
            Holdings.Give(device.State, context.World, reward["rewardType"]?.ToString() switch { "item" => "item", "chemistry" => "chemistry", "module" => "module", var other => other }, id, count);
        }
        state["claimed"] = day;
        state["next"] = Now() + ClaimInterval;
        return new JsonObject { ["rewards"] = rewards.DeepClone(), ["dayNum"] = day, ["nextPick"] = ClaimInterval };
    }
}
