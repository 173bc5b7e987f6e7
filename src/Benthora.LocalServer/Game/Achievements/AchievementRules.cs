using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Achievements;

/// <summary>
/// The achievements a player has earned and their claims: a claim grants the prototype's rewards once and is refused
/// after that; a grant adds the achievement and tells the player's push clients with "get_achievement".
/// </summary>
internal sealed class AchievementRules(RuleContext context) : IRuleSet
{
    public const string PrototypesPath = "api/prototypes/achievements";

    public void AddRules(RuleBook book)
    {
        book.Add("api/player/achievements", (device, _) => new JsonObject { ["achievements"] = Copy(Earned(device)) });
        book.Add("api/achievements/action", Claim);
    }

    /// <summary>Adds the achievements the player does not have yet, as unclaimed; returns the ids that were new.</summary>
    public static List<int> Grant(Device device, IEnumerable<int> ids)
    {
        var state = device.State["achievements"]!.AsObject();
        var earned = Earned(device);
        var granted = new List<int>();
        foreach (var id in ids)
        {
            if (Find(earned, id) is not null)
                continue;
            var index = (TryInt(state["lastIndex"], out var last) ? last : 0) + 1;
            state["lastIndex"] = index;
            earned.Add(new JsonObject { ["id"] = id, ["isReceived"] = false, ["recievedDateTime"] = 0, ["index"] = index });
            granted.Add(id);
        }
        return granted;
    }

    /// <summary>The push frame that tells a client it received the achievements.</summary>
    public static string Frame(IEnumerable<int> ids) =>
        new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = "get_achievement" },
            ["event"] = new JsonArray(ids.Select(id => (JsonNode)new JsonObject { ["id"] = id }).ToArray()),
        }.ToJsonString();

    /// <summary>Grants and, when something was new, sends the push to the device's clients once the answer is on its way.</summary>
    public static void GrantAndTell(RuleContext context, Device device, IEnumerable<int> ids)
    {
        var granted = Grant(device, ids);
        if (granted.Count > 0)
            _ = context.Push(device.UniqueKey, Frame(granted));
    }

    private JsonObject Claim(Device device, JsonObject parameters)
    {
        if (Defs.Text(parameters, "actionType") != "reward" || !int.TryParse(Defs.Text(parameters, "id"), out var id))
            return ResultBlock.Only(ResultCode.Validation);
        if (Find(Earned(device), id) is not { } record || record["isReceived"]?.GetValue<bool>() == true)
            return ResultBlock.Only(ResultCode.Validation);
        record["isReceived"] = true;
        foreach (var reward in Rewards(id))
            Give(device, reward);
        return new JsonObject();
    }

    private IEnumerable<JsonObject> Rewards(int id) =>
        context.World.Answers.GetValueOrDefault(PrototypesPath)?["achievements"] is JsonArray prototypes
        && prototypes.OfType<JsonObject>().FirstOrDefault(p => TryInt(p["id"], out var pid) && pid == id)?["rewards"] is JsonArray rewards
            ? rewards.OfType<JsonObject>()
            : [];

    /// <summary>Experience lands on the player, money and premium money go through the wallet; other kinds are not kept by this server.</summary>
    private static void Give(Device device, JsonObject reward)
    {
        TryInt(reward["count"], out var count);
        switch (reward["type"]?.ToString())
        {
            case "exp":
                Craft.Holdings.GiveExperience(device.State, count);
                break;
            case "item" when TryInt(reward["id"], out var item) && Economy.Wallet.IsCurrency(device.State, item):
                Economy.Wallet.Credit(device.State, [new JsonObject { ["type"] = "item", ["id"] = item, ["count"] = count }]);
                break;
        }
    }

    private static JsonArray Earned(Device device) => device.State["achievements"]!["earned"]!.AsArray();

    private static JsonObject? Find(JsonArray earned, int id) =>
        earned.OfType<JsonObject>().FirstOrDefault(o => TryInt(o["id"], out var i) && i == id);
}
