using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.Player.PlayerMoney;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>
/// The perks the player owns and their removal for premium currency, which also ends the perk's effects. A perk given
/// (<see cref="Grant"/>) starts its lasting effect on the skill it raises, as refusing it ends that effect.
/// </summary>
internal sealed class PerkRules(RuleContext context) : IRuleSet
{
    public const string PrototypesPath = "api/prototypes/perks";

    public const int AlreadyGot = 8000;

    // the skill each perk of the world acts on, and the text of its effect; a perk not listed acts on none
    private static readonly Dictionary<string, (string Stat, string Lexicon)> Effects = new(StringComparer.Ordinal)
    {
        ["deep_lungs"] = ("strange", "effect.perk.strength"),
        ["keen_eye"] = ("accuracy", "effect.perk.accuracy"),
    };

    public void AddRules(RuleBook book)
    {
        book.Add("api/player/perks", (device, _) => new JsonObject { ["perks"] = Copy(device.State["perks"]) ?? new JsonArray() });
        book.Add("api/perks/action", Act);
    }

    private JsonObject Act(Device device, JsonObject parameters)
    {
        if (Defs.Text(parameters, "actionType") != "refuse")
            return ResultBlock.Only(ResultCode.Validation);
        if (!TryInt(parameters["uid"], out var uid) || device.State["perks"] is not JsonArray perks || FindByUid(perks, uid) is not { } perk)
            return ResultBlock.Only(ResultCode.MissingParameter);

        var user = device.State["user"]!.AsObject();
        var price = RefusePrice();
        if (!Economy.Wallet.TrySpend(device.State, Economy.Wallet.Pearl(device.State), price))
            return ResultBlock.Only(ResultCode.LittleMoney);

        TryInt(perk["id"], out var id);
        perks.Remove(perk);
        if (device.State["effects"] is JsonArray effects)
        {
            foreach (var effect in effects.OfType<JsonObject>().Where(e => e["effectType"]?.ToString() == "perk" && TryInt(e["parentId"], out var p) && p == id).ToList())
            {
                effects.Remove(effect);
                WithdrawFromSkill(user, effect);
            }
        }
        return new JsonObject();
    }

    // a skill's value with effects loses what the ended effect gave it
    internal static void WithdrawFromSkill(JsonObject user, JsonObject effect)
    {
        if (effect["statType"]?.ToString() is not { } stat || user["skillsWithEffects"] is not JsonObject withEffects || !withEffects.ContainsKey(stat))
            return;
        var amount = (long)(effect["statValue"] is JsonValue v && v.TryGetValue(out double d) ? d : 0);
        var gain = effect["influenceType"]?.ToString() == "increase" ? amount : -amount;
        withEffects[stat] = Long(withEffects[stat]) - gain;
    }

    /// <summary>The world's perk prototypes, by ascending id.</summary>
    public static IEnumerable<JsonObject> Prototypes(World world) =>
        (world.Answers.GetValueOrDefault(PrototypesPath)?["perks"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(p => TryInt(p["id"], out _)).OrderBy(p => TryInt(p["id"], out var id) ? id : 0);

    public static bool Holds(Device device, int id) =>
        device.State["perks"] is JsonArray perks && perks.OfType<JsonObject>().Any(p => TryInt(p["id"], out var held) && held == id);

    /// <summary>
    /// Gives the player the perk of the prototype, received now, with its lasting effect: a debuff lowers its skill,
    /// any other kind raises it by the perk's value.
    /// </summary>
    public static void Grant(Device device, JsonObject prototype, long now)
    {
        TryInt(prototype["id"], out var id);
        if (device.State["perks"] is not JsonArray perks)
            device.State["perks"] = perks = [];
        perks.Add(new JsonObject { ["uid"] = NextUid(perks), ["id"] = id, ["receivedDateTime"] = now });
        if (prototype["key"]?.ToString() is not { } key || !Effects.TryGetValue(key, out var acts))
            return;

        if (device.State["effects"] is not JsonArray effects)
            device.State["effects"] = effects = [];
        var type = prototype["type"]?.ToString();
        // a double, as the refusal reads it back
        double amount = Math.Max(0, TryInt(prototype["value"], out var value) ? value : 0);
        var effect = new JsonObject
        {
            ["effectType"] = type == "buff" ? "buff" : "perk",
            ["parentId"] = id,
            ["uid"] = NextUid(effects),
            ["statType"] = acts.Stat,
            ["statValue"] = amount,
            ["ValueType"] = "point",
            ["desc"] = new JsonObject { ["lexicon"] = acts.Lexicon, ["allParams"] = new JsonArray() },
            ["timeLeft"] = 0,
            ["influenceType"] = type == "debuffs" ? "decrease" : "increase",
            ["timeType"] = "permanent",
            ["duration"] = 0,
            ["activatedDateTime"] = now,
        };
        effects.Add(effect);
        if (device.State["user"] is JsonObject user && user["skillsWithEffects"] is JsonObject withEffects && withEffects.ContainsKey(acts.Stat))
            withEffects[acts.Stat] = Long(withEffects[acts.Stat]) + (long)(type == "debuffs" ? -amount : amount);
    }

    private static int NextUid(JsonArray list) => list.OfType<JsonObject>().Select(o => TryInt(o["uid"], out var uid) ? uid : 0).DefaultIfEmpty(0).Max() + 1;

    private long RefusePrice() =>
        Long(context.World.Setting("perkRefusePrice"));
}
