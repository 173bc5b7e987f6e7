using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.Player.PlayerMoney;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The perks the player owns and their removal for premium currency, which also ends the perk's effects.</summary>
internal sealed class PerkRules(RuleContext context) : IRuleSet
{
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
        if (Long(user["premiumMoney"]) < price)
            return ResultBlock.Only(ResultCode.LittleMoney);

        user["premiumMoney"] = Long(user["premiumMoney"]) - price;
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

    private long RefusePrice() =>
        context.World.Answers.TryGetValue("api/settings", out var settings) ? Long(settings["settings"]?["perkRefusePrice"]) : 0;
}
