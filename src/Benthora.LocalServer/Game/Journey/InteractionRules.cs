using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// The interaction points a pick from a scan costs (a sneak attack or a trade offer): kept on the player's record,
/// filled up to <see cref="MaxPoints"/> on each new day of the server's clock, and sold one at a time for the
/// settings' premium price.
/// </summary>
internal sealed class InteractionRules(RuleContext context) : IRuleSet
{
    public const int MaxPoints = 3;
    public const int NotEnoughPoints = 1046;
    public const int AtMaxPoints = 1061;

    public void AddRules(RuleBook book)
    {
        book.Add("api/shop/interaction_points", Buy);
        book.BeforeEveryCall(Refill);
    }

    public static long Points(Device device) => Wallet.Number(device.State["user"]?["interactionPoints"]);

    /// <summary>Spends a point for a pick; false when the player has none.</summary>
    public static bool Spend(Device device)
    {
        var points = Points(device);
        if (points < 1)
            return false;
        device.State["user"]!["interactionPoints"] = points - 1;
        return true;
    }

    private void Refill(Device device)
    {
        if (device.State["interaction"] is not JsonObject node)
            device.State["interaction"] = node = [];
        var today = context.Clock.GetUtcNow().ToUnixTimeSeconds() / 86400;
        if (Wallet.Number(node["refilledDay"]) >= today)
            return;
        node["refilledDay"] = today;
        if (Points(device) < MaxPoints)
            device.State["user"]!["interactionPoints"] = MaxPoints;
    }

    private JsonObject Buy(Device device, JsonObject parameters)
    {
        var s = device.State;
        var points = Points(device);
        if (points >= MaxPoints)
            return ResultBlock.Only(AtMaxPoints);
        var cost = TryInt(context.World.Setting("interactionPointCost"), out var c) ? c : 0;
        if (Wallet.Held(s, Battle.FightSpoils.PremiumItem) < cost)
            return ResultBlock.Only(ResultCode.LittleMoney);
        Wallet.Take(s, Battle.FightSpoils.PremiumItem, cost);
        s["user"]!["interactionPoints"] = points + 1;
        return new JsonObject { ["points"] = points + 1, ["premiumMoney"] = Wallet.Number(s["user"]!["premiumMoney"]) };
    }
}
