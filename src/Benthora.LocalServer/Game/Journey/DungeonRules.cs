using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// The dungeons of the local journey: entering one starts its timer on the server's clock and leads to its chest, the
/// exit pays the prototype's rewards once per visit, and the timer may be skipped for premium money.
/// </summary>
internal sealed class DungeonRules(RuleContext context) : IRuleSet
{
    public const string PrototypesPath = "api/prototypes/dungeons";

    /// <summary>Seconds a dungeon stays closed after a visit.</summary>
    public const int CoolDownSeconds = 3600;

    /// <summary>Premium money that opens a closed dungeon at once.</summary>
    public const int ResetCost = 5;

    public void AddRules(RuleBook book)
    {
        book.Add("api/dungeon/action", Action);
        book.Add("api/dungeon/reset_cooldown", Reset);
    }

    /// <summary>The record of a dungeon the journey meets, with the seconds its timer has still to run.</summary>
    public static JsonObject Record(Device device, int id, long now) => new()
    {
        ["id"] = id,
        ["coolDown"] = CoolDownSeconds,
        ["lastFinish"] = LastVisit(device, id),
        ["timeLeft"] = TimeLeft(device, id, now),
        ["dungeonResetCost"] = ResetCost,
    };

    /// <summary>Seconds until the dungeon may be entered again; 0 when it may be entered now.</summary>
    public static long TimeLeft(Device device, int id, long now) =>
        LastVisit(device, id) is var last and > 0 ? Math.Max(0, last + CoolDownSeconds - now) : 0;

    private JsonObject Action(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        var id = Defs.Text(parameters, "id");
        var action = Defs.Text(parameters, "actionType");
        var here = journey.Event?["id"]?.ToJsonString();
        if (id is null || id != here || !TryInt(journey.Event!["id"], out var dungeon) || Prototype(dungeon) is not { } prototype)
            return ResultBlock.Only(ResultCode.Validation);
        switch (action, journey.EventType)
        {
            case ("enter", "dungeon"):
                if (TimeLeft(device, dungeon, Now()) > 0)
                    return ResultBlock.Only(ResultCode.Validation);
                if (!LevelFits(device, prototype))
                    return ResultBlock.Only(ResultCode.MinorUserLevel);
                Visits(device)[Key(dungeon)] = Now();
                journey.World = "dungeon";
                journey.DungeonDepth = 1;
                journey.OpenEvent("chest", Events.Record("chest", journey));
                return new JsonObject { ["rewards"] = new JsonArray() };
            case ("ignoring", "dungeon"):
                journey.ClearEvent();
                return new JsonObject { ["rewards"] = new JsonArray() };
            case ("exit", "chest"):
                // the chest of a visit pays once
                if (journey.Event!["paid"] is not null)
                    return ResultBlock.Only(ResultCode.Validation);
                journey.Event["paid"] = true;
                // the prototype keeps its counts as text; the answer's rewards carry numbers
                var rewards = new JsonArray((prototype["rewards"] as JsonArray ?? []).OfType<JsonObject>()
                    .Select(r => (JsonNode)new JsonObject { ["type"] = Copy(r["type"]), ["id"] = Copy(r["id"]), ["count"] = Wallet.Number(r["count"]) })
                    .ToArray());
                Wallet.Credit(device.State, rewards);
                return new JsonObject { ["rewards"] = rewards };
            default:
                return ResultBlock.Only(ResultCode.Validation);
        }
    }

    /// <summary>Opens a closed dungeon for its price; a dungeon that is open, or unknown, is refused and nothing is paid.</summary>
    private JsonObject Reset(Device device, JsonObject parameters)
    {
        if (!int.TryParse(Defs.Text(parameters, "dungeon_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var dungeon) || Prototype(dungeon) is null)
            return ResultBlock.Only(ResultCode.Validation);
        if (TimeLeft(device, dungeon, Now()) <= 0)
            return ResultBlock.Only(ResultCode.Validation);
        if (Wallet.Held(device.State, Battle.FightSpoils.PremiumItem) < ResetCost)
            return ResultBlock.Only(ResultCode.LittleMoney);
        Wallet.Take(device.State, Battle.FightSpoils.PremiumItem, ResetCost);
        Visits(device).Remove(Key(dungeon));
        return ResultBlock.Only(ResultCode.Success);
    }

    private static bool LevelFits(Device device, JsonObject prototype)
    {
        if (prototype["conditions"]?["lvl"] is not JsonObject range)
            return true;
        var level = Wallet.Number(device.State["user"]?["lvl"]);
        return (!TryInt(range["min"], out var min) || level >= min) && (!TryInt(range["max"], out var max) || level <= max);
    }

    private JsonObject? Prototype(int id) => Prototype(context.World, id);

    /// <summary>The world's prototype of the dungeon; null for an id it does not know.</summary>
    public static JsonObject? Prototype(World world, int id) =>
        world.Answers.GetValueOrDefault(PrototypesPath)?["dungeons"] is JsonArray all
            ? all.OfType<JsonObject>().FirstOrDefault(p => TryInt(p["id"], out var found) && found == id)
            : null;

    private static long LastVisit(Device device, int id) => Wallet.Number(Visits(device)[Key(id)]);

    private static JsonObject Visits(Device device)
    {
        if (device.State["dungeons"] is not JsonObject visits)
            device.State["dungeons"] = visits = [];
        return visits;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();
}
