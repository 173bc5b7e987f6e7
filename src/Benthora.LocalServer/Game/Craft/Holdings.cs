using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Craft;

/// <summary>
/// What a player holds at the base, changed by crafts and grants: loot stacks (the two currencies are also kept on the
/// player's record), chemistry stacks with their records, modules and experience.
/// </summary>
internal static class Holdings
{
    public const string ModulePrototypesPath = "api/prototypes/modules";
    public const string ItemPrototypesPath = "api/prototypes/items";

    /// <summary>The units of the loot item held at the base.</summary>
    public static long ItemCount(JsonObject state, int itemId) =>
        ItemEntry(state, itemId) is { } entry ? Economy.Wallet.Number(entry["count"]) : 0;

    /// <summary>Takes units of a held item, the coin and pearl items with their balances; the caller checked they are there. An emptied loot stack goes.</summary>
    public static void TakeItem(JsonObject state, int itemId, long count)
    {
        if (ItemEntry(state, itemId) is null || count <= 0)
            return;
        Economy.Wallet.Take(state, itemId, Math.Min(count, ItemCount(state, itemId)));
    }

    /// <summary>Adds units of a loot item, with its store record when the item is new to the player; a new stack sells
    /// for the price given.</summary>
    public static void GiveItem(JsonObject state, World world, int itemId, long count, long sellPrice = 0)
    {
        if (count <= 0)
            return;
        if (ItemEntry(state, itemId) is { } entry)
        {
            entry["count"] = ItemCount(state, itemId) + count;
        }
        else
        {
            state["inventory"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = itemId, ["count"] = count, ["sellPrice"] = sellPrice });
        }
        var records = state["storage"]!["items"]!.AsArray();
        if (FindByUid(records, itemId) is null)
        {
            var key = FindByUid(world.Answers.GetValueOrDefault(ItemPrototypesPath)?["items"], itemId)?["key"]?.ToString() ?? "item" + itemId;
            records.Add(new JsonObject { ["id"] = itemId, ["name"] = key, ["uid"] = itemId });
        }
        ChangeCurrency(state, itemId, count);
    }

    /// <summary>Adds units of a chemistry kind to the stack of that kind, or to a new stack with a new record.</summary>
    public static void GiveChemistry(JsonObject state, int chemistryId, long count)
    {
        if (count <= 0)
            return;
        var records = state["storage"]!["chemistry"]!.AsArray();
        var stacks = state["inventory"]!["chemistry"]!.AsArray();
        foreach (var stack in stacks.OfType<JsonObject>())
        {
            if (TryInt(stack["uid"], out var uid) && FindByUid(records, uid) is { } record && TryInt(record["id"], out var id) && id == chemistryId)
            {
                stack["count"] = (TryInt(stack["count"], out var held) ? held : 0) + count;
                return;
            }
        }
        var newUid = NextUid(state);
        records.Add(new JsonObject { ["uid"] = newUid, ["id"] = chemistryId, ["activated"] = false, ["influence"] = new JsonArray(), ["receivedDateTime"] = 1767000000 });
        stacks.Add(new JsonObject { ["uid"] = newUid, ["count"] = count });
    }

    /// <summary>Adds a new module of the prototype to the base; false when the world has no such module.</summary>
    public static bool GiveModule(JsonObject state, World world, int moduleId)
    {
        if (world.Answers.GetValueOrDefault(ModulePrototypesPath)?["modules"] is not JsonArray prototypes
            || prototypes.OfType<JsonObject>().FirstOrDefault(p => TryInt(p["settingId"], out var id) && id == moduleId) is not { } prototype
            || prototype["type"]?.ToString() is not ("melee" or "ranged" or "misc") || prototype["type"]!.ToString() is not { } kind)
            return false;
        var uid = NextUid(state);
        TryInt(prototype["maxHardness"], out var hardness);
        var record = new JsonObject { ["uid"] = uid, ["id"] = moduleId, ["repairPrice"] = 5, ["price"] = 0, ["hardness"] = hardness, ["maxHardness"] = hardness };
        if (prototype["damageMin"] is not null)
        {
            record["damageMin"] = Copy(prototype["damageMin"]);
            record["damageMax"] = Copy(prototype["damageMax"]);
        }
        state["storage"]!["modules"]![kind]!.AsArray().Add(record);
        state["inventory"]!["modules"]![kind]!.AsArray().Add(uid);
        return true;
    }

    public static void GiveExperience(JsonObject state, long amount)
    {
        var user = state["user"]!.AsObject();
        user["exp"] = Long(user["exp"]) + amount;
    }

    /// <summary>Grants one reward as the client reads it (type name, id, count); false for a kind this server does not keep.</summary>
    public static bool Give(JsonObject state, World world, string? type, int id, long count)
    {
        switch (type)
        {
            case "exp":
                GiveExperience(state, count);
                return true;
            case "item":
                GiveItem(state, world, id, count);
                return true;
            case "chemistry":
                GiveChemistry(state, id, count);
                return true;
            case "module":
                for (var i = 0; i < count; i++)
                {
                    if (!GiveModule(state, world, id))
                        return false;
                }
                return true;
            default:
                return false;
        }
    }

    private static JsonObject? ItemEntry(JsonObject state, int itemId) => FindByUid(state["inventory"]?["items"], itemId);

    /// <summary>The coin and pearl items are the player's money and premium money as well.</summary>
    private static void ChangeCurrency(JsonObject state, int itemId, long delta)
    {
        var user = state["user"]!.AsObject();
        var currencies = state["currencies"]!;
        if (TryInt(currencies["default"], out var coin) && coin == itemId)
        {
            user["money"] = Math.Max(0, Long(user["money"]) + delta);
            user["moneyStock"] = Math.Max(0, Long(user["moneyStock"]) + delta);
        }
        else if (TryInt(currencies["premium"], out var pearl) && pearl == itemId)
        {
            user["premiumMoney"] = Math.Max(0, Long(user["premiumMoney"]) + delta);
        }
    }

    private static long Long(JsonNode? node) => Economy.Wallet.Number(node);

    /// <summary>A uid above every record the player holds.</summary>
    private static int NextUid(JsonObject state)
    {
        var storage = state["storage"]!;
        var all = new[] { storage["ichtises"], storage["items"], storage["chemistry"], storage["modules"]?["melee"], storage["modules"]?["ranged"], storage["modules"]?["misc"] }
            .OfType<JsonArray>()
            .SelectMany(a => a.OfType<JsonObject>())
            .Select(o => TryInt(o["uid"], out var u) ? u : 0);
        return Math.Max(1000, all.DefaultIfEmpty(0).Max()) + 1;
    }
}
