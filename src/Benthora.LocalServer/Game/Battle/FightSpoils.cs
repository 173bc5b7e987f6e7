using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using static Benthora.LocalServer.Game.Battle.FightTurns;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// What a fight leaves in the player's state: a win or a draw pays the creature's loot (a draw half of it) and
/// experience; at sea the loot and the money go into the backpack until the vessel is home, premium money and whatever
/// is won at the base are held at once; a death loses what the backpack held; every fight keeps the vessel's hardness.
/// </summary>
internal static class FightSpoils
{
    public const int MoneyItem = 136;
    public const int PremiumItem = 135;

    /// <summary>The drop of a creature: its loot and experience by its tier, halved for a draw.</summary>
    public static JsonArray Drop(JsonObject creature, bool draw)
    {
        var drop = new JsonArray();
        if (creature["loot"] is JsonArray loot)
        {
            foreach (var entry in loot.OfType<JsonObject>())
            {
                if (TryInt(entry["id"], out var id) && TryInt(entry["count"], out var count) && (draw ? count / 2 : count) is var paid and > 0)
                    drop.Add(Reward("item", id, paid));
            }
        }

        TryInt(creature["tier"], out var tier);
        var exp = 10 * Math.Max(1, tier);
        drop.Add(Reward("exp", -1, draw ? exp / 2 : exp));
        return drop;
    }

    /// <summary>Applies the rewards of a win or a draw.</summary>
    public static void Pay(Device device, JsonArray drop)
    {
        var user = device.State["user"]!;
        foreach (var reward in drop.OfType<JsonObject>())
        {
            var type = reward["type"]?.GetValue<string>();
            TryInt(reward["id"], out var id);
            var count = Wallet.Number(reward["count"]);
            switch (type)
            {
                case "exp":
                    user["exp"] = Long(user["exp"]) + count;
                    break;
                case "item" when id == MoneyItem && AtSea(device):
                    Wallet.Carry(device.State, count);
                    break;
                case "item" when id is MoneyItem or PremiumItem:
                    Wallet.Gain(device.State, id, count);
                    break;
                case "item" when AtSea(device):
                    AddItem(device.State["backpack"]!["items"]!.AsArray(), id, (int)count);
                    break;
                case "item":
                    Wallet.Give(device.State, id, count, 1);
                    break;
            }
        }
    }

    /// <summary>Takes everything the backpack held and returns it as the losses of a death.</summary>
    public static JsonArray Lose(Device device)
    {
        var lost = new JsonArray();
        var items = device.State["backpack"]!["items"]!.AsArray();
        foreach (var item in items.OfType<JsonObject>())
        {
            if (TryInt(item["uid"], out var uid) && TryInt(item["count"], out var count) && count > 0)
                lost.Add(Reward("item", uid, count));
        }

        items.Clear();
        if (Wallet.DropCarried(device.State) is var carried and > 0)
            lost.Add(Reward("item", MoneyItem, carried));

        return lost;
    }

    // a position with no cell (or a negative one) is the base
    private static bool AtSea(Device device) => TryInt(device.State["position"]?["x"], out var x) && x >= 0;

    private static void AddItem(JsonArray items, int uid, int count)
    {
        if (FindByUid(items, uid) is { } held && TryInt(held["count"], out var had))
            held["count"] = had + count;
        else
            items.Add(new JsonObject { ["uid"] = uid, ["count"] = count, ["sellPrice"] = 1 });
    }

    private static long Long(JsonNode? node) => node is JsonValue v && v.TryGetValue(out long value) ? value : TryInt(node, out var i) ? i : 0;
}
