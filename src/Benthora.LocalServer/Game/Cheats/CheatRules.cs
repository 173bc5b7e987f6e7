using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Achievements;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Cheats;

/// <summary>
/// The developer cheats. Every one is refused with a validation code, and changes nothing, unless the calling
/// device's account is a developer's.
/// </summary>
internal sealed class CheatRules(RuleContext context) : IRuleSet
{
    /// <summary>What one money cheat adds to either currency.</summary>
    public const long MoneyStep = 100;

    /// <summary>How many units of each item the storage cheat gives.</summary>
    public const long ItemStep = 1;

    public void AddRules(RuleBook book)
    {
        book.Add("api_cheat_to_get", Developer(AddLoot));
        book.Add("api/cheat/achievements", Developer(AddAchievement));
        book.Add("api/cheat/location", Developer(Relocate));
        book.Add("api/cheat/dungeon/clear_timer", Developer(ClearDungeonTimers));
        book.Add("api/cheat/skip_move_timer", Developer(SkipMoveTimer));
        book.Add("api/daily/reset", Developer(ResetDailyTimer));
        book.Add("api/dnk/add", Developer(AddDna));
        book.Add("api/cheat/add_perk", Developer(AddPerk));
        book.Add("api/cheat/dungeon/get_location", Developer(DungeonLocations));
    }

    /// <summary>The stats request's cheat kinds ("add-money", "add-premium-money", "level-up"); false for an unknown kind.</summary>
    public static bool ApplyStatsCheat(JsonObject state, World world, string type)
    {
        var user = state["user"]!.AsObject();
        switch (type)
        {
            case "add-money":
                Wallet.Earn(state, MoneyStep);
                return true;
            case "add-premium-money":
                if (!TryInt(state["currencies"]?["premium"], out var premium))
                    return false;
                Holdings.GiveItem(state, world, premium, MoneyStep);
                return true;
            case "level-up":
                user["lvl"] = Wallet.Number(user["lvl"]) + 1;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The rule only for a developer's account; anyone else is refused before it runs.</summary>
    public static PlayerRule Developer(PlayerRule rule) => (device, parameters) =>
        device.IsDeveloper ? rule(device, parameters) : ResultBlock.Only(ResultCode.Validation);

    private JsonObject AddLoot(Device device, JsonObject parameters)
    {
        if (parameters["list"] is not JsonArray list)
            return ResultBlock.Only(ResultCode.Validation);
        var known = context.World.Answers.GetValueOrDefault(Holdings.ItemPrototypesPath)?["items"];
        foreach (var entry in list)
        {
            // ids the world has no item for are passed over, as the "all ids" form names many
            if (TryInt(entry, out var id) && FindByUid(known, id) is not null)
                Holdings.GiveItem(device.State, context.World, id, ItemStep);
        }
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject AddAchievement(Device device, JsonObject parameters)
    {
        var ids = (context.World.Answers.GetValueOrDefault(AchievementRules.PrototypesPath)?["achievements"] as JsonArray ?? [])
            .Select(p => TryInt(p?["id"], out var id) ? id : 0).Where(id => id > 0).Order().ToList();
        var held = device.State["achievements"]?["earned"] as JsonArray;
        int wanted;
        if (Defs.Text(parameters, "id") is { } text)
        {
            if (!int.TryParse(text, out wanted) || !ids.Contains(wanted))
                return ResultBlock.Only(ResultCode.Validation);
        }
        else
        {
            // the random form: the first the player has not got, so tests repeat
            wanted = ids.FirstOrDefault(id => held?.OfType<JsonObject>().Any(a => TryInt(a["id"], out var h) && h == id) != true);
            if (wanted == 0)
                return ResultBlock.Only(ResultCode.Validation);
        }
        AchievementRules.GrantAndTell(context, device, [wanted]);
        return ResultBlock.Only(ResultCode.Success);
    }

    // the named perk, or without an id the first one the player has not got; a perk held already is refused
    private JsonObject AddPerk(Device device, JsonObject parameters)
    {
        var prototypes = Player.PerkRules.Prototypes(context.World).ToList();
        JsonObject? wanted;
        if (Defs.Text(parameters, "id") is { } text)
        {
            if (!int.TryParse(text, out var id) || prototypes.FirstOrDefault(p => TryInt(p["id"], out var known) && known == id) is not { } named)
                return ResultBlock.Only(ResultCode.Validation);
            wanted = named;
        }
        else
        {
            wanted = prototypes.FirstOrDefault(p => TryInt(p["id"], out var id) && !Player.PerkRules.Holds(device, id));
        }

        if (wanted is null || (TryInt(wanted["id"], out var perk) && Player.PerkRules.Holds(device, perk)))
            return ResultBlock.Only(Player.PerkRules.AlreadyGot);
        Player.PerkRules.Grant(device, wanted, context.Clock.GetUtcNow().ToUnixTimeSeconds());
        return ResultBlock.Only(ResultCode.Success);
    }

    // the map's cells that hold the dungeon; a dungeon the world does not know is refused
    private JsonObject DungeonLocations(Device device, JsonObject parameters)
    {
        if (!int.TryParse(Defs.Text(parameters, "id"), out var id) || DungeonRules.Prototype(context.World, id) is null)
            return ResultBlock.Only(ResultCode.Validation);
        var cells = Map.MapWorld.All().Where(c => Map.MapWorld.DungeonAt(c.X, c.Y) == id)
            .Select(c => (JsonNode)new JsonObject { ["x"] = c.X, ["y"] = c.Y });
        return new JsonObject { ["locations"] = new JsonArray([.. cells]) };
    }

    private static JsonObject Relocate(Device device, JsonObject parameters)
    {
        if (!int.TryParse(Defs.Text(parameters, "x"), out var x) || !int.TryParse(Defs.Text(parameters, "y"), out var y) || !JourneyMap.OnMap(x, y))
            return ResultBlock.Only(ResultCode.Validation);
        device.State["position"]!["x"] = x;
        device.State["position"]!["y"] = y;
        return ResultBlock.Only(ResultCode.Success);
    }

    private static JsonObject ClearDungeonTimers(Device device, JsonObject parameters)
    {
        if (device.State["dungeons"] is JsonObject visits)
            visits.Clear();
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject SkipMoveTimer(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (!journey.Moving)
            return ResultBlock.Only(ResultCode.Validation);
        journey.StartMove(journey.TargetX, journey.TargetY, 0.001, context.Edits.MoveClock ?? context.Clock);
        return ResultBlock.Only(ResultCode.Success);
    }

    // one DNA item of the given kind, or with get_all one of every kind the world has
    private JsonObject AddDna(Device device, JsonObject parameters)
    {
        var kinds = Pets.ResearchDna.Kinds(context.World).Select(k => TryInt(k["id"], out var id) ? id : 0).Where(id => id > 0).ToList();
        var all = parameters["get_all"] is JsonValue v && v.TryGetValue(out bool flag) && flag;
        var wanted = all ? kinds : TryInt(parameters["item_id"], out var item) && kinds.Contains(item) ? [item] : [];
        if (wanted.Count == 0)
            return ResultBlock.Only(ResultCode.Validation);
        foreach (var id in wanted)
            Pets.ResearchDna.Add(device, id);
        return ResultBlock.Only(ResultCode.Success);
    }

    private static JsonObject ResetDailyTimer(Device device, JsonObject parameters)
    {
        if (device.State["daily"] is JsonObject daily)
            daily["next"] = 0L;
        return ResultBlock.Only(ResultCode.Success);
    }
}
