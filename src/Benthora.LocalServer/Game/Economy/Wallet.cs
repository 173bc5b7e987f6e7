using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Economy;

/// <summary>
/// The player's currencies and held items. Money and premium money are kept in the record and in the inventory's
/// currency items; every change keeps both in step. Amounts are 64-bit.
/// </summary>
internal static class Wallet
{
    public static bool IsCurrency(JsonObject s, int item) => item == Currency(s, "default") || item == Currency(s, "premium");

    /// <summary>How much of the item the player holds at the base: the record's balance for a currency, else the inventory count.</summary>
    public static long Held(JsonObject s, int item) =>
        item == Currency(s, "default") ? Long(s["user"]!["money"])
        : item == Currency(s, "premium") ? Long(s["user"]!["premiumMoney"])
        : Long(Line(s, item)?["count"]);

    /// <summary>The coin item: ordinary money.</summary>
    public static int Coin(JsonObject s) => Currency(s, "default");

    /// <summary>The pearl item: premium money.</summary>
    public static int Pearl(JsonObject s) => Currency(s, "premium");

    /// <summary>Takes the amount if it is held; false, with nothing changed, if it is not.</summary>
    public static bool TrySpend(JsonObject s, int item, long amount)
    {
        if (Held(s, item) < amount)
            return false;
        Take(s, item, amount);
        return true;
    }

    /// <summary>Takes the amount; the caller checked it is held. A balance behind its item (a world saved before both
    /// moved together) stops at 0 rather than going below it.</summary>
    public static void Take(JsonObject s, int item, long amount)
    {
        var user = s["user"]!.AsObject();
        if (item == Currency(s, "default"))
        {
            user["money"] = Math.Max(0, Long(user["money"]) - amount);
            user["moneyStock"] = Math.Max(0, Long(user["moneyStock"]) - amount);
        }
        else if (item == Currency(s, "premium"))
        {
            user["premiumMoney"] = Math.Max(0, Long(user["premiumMoney"]) - amount);
        }

        if (Line(s, item) is { } line)
        {
            var left = Math.Max(0, Long(line["count"]) - amount);
            if (left == 0 && !IsCurrency(s, item))
                s["inventory"]!["items"]!.AsArray().Remove(line);
            else
                line["count"] = left;
        }
    }

    /// <summary>Adds money to the balance, the base stock and the coin item.</summary>
    public static void Earn(JsonObject s, long amount)
    {
        var user = s["user"]!.AsObject();
        user["money"] = Long(user["money"]) + amount;
        user["moneyStock"] = Long(user["moneyStock"]) + amount;
        if (Line(s, Currency(s, "default")) is { } coin)
            coin["count"] = Long(coin["count"]) + amount;
    }

    /// <summary>Adds units of a loot item to the inventory, with a stored state for a new kind.</summary>
    public static void Give(JsonObject s, int item, long count, int sellPrice)
    {
        if (Line(s, item) is { } line)
        {
            line["count"] = Long(line["count"]) + count;
            return;
        }

        s["inventory"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = item, ["count"] = count, ["sellPrice"] = sellPrice });
        var stored = s["storage"]!["items"]!.AsArray();
        if (FindByUid(stored, item) is null)
            stored.Add(new JsonObject { ["id"] = item, ["name"] = "", ["uid"] = item });
    }

    /// <summary>Credits item rewards: money and premium money to their balances, other items to the inventory.</summary>
    public static void Credit(JsonObject s, JsonArray? rewards)
    {
        foreach (var reward in rewards?.OfType<JsonObject>() ?? [])
        {
            var item = Int(reward["id"]);
            var count = Number(reward["count"]);
            if (count <= 0 || (string?)reward["type"] is { } type && type != "item")
                continue;
            if (IsCurrency(s, item))
                Gain(s, item, count);
            else
                Give(s, item, count, 0);
        }
    }

    /// <summary>Adds to a currency's balance and its item: money through <see cref="Earn"/>, premium money alone.</summary>
    public static void Gain(JsonObject s, int item, long amount)
    {
        if (item == Currency(s, "default"))
        {
            Earn(s, amount);
            return;
        }

        s["user"]!["premiumMoney"] = Long(s["user"]!["premiumMoney"]) + amount;
        if (Line(s, item) is { } pearl)
            pearl["count"] = Long(pearl["count"]) + amount;
    }

    /// <summary>Money won at sea: carried in the backpack, not yet in the balance, until the vessel is home.</summary>
    public static void Carry(JsonObject s, long amount)
    {
        var user = s["user"]!.AsObject();
        user["moneyBackpack"] = Long(user["moneyBackpack"]) + amount;
    }

    /// <summary>The vessel is home: the money carried goes into the balance, the base stock and the coin item. Premium
    /// money is held at once, so its backpack figure is only cleared. Returns the amount brought home.</summary>
    public static long BringHome(JsonObject s)
    {
        var user = s["user"]!.AsObject();
        var carried = Math.Max(0, Long(user["moneyBackpack"]));
        if (carried > 0)
        {
            // a world kept at sea by an earlier version, which put the money won into the balance at once and not
            // into the coin item: only the item and the stock catch up
            if (Line(s, Coin(s)) is { } coin && Long(user["money"]) - Long(coin["count"]) >= carried)
            {
                coin["count"] = Long(coin["count"]) + carried;
                user["moneyStock"] = Long(user["moneyStock"]) + carried;
            }
            else
            {
                Earn(s, carried);
            }
        }

        user["moneyBackpack"] = 0L;
        user["premiumMoneyBackpack"] = 0L;
        return carried;
    }

    /// <summary>Whether the backpack figures hold any money, ordinary or premium.</summary>
    public static bool Carries(JsonObject s) => Long(s["user"]?["moneyBackpack"]) != 0 || Long(s["user"]?["premiumMoneyBackpack"]) != 0;

    /// <summary>A death: the money carried is lost, the balance kept at the base is not. Returns the amount lost.</summary>
    public static long DropCarried(JsonObject s)
    {
        var user = s["user"]!.AsObject();
        var carried = Math.Max(0, Long(user["moneyBackpack"]));
        user["moneyBackpack"] = 0L;
        return carried;
    }

    /// <summary>The product of an amount and a count, unless it leaves 64 bits.</summary>
    public static bool TryTimes(long each, int count, out long total)
    {
        var product = (Int128)each * count;
        var fits = each >= 0 && product <= long.MaxValue;
        total = fits ? (long)product : 0;
        return fits;
    }

    private static int Currency(JsonObject s, string which) => s["currencies"]?[which] is { } id ? Int(id) : -1;

    private static JsonObject? Line(JsonObject s, int item) => FindByUid(s["inventory"]?["items"], item);

    private static long Long(JsonNode? node) => Number(node);

    /// <summary>A whole number however it is held: read from text, or put in as an int, a long or a double; 0 for anything else.</summary>
    public static long Number(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue(out long l) => l,
        JsonValue v when v.TryGetValue(out int i) => i,
        JsonValue v when v.TryGetValue(out double d) && d is >= long.MinValue and <= long.MaxValue => (long)d,
        JsonValue v when v.TryGetValue(out string? text) && long.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };

    public static int Int(JsonNode? node) => (int)Math.Clamp(Number(node), int.MinValue, int.MaxValue);
}
