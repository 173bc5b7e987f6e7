/*
 * Answers the shop requests from the "shop" object in each device's state, which holds the offers,
 * sell prices, exchange rate, uid counter and time of the next renewal. The buying and selling
 * handlers check the request, return a bare result code if a check fails, and only then move money
 * through Wallet and hand over or remove the goods. A vessel or module is kept in two places, its
 * full record under storage and its uid under inventory, and both must change together. Stock is
 * renewed lazily: listing and buying first restock the offers if the renewal time has come.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Economy;

/// <summary>
/// The shop of each device: its offers with their stock, what the player can sell, buying, selling, converting premium
/// money and renewing the offers. Every change is checked first and a refusal changes nothing.
/// </summary>
internal sealed class ShopRules(RuleContext context) : IRuleSet
{
    /// <summary>
    /// Codes returned through ResultBlock.Only: more units than the offer has left, a thing that
    /// can't be sold, too few of a non-currency item, and a vessel id the player already owns.
    /// </summary>
    private const int QuantityWasChanged = 1012;
    private const int CannotSale = 1014;
    private const int ItemsNotEnough = 1015;
    private const int OnlyOneEqualSuit = 1011;

    /// <summary>
    /// These names are keys into the module lists of the state and of the answer, so they must
    /// match the members that Kinds creates.
    /// </summary>
    private static readonly string[] ModuleKinds = ["melee", "ranged", "misc"];

    public void AddRules(RuleBook book)
    {
        book.Add("api/shop/list", List);
        book.Add("api/shop/buy", Buy);
        book.Add("api/shop/sale", Sell);
        book.Add("api/shop/convert", Convert);
        book.Add("api/shop/timer", Renew);
    }

    /// <summary>
    /// Unix time in whole seconds, the unit in which renewAt is stored and compared.
    /// </summary>
    private long Now => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private JsonObject List(Device device, JsonObject parameters)
    {
        var shop = Shop(device);
        // Must run before the offers are read, or the answer would show the stock of a period that
        // has ended.
        RenewWhenDue(shop);
        var buy = new JsonObject { ["ichtises"] = new JsonArray(), ["items"] = new JsonArray(), ["modules"] = Kinds() };
        foreach (var offer in shop["offers"]!.AsArray().OfType<JsonObject>())
        {
            // The values are copied because a JSON node can have only one parent and these still
            // belong to the state. A sold-out offer is still listed, with a maxCount of 0.
            var entry = new JsonObject
            {
                ["id"] = Copy(offer["id"]),
                ["lootPrice"] = Copy(offer["lootPrice"]),
                ["discountedLootPrice"] = Copy(offer["discountedLootPrice"]) ?? new JsonArray(),
                ["discount"] = Copy(offer["discount"]) ?? 0,
                ["maxCount"] = Copy(offer["maxCount"]),
                ["offerType"] = Copy(offer["offerType"]) ?? "simple",
            };
            switch (Text(offer, "category"))
            {
                case "ichtis":
                    buy["ichtises"]!.AsArray().Add(entry);
                    break;
                case "module":
                    // An offer of category "module" must name one of the three kinds, since the
                    // answer has no other module lists to add to.
                    buy["modules"]![Text(offer, "kind")!]!.AsArray().Add(entry);
                    break;
                default:
                    buy["items"]!.AsArray().Add(entry);
                    break;
            }
        }

        return new JsonObject
        {
            ["buyData"] = buy,
            ["sellData"] = SellData(device),
            ["exchangeRate"] = Copy(shop["exchangeRate"]),
            ["shopCountdownTimeleft"] = Math.Max(0, Long(shop["renewAt"]) - Now),
            ["shopCountdownPrice"] = Copy(shop["renewPrice"]),
            ["defaultReRollChance"] = Copy(shop["defaultReRollChance"]),
            ["specificReRollChance"] = Copy(shop["specificReRollChance"]),
        };
    }

    /// <summary>What the player may sell: held items with a sell price, spare modules and every vessel but the current one.</summary>
    private static JsonObject SellData(Device device)
    {
        var s = device.State;
        var shop = Shop(device);
        var sell = new JsonObject { ["ichtises"] = new JsonArray(), ["items"] = new JsonArray(), ["modules"] = Kinds() };
        foreach (var line in s["inventory"]!["items"]!.AsArray().OfType<JsonObject>())
        {
            var uid = Int(line["uid"]);
            // For loot the uid is also the key of the price table. An item missing from the table
            // has price 0 and is not offered for sale.
            if (SellPrice(shop, "loot", uid) is > 0 and var price && Int(line["count"]) > 0)
                sell["items"]!.AsArray().Add(new JsonObject { ["uid"] = uid, ["price"] = price, ["count"] = Copy(line["count"]) });
        }

        foreach (var kind in ModuleKinds)
        {
            foreach (var uid in s["inventory"]!["modules"]![kind]!.AsArray().Select(Int))
            {
                // The inventory holds only the uid, while prices are keyed by the record's id, so
                // the record has to be found first. A uid without a stored record is skipped.
                if (FindByUid(s["storage"]!["modules"]![kind], uid) is { } module)
                    sell["modules"]![kind]!.AsArray().Add(new JsonObject { ["uid"] = uid, ["price"] = SellPrice(shop, "module", Int(module["id"])), ["count"] = 1 });
            }
        }

        // The current vessel is left out here, and Sell refuses it as well.
        var current = Int(s["currentVessel"]);
        foreach (var uid in s["inventory"]!["ichtises"]!.AsArray().Select(Int).Where(u => u != current))
        {
            if (FindByUid(s["storage"]!["ichtises"], uid) is { } vessel)
                sell["ichtises"]!.AsArray().Add(new JsonObject { ["uid"] = uid, ["price"] = SellPrice(shop, "ichtis", Int(vessel["id"])), ["count"] = 1 });
        }

        return sell;
    }

    private JsonObject Buy(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["id"], out var id) || !TryInt(parameters["count"], out var count) || !TryInt(parameters["parent_id"], out var parent)
            || count < 1 || Category(parent) is not { } category)
            return ResultBlock.Only(ResultCode.Validation);
        var shop = Shop(device);
        // Renewing first means the count is checked against the stock of the current period. A
        // renewal that was due remains even if the purchase is then refused.
        RenewWhenDue(shop);
        // Category and id are matched together, so offers of different categories may share an id.
        var offer = shop["offers"]!.AsArray().OfType<JsonObject>().FirstOrDefault(o => Text(o, "category") == category && Int(o["id"]) == id);
        if (offer is null)
            return ResultBlock.Only(ResultCode.Validation);
        if (category == "ichtis" && count != 1)
            return ResultBlock.Only(ResultCode.Validation);
        if (count > Int(offer["maxCount"]))
            return ResultBlock.Only(QuantityWasChanged);

        var s = device.State;
        if (category == "ichtis")
        {
            // This lookup also guards AddVessel, which assumes the prototype exists. The module
            // branch below does the same for AddModule.
            var prototype = Prototype("api/prototypes/ichtises", "ichtises", "settingId", id);
            if (prototype is null)
                return ResultBlock.Only(ResultCode.Validation);
            if (Long(s["user"]!["lvl"]) < Long(prototype["minDemandsPlayerLevel"]))
                return ResultBlock.Only(ResultCode.MinorUserLevel);
            // A vessel id can be owned once, which is also why a vessel purchase must have a count
            // of exactly 1.
            if (s["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Any(v => Int(v["id"]) == id))
                return ResultBlock.Only(OnlyOneEqualSuit);
        }
        else if (category == "module" && Prototype("api/prototypes/modules", "modules", "settingId", id) is null)
        {
            return ResultBlock.Only(ResultCode.Validation);
        }

        // every price of the offer is checked before anything is paid
        var prices = Prices(offer);
        // This pass only reads. If the second of two prices can't be met, the first has not been
        // taken yet.
        foreach (var (item, each) in prices)
        {
            // Refuses a negative price, which Wallet.Take would turn into a gain, and a total
            // beyond 64 bits. At 40 each, 3 units need 120, so a player holding 100 is refused
            // below.
            if (!Wallet.TryTimes(each, count, out var total))
                return ResultBlock.Only(ResultCode.Validation);
            var held = Wallet.Held(s, item);
            if (held < total)
                return ResultBlock.Only(Wallet.IsCurrency(s, item) ? ResultCode.LittleMoney : ItemsNotEnough);
        }

        // The plain multiplication can't overflow, because TryTimes accepted the same product in
        // the pass above.
        foreach (var (item, each) in prices)
            Wallet.Take(s, item, each * count);
        // Uses up stock until the next Restock: 5 left and 2 bought leaves 3.
        offer["maxCount"] = Int(offer["maxCount"]) - count;
        switch (category)
        {
            case "ichtis":
                AddVessel(device, id);
                break;
            case "module":
                for (var i = 0; i < count; i++)
                    AddModule(device, id);
                break;
            default:
                // The sell price is stored only when this creates a new inventory line; an
                // existing line just gets a higher count.
                Wallet.Give(s, id, count, SellPrice(shop, "loot", id));
                break;
        }

        return new JsonObject();
    }

    private static JsonObject Sell(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["id"], out var uid) || !TryInt(parameters["count"], out var count) || !TryInt(parameters["parent_id"], out var parent)
            || count < 1 || Category(parent) is not { } category)
            return ResultBlock.Only(ResultCode.Validation);
        var s = device.State;
        var shop = Shop(device);
        switch (category)
        {
            case "loot":
            {
                var price = SellPrice(shop, "loot", uid);
                // Loot needs a positive price in the shop's table; the sellPrice kept on the
                // inventory line is not consulted. Currency items are refused even if they have a
                // price.
                if (price <= 0 || Wallet.IsCurrency(s, uid))
                    return ResultBlock.Only(CannotSale);
                if (Wallet.Held(s, uid) < count)
                    return ResultBlock.Only(ItemsNotEnough);
                Wallet.Take(s, uid, count);
                // The cast makes the product 64-bit: 50,000 units at 50,000 give 2,500,000,000,
                // which is too large for an int.
                Wallet.Earn(s, (long)price * count);
                return new JsonObject();
            }

            case "module":
            {
                if (count != 1)
                    return ResultBlock.Only(ResultCode.Validation);
                // The request doesn't name the kind, so each list is searched for the uid. A
                // module counts as found only when both its inventory entry and its stored record
                // exist.
                foreach (var kind in ModuleKinds)
                {
                    var held = s["inventory"]!["modules"]![kind]!.AsArray();
                    if (held.FirstOrDefault(n => Int(n) == uid) is not { } line || FindByUid(s["storage"]!["modules"]![kind], uid) is not { } module)
                        continue;
                    // Both halves are removed, so no uid is left without a record and no record
                    // without a uid.
                    held.Remove(line);
                    s["storage"]!["modules"]![kind]!.AsArray().Remove(module);
                    Wallet.Earn(s, SellPrice(shop, "module", Int(module["id"])));
                    return new JsonObject();
                }

                return ResultBlock.Only(CannotSale);
            }

            // Category yields only three names, so what arrives here is a vessel.
            default:
            {
                var held = s["inventory"]!["ichtises"]!.AsArray();
                if (count != 1 || uid == Int(s["currentVessel"]) || held.FirstOrDefault(n => Int(n) == uid) is not { } line
                    || FindByUid(s["storage"]!["ichtises"], uid) is not { } vessel)
                    return ResultBlock.Only(CannotSale);
                held.Remove(line);
                s["storage"]!["ichtises"]!.AsArray().Remove(vessel);
                Wallet.Earn(s, SellPrice(shop, "ichtis", Int(vessel["id"])));
                return new JsonObject();
            }
        }
    }

    private static JsonObject Convert(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["count"], out var count) || count < 1)
            return ResultBlock.Only(ResultCode.Validation);
        var s = device.State;
        var premium = Int(s["currencies"]!["premium"]);
        if (Wallet.Held(s, premium) < count)
            return ResultBlock.Only(ResultCode.LittleMoney);
        // The product is checked before the premium money is taken, so an overflow costs the
        // player nothing. At a rate of 100, converting 3 gives 300.
        if (!Wallet.TryTimes(Long(Shop(device)["exchangeRate"]), count, out var money))
            return ResultBlock.Only(ResultCode.Validation);
        Wallet.Take(s, premium, count);
        Wallet.Earn(s, money);
        return Balances(s);
    }

    private JsonObject Renew(Device device, JsonObject parameters)
    {
        var s = device.State;
        var shop = Shop(device);
        var price = Long(shop["renewPrice"]);
        var premium = Int(s["currencies"]!["premium"]);
        if (Wallet.Held(s, premium) < price)
            return ResultBlock.Only(ResultCode.LittleMoney);
        Wallet.Take(s, premium, price);
        // A paid renewal also moves renewAt, so the countdown starts again from this moment.
        Restock(shop);
        return Balances(s);
    }

    private static JsonObject Balances(JsonObject s) => new() { ["money"] = Copy(s["user"]!["money"]), ["premiumMoney"] = Copy(s["user"]!["premiumMoney"]) };

    private void RenewWhenDue(JsonObject shop)
    {
        // A missing renewAt reads as 0 and therefore counts as due. However many periods have
        // passed, there is one restock: with a period of 3600 and renewAt 1000, a request at 9000
        // sets renewAt to 12600.
        if (Long(shop["renewAt"]) <= Now)
            Restock(shop);
    }

    /// <summary>Every offer back to its full stock, and the next renewal a period from now.</summary>
    private void Restock(JsonObject shop)
    {
        foreach (var offer in shop["offers"]!.AsArray().OfType<JsonObject>())
            offer["maxCount"] = Copy(offer["stock"]);
        // The minimum of 1 keeps renewAt in the future when the period is missing or 0; otherwise
        // each listing or purchase would refill the stock again.
        shop["renewAt"] = Now + Math.Max(1, Long(shop["renewSeconds"]));
    }

    /// <summary>
    /// Builds the record from the prototype, with hardness, oxygen and fuel at their maximum. Buy
    /// has already checked that the prototype exists.
    /// </summary>
    private void AddVessel(Device device, int id)
    {
        var prototype = Prototype("api/prototypes/ichtises", "ichtises", "settingId", id)!;
        var uid = NextUid(device);
        // One zero for each slot the prototype grants: a count of 3 gives [0, 0, 0], and a missing
        // count gives an empty array.
        int[] Slots(string count) => new int[Int(prototype[count])];
        var record = new JsonObject
        {
            ["uid"] = uid, ["id"] = id, ["weight"] = 0, ["price"] = 0, ["repairPrice"] = 20,
            ["hardness"] = Copy(prototype["maxHardness"]), ["maxHardness"] = Copy(prototype["maxHardness"]),
            ["oxygen"] = Copy(prototype["maxOxygen"]), ["oxygenConsumption"] = Copy(prototype["oxygenConsumption"]), ["maxOxygen"] = Copy(prototype["maxOxygen"]),
            ["fuel"] = Copy(prototype["maxFuel"]), ["fuelConsumption"] = Copy(prototype["fuelConsumption"]), ["maxFuel"] = Copy(prototype["maxFuel"]),
            ["maxDeep"] = Copy(prototype["maxDeep"]), ["speedCoefficient"] = Copy(prototype["speedCoefficient"]),
            ["meleeDamage"] = new JsonArray(0, 0), ["rangedDamage"] = new JsonArray(0, 0),
            ["meleeSlots"] = Array(Slots("meleeSlotsCount")), ["miscSlots"] = Array(Slots("miscSlotsCount")),
            ["rangedSlots"] = Array(Slots("rangedSlotsCount")), ["chemistrySlots"] = Array(Slots("chemistrySlotsCount")),
            ["activatedChemistry"] = new JsonArray(), ["demandsStrength"] = 0, ["demandsAgility"] = 0, ["fuelPrice"] = 25,
            ["inAutoRepair"] = false, ["autoRepairIsAllow"] = true, ["autoRepairTime"] = 0, ["autoRepairFullTime"] = 0, ["autoRepairPrice"] = 40,
        };
        device.State["storage"]!["ichtises"]!.AsArray().Add(record);
        device.State["inventory"]!["ichtises"]!.AsArray().Add(uid);
    }

    private void AddModule(Device device, int id)
    {
        var prototype = Prototype("api/prototypes/modules", "modules", "settingId", id)!;
        // A type that is missing or unknown falls back to "misc", so the record and the uid below
        // go into a list of the same known kind.
        var kind = Text(prototype, "type") is { } type && ModuleKinds.Contains(type) ? type : "misc";
        var uid = NextUid(device);
        var record = new JsonObject
        {
            ["uid"] = uid, ["id"] = id, ["repairPrice"] = 5, ["price"] = 0,
            ["hardness"] = Copy(prototype["maxHardness"]), ["maxHardness"] = Copy(prototype["maxHardness"]),
            ["damageMin"] = Copy(prototype["damageMin"]) ?? 0, ["damageMax"] = Copy(prototype["damageMax"]) ?? 0,
        };
        device.State["storage"]!["modules"]![kind]!.AsArray().Add(record);
        device.State["inventory"]!["modules"]![kind]!.AsArray().Add(uid);
    }

    /// <summary>
    /// Vessels and modules draw from one counter, so two purchases don't receive the same uid: with
    /// nextUid at 501 this returns 501 and stores 502. The counter must start above the uids
    /// already in the state.
    /// </summary>
    private static int NextUid(Device device)
    {
        var shop = Shop(device);
        var uid = Int(shop["nextUid"]);
        shop["nextUid"] = uid + 1;
        return uid;
    }

    /// <summary>
    /// Finds the first entry with the id in a prepared world answer. Null means that the path, the
    /// list or the entry is missing, which Buy turns into a validation refusal.
    /// </summary>
    private JsonObject? Prototype(string path, string list, string idMember, int id) =>
        context.World.Answers.TryGetValue(path, out var answer) && answer[list] is JsonArray all
            ? all.OfType<JsonObject>().FirstOrDefault(p => Int(p[idMember]) == id)
            : null;

    /// <summary>The offer's price entries, each at its discounted amount where the offer has one.</summary>
    private static List<(int Item, long Each)> Prices(JsonObject offer)
    {
        // Discounts are matched by item id, and an item without one keeps its full price. If item
        // 7 costs 100 and item 9 costs 5, with item 7 discounted to 80, the result is 80 and 5.
        var discounted = (offer["discountedLootPrice"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        return (offer["lootPrice"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(p => (Item: Int(p["id"]), Each: discounted.FirstOrDefault(d => Int(d["id"]) == Int(p["id"])) is { } d ? Long(d["count"]) : Long(p["count"])))
            .ToList();
    }

    /// <summary>
    /// The table's keys are ids written as text, hence the culture-independent formatting. A
    /// missing category or id gives 0.
    /// </summary>
    private static int SellPrice(JsonObject shop, string category, int id) => Int(shop["sellPrices"]?[category]?[id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>
    /// Returns the live object, so writes to offers, renewAt or nextUid change the device's state
    /// directly.
    /// </summary>
    private static JsonObject Shop(Device device) => device.State["shop"]!.AsObject();

    /// <summary>
    /// Maps the request's parent_id to the category name used by offers and sell prices; null makes
    /// Buy and Sell refuse the request.
    /// </summary>
    private static string? Category(int parent) => parent switch
    {
        1 => "ichtis",
        3 => "module",
        15 => "loot",
        _ => null,
    };

    /// <summary>
    /// Builds new arrays on each call, because a JSON node can't be shared between two answers.
    /// </summary>
    private static JsonObject Kinds() => new() { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(), ["misc"] = new JsonArray() };

    private static JsonArray Array(int[] values) => new([.. values.Select(v => (JsonNode?)v)]);

    private static string? Text(JsonObject node, string member) => node[member] is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    /// <summary>
    /// Values beyond the int range are clamped to its ends, and anything that isn't a number reads
    /// as 0.
    /// </summary>
    private static int Int(JsonNode? node) => Wallet.Int(node);

    private static long Long(JsonNode? node) => Wallet.Number(node);
}
