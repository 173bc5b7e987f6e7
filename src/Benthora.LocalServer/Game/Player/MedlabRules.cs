using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.Player.PlayerMoney;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The academy's skill training and the medlab's radiation cure, paid from the player's money.</summary>
internal sealed class MedlabRules : IRuleSet
{
    private static readonly string[] Skills = ["strange", "agility", "accuracy", "social"];

    public void AddRules(RuleBook book)
    {
        book.Add("api/academy/action", Train);
        book.AddVariant("api_hospital_action", "action", "radiation", Cure);
    }

    /// <summary>
    /// Raises the skill by a point for its price, and the price by the academy's step; refused at the player's level
    /// and without the money.
    /// </summary>
    private static JsonObject Train(Device device, JsonObject parameters)
    {
        var skill = Defs.Text(parameters, "skill");
        if (skill is null || !Skills.Contains(skill))
            return ResultBlock.Only(ResultCode.Validation);
        var state = device.State;
        var user = state["user"]!.AsObject();
        var value = Long(user[skill]);
        if (value >= Long(user["lvl"]))
            return ResultBlock.Only(ResultCode.MinorUserLevel);
        var cost = Long(user[skill + "UpSkill"]);
        if (Money(state) < cost)
            return ResultBlock.Only(ResultCode.LittleMoney);

        Spend(state, cost);
        user[skill] = value + 1;
        var withEffects = user["skillsWithEffects"]!.AsObject();
        withEffects[skill] = Long(withEffects[skill]) + 1;
        user[skill + "UpSkill"] = cost + Long(state["academy"]?["costStep"]);
        return new JsonObject();
    }

    /// <summary>Zeroes the radiation for the cure's price; refused without the money.</summary>
    private static JsonObject Cure(Device device, JsonObject parameters)
    {
        var state = device.State;
        var user = state["user"]!.AsObject();
        var price = Long(user["radiationTreatmentCost"]);
        if (Money(state) < price)
            return ResultBlock.Only(ResultCode.LittleMoney);

        Spend(state, price);
        user["radiation"] = 0;
        user["radiationTreatmentCost"] = 0;
        if (state["seaStats"] is JsonObject sea)
            sea["radiation"] = 0;
        return new JsonObject { ["money"] = Money(state), ["price"] = price, ["radiation"] = 0, ["message"] = "" };
    }
}
