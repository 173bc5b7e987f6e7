using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// Bounties on the players the server knows. A death by another player at sea makes that player the latest killer
/// and opens bounties for the player; an order on the latest killer takes its price from the money at once; an order
/// withdrawn gives it back; the order is paid once, to the player, when the player beats its target at sea, and then
/// goes to the history. The open orders, the history and the latest killer are answered as lists.
/// </summary>
internal sealed class BountyRules(RuleContext context) : IRuleSet
{
    /// <summary>The least price of an order.</summary>
    public const long MinPrice = 50;

    public const int NoSuchTarget = 1074;
    public const int AlreadyPlaced = 9001;

    public void AddRules(RuleBook book)
    {
        book.BeforeEveryCall(Settle);
        book.Add("api/bounty/list", (device, _) => new JsonObject { ["list"] = Rows(device, "orders") });
        book.Add("api/bounty/history_list", (device, _) => new JsonObject { ["list"] = Rows(device, "history") });
        book.Add("api/bounty/last_killer", (device, _) => new JsonObject { ["killer"] = Of(device)["lastKiller"]?.DeepClone() });
        book.Add("api/bounty/make", Make);
        book.Add("api/bounty/unsubscribe", Unsubscribe);
    }

    private static JsonObject Of(Device device)
    {
        if (device.State["bounty"] is not JsonObject node)
        {
            node = new JsonObject { ["lastKiller"] = null, ["orders"] = new JsonArray(), ["history"] = new JsonArray(), ["seenEvent"] = "" };
            device.State["bounty"] = node;
        }

        return node;
    }

    private static JsonArray List(Device device, string name) => Of(device)[name] as JsonArray ?? (JsonArray)(Of(device)[name] = new JsonArray());

    private static JsonArray Rows(Device device, string name) => (JsonArray)List(device, name).DeepClone();

    private static JsonObject? OrderOn(Device device, int target) =>
        List(device, "orders").OfType<JsonObject>().FirstOrDefault(o => TryInt(o["id"], out var id) && id == target);

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Looks at the journey's open event once: a death by a player records the killer, a win over a target pays its order.</summary>
    private bool Settle(Device device)
    {
        var journey = JourneyState.Of(device);
        // only a death by a player and a win over one matter: any other event leaves the bounty state untouched
        var killedBy = journey.EventType == "death" && journey.Event?["deathType"]?.ToString() == "pvp";
        if (!killedBy && journey.EventType != "pvpWin"
            || journey.Event?["targetInfo"] is not JsonObject other || !TryInt(other["id"], out var otherId) || otherId == 0)
            return false;
        var bounty = Of(device);
        var seen = journey.EventType + journey.Event!.ToJsonString();
        if (seen == bounty["seenEvent"]?.GetValue<string>())
            return false;
        bounty["seenEvent"] = seen;
        if (killedBy)
            Killed(device, bounty, other, otherId);
        else if (journey.EventType == "pvpWin" && OrderOn(device, otherId) is { } order)
            Execute(device, bounty, order);
        return true;
    }

    private void Killed(Device device, JsonObject bounty, JsonObject other, int otherId)
    {
        var last = bounty["lastKiller"] as JsonObject;
        var kills = last is not null && TryInt(last["id"], out var lastId) && lastId == otherId && TryInt(last["kills"], out var k) ? k + 1 : 1;
        bounty["lastKiller"] = new JsonObject
        {
            ["id"] = otherId,
            ["name"] = other["name"]?.DeepClone() ?? "",
            ["time"] = Now(),
            ["avatar"] = other["avatar"]?.DeepClone() ?? "",
            ["skull"] = Math.Clamp(TryInt(other["skulls"], out var skulls) ? skulls : 0, 0, 5),
            ["kills"] = kills,
            ["rewardIsActive"] = OrderOn(device, otherId) is not null,
        };
        if (device.State["user"] is JsonObject user)
            user["isOpenBounty"] = true;
    }

    private void Execute(Device device, JsonObject bounty, JsonObject order)
    {
        List(device, "orders").Remove(order);
        order["time"] = Now();
        List(device, "history").Add(order);
        Wallet.Earn(device.State, Wallet.Number(order["price"]));
        if (bounty["lastKiller"] is JsonObject last && TryInt(last["id"], out var id) && TryInt(order["id"], out var target) && id == target)
            last["rewardIsActive"] = false;
    }

    private JsonObject Make(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["target_id"], out var target) || parameters["price"] is null)
            return ResultBlock.Only(ResultCode.MissingParameter);
        var price = Wallet.Number(parameters["price"]);
        if (price < MinPrice)
            return ResultBlock.Only(ResultCode.Validation);
        var bounty = Of(device);
        if (bounty["lastKiller"] is not JsonObject killer || !TryInt(killer["id"], out var killerId) || killerId != target)
            return ResultBlock.Only(NoSuchTarget);
        if (OrderOn(device, target) is not null)
            return ResultBlock.Only(AlreadyPlaced);
        if (!JourneyState.Of(device).AtBase)
            return ResultBlock.Only(ResultCode.Validation);
        var coin = TryInt(device.State["currencies"]?["default"], out var c) ? c : -1;
        if (Wallet.Held(device.State, coin) < price)
            return ResultBlock.Only(ResultCode.LittleMoney);
        Wallet.Take(device.State, coin, price);
        List(device, "orders").Add(new JsonObject
        {
            ["id"] = target,
            ["name"] = killer["name"]?.DeepClone(),
            ["time"] = Now(),
            ["avatar"] = killer["avatar"]?.DeepClone(),
            ["skull"] = killer["skull"]?.DeepClone(),
            ["kills"] = killer["kills"]?.DeepClone(),
            ["price"] = price,
            ["killerName"] = killer["name"]?.DeepClone(),
            ["killTime"] = Wallet.Number(killer["time"]),
        });
        killer["rewardIsActive"] = true;
        QuestProgress.Note(context, device, new QuestDeed("bounty_make"));
        return ResultBlock.Only(ResultCode.Success);
    }

    private static JsonObject Unsubscribe(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["target_id"], out var target))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (OrderOn(device, target) is not { } order)
            return ResultBlock.Only(NoSuchTarget);
        List(device, "orders").Remove(order);
        Wallet.Earn(device.State, Wallet.Number(order["price"]));
        if (Of(device)["lastKiller"] is JsonObject last && TryInt(last["id"], out var id) && id == target)
            last["rewardIsActive"] = false;
        return ResultBlock.Only(ResultCode.Success);
    }
}
