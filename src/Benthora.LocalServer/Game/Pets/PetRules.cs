/*
 * Runs a device's pet out of two objects in its state, pet and dna, with time read from the
 * context's clock and refusals given as result codes. Settle is registered to run before the
 * calls, so handlers meet a mutation that is over with its DNA already used up. Equip fills the
 * slots, Mutate copies their uids into mutating and sets the end, and Finish clears up for Settle,
 * SpeedUp and the instant cheat alike. Feed books items as eaten, Evolve compares them with Need,
 * and Advance moves the stage on. The loot tray is not stored: Portions works it out from
 * lootSince, which Add and Claim set.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Pets;

/// <summary>
/// The player's pet on the server's clock: added once it is unlocked (above level 3 or with any DNA), fed from the
/// holdings towards its next stage, evolved when everything is eaten, mutated with the DNA in its slots for a time,
/// and a loot tray that gains a portion per interval up to its capacity and is emptied by a claim.
/// </summary>
/// <remarks>
/// The state (<c>pet</c> and <c>dna</c> in the player) keeps the stage, what was eaten towards the next one, the slots
/// with DNA uids (-1 when empty), the mutation's end and the start of the tray as Unix seconds.
/// </remarks>
internal sealed class PetRules(RuleContext context) : IRuleSet
{
    public const string PushUri = "pet_unlocked";
    /// <summary>
    /// Levels run from 1 to this number inside a tier; Advance then goes back to level 1 of the
    /// next tier.
    /// </summary>
    public const int LevelsPerTier = 5;
    public const int Tiers = 3;
    /// <summary>
    /// The comparison is strict, so level 4 is the first that unlocks the pet without DNA.
    /// </summary>
    public const int UnlockAboveLevel = 3;

    /// <summary>The loot items the pet eats.</summary>
    public const int Kelp = 201;
    /// <summary>
    /// Wanted at the last level of a tier only, next to the kelp; see Need.
    /// </summary>
    public const int Shell = 202;

    /// <summary>Seconds per portion of the tray, and its capacity in portions.</summary>
    public const int LootInterval = 600;
    /// <summary>
    /// Six portions of 600 seconds fill the tray in 3600 seconds; time beyond that adds nothing.
    /// </summary>
    public const int TrayPortions = 6;

    /// <summary>The loot item of one portion.</summary>
    public const int LootItem = 135;

    /// <summary>Seconds of mutation each filled slot adds, unless its prototype names a time.</summary>
    public const int MutationSecondsPerDna = 60;

    /// <summary>Premium money per started minute of a running mutation that the speed-up costs.</summary>
    public const int SkipCostPerMinute = 1;

    /// <summary>The codes of the pet's refusals.</summary>
    public const int NoPet = 1100;
    public const int PetExists = 1101;
    public const int NotUnlocked = 1102;
    public const int NotFood = 1103;
    public const int NotEnoughFood = 1104;
    public const int NotFed = 1105;
    public const int MaxStage = 1106;
    public const int MutationRuns = 1107;
    public const int NoMutation = 1108;
    public const int NoDna = 1109;
    public const int NoLoot = 1110;
    public const int NoSlotForSale = 1111;

    /// <summary>The DNA slots the pet can have beyond its first ones.</summary>
    public const int MaxExtraSlots = 3;

    /// <summary>The premium price of an extra slot when the settings name none.</summary>
    public const int DefaultSlotPrice = 25;

    public void AddRules(RuleBook book)
    {
        book.BeforeEveryCall(Settle);
        book.Add("api/get/pet", (device, _) => new JsonObject { ["pet"] = Record(device), ["mutationSkipCost"] = SkipCost(device) });
        book.Add("api/pet/add", (device, _) => Add(device));
        book.Add("api/pet/feed_no_evolve", Feed);
        book.Add("api/pet/evolve", (device, _) => Evolve(device));
        book.Add("api/pet/mutate", Mutate);
        book.Add("api/pet/speedup", (device, _) => SpeedUp(device));
        book.Add("api/pet/claim", (device, _) => Claim(device));
        book.Add("api/pet/buy-slot", (device, _) => BuySlot(device));
        book.Add("api/dnk/equip", Equip);
        book.Add("api/pet/name/change", Rename);
        book.Add("api/dnk/states", (device, _) => new JsonObject { ["settings"] = Copy(Dna(device)["list"]) });
    }

    /// <summary>
    /// Whole seconds, read from the clock again at each use, so two reads within one method can
    /// differ.
    /// </summary>
    private long Now => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Hands out the live node, so writes to it change the device's state; a state without a pet
    /// object throws.
    /// </summary>
    private static JsonObject Pet(Device device) => device.State["pet"]!.AsObject();

    private static JsonObject Dna(Device device) => device.State["dna"]!.AsObject();

    /// <summary>
    /// A missing or unreadable number counts as 0, which is why level 0 stands for "no pet" in the
    /// checks below.
    /// </summary>
    private static int Int(JsonNode? node) => TryInt(node, out var value) ? value : 0;

    /// <summary>
    /// A JsonValue built in memory from an int does not hand itself out as a long, and
    /// ResearchDna.Add stores its uids as ints, so the int reading is tried second before falling
    /// back to 0.
    /// </summary>
    private static long Long(JsonNode? node) => node is JsonValue v && v.TryGetValue(out long value) ? value : Int(node);

    /// <summary>
    /// Builds a new list; a change to it reaches the state only when it is written back to
    /// pet["slots"], as BuySlot does.
    /// </summary>
    private static List<long> Slots(JsonObject pet) => (pet["slots"] as JsonArray ?? []).Select(Long).ToList();

    /// <summary>A mutation whose time has passed uses up its DNA; every slot it filled is emptied.</summary>
    private bool Settle(Device device)
    {
        var pet = Pet(device);
        var mutating = (pet["mutating"] as JsonArray ?? []).Select(Long).ToHashSet();
        // An end equal to the present second counts as passed. With mutating empty there is
        // nothing to use up, so an old end left in the state does no harm.
        if (mutating.Count == 0 || Long(pet["mutationEndsAt"]) > Now)
            return false;
        Finish(device, mutating);
        return true;
    }

    /// <summary>
    /// Removes the used DNA from the player's list and from the slots, then clears the mutation's
    /// fields. It leaves mutationEndsAt alone, so callers must have it at or before the present
    /// second, or the pet would still count as mutating.
    /// </summary>
    private static void Finish(Device device, HashSet<long> used)
    {
        var pet = Pet(device);
        var list = Dna(device)["list"]!.AsArray();
        // ToList finishes the search first, since removing from the array while it is being
        // enumerated would throw.
        foreach (var gone in list.OfType<JsonObject>().Where(d => used.Contains(Long(d["uid"]))).ToList())
            list.Remove(gone);
        // Used uids become -1 in place, so the number of slots, bought ones included, stays the
        // same.
        pet["slots"] = new JsonArray(Slots(pet).Select(uid => (JsonNode)(used.Contains(uid) ? -1L : uid)).ToArray());
        pet["mutating"] = new JsonArray();
        pet["mutationSeconds"] = 0;
    }

    private bool Unlocked(Device device) =>
        Int(device.State["user"]?["lvl"]) > UnlockAboveLevel || Dna(device)["list"]!.AsArray().Count > 0;

    /// <summary>What the pet must eat to reach its next stage; nothing at the final stage.</summary>
    public static List<(int Item, int Count)> Need(int level, int tier)
    {
        // The final stage is the last level of the last tier; callers read the empty list as "no
        // further stage". Level 0, a pet not yet added, gets the same empty list.
        if (level < 1 || (level >= LevelsPerTier && tier >= Tiers))
            return [];
        // Level 1 of tier 1 wants 1 kelp; level 5 of tier 2 wants 5 + 2 - 1 = 6 kelp and 2 shells.
        var need = new List<(int, int)> { (Kelp, level + tier - 1) };
        if (level == LevelsPerTier)
            need.Add((Shell, tier));
        return need;
    }

    /// <summary>
    /// Eaten counts are keyed by the item id as invariant text, such as "201"; Feed writes with the
    /// same key, so both must change together.
    /// </summary>
    private static int Eaten(JsonObject pet, int item) => Int(pet["eaten"]?[item.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    private JsonObject Add(Device device)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) > 0)
            return ResultBlock.Only(PetExists);
        if (!Unlocked(device))
            return ResultBlock.Only(NotUnlocked);
        pet["lvl"] = 1;
        pet["tier"] = 1;
        pet["eaten"] = new JsonObject();
        // The tray starts to fill now, so the first portion is ready 600 seconds after the pet is
        // added.
        pet["lootSince"] = Now;
        // The result of the push is discarded, so the answer does not depend on its delivery.
        _ = context.Push(device.UniqueKey, new JsonObject { ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = PushUri } }.ToJsonString());
        return new JsonObject();
    }

    private JsonObject Feed(Device device, JsonObject parameters)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) < 1)
            return ResultBlock.Only(NoPet);
        // Checked before the item parameters, so the cheat needs neither item_id nor count; a
        // device that is not a developer's is refused instead of being fed normally.
        if (parameters["cheat"] is JsonValue c && c.TryGetValue(out bool cheat) && cheat)
            return device.IsDeveloper ? LevelUpCheat(pet) : ResultBlock.Only(ResultCode.Validation);
        if (!TryInt(parameters["item_id"], out var item) || !TryInt(parameters["count"], out var count))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (count < 1)
            return ResultBlock.Only(ResultCode.Validation);
        var need = Need(Int(pet["lvl"]), Int(pet["tier"])).FirstOrDefault(n => n.Item == item);
        // FirstOrDefault gives a zero tuple when the item is not wanted, and a wanted item has a
        // count of at least 1, so 0 means "not food". At the final stage this holds for every
        // item.
        if (need.Count == 0)
            return ResultBlock.Only(NotFood);
        var eaten = Eaten(pet, item);
        // never more than is still wanted, so nothing fed is lost
        var taken = Math.Min(count, need.Count - eaten);
        // Reached when this item's need is already met. With 3 wanted and 2 eaten, a count of 5
        // takes 1; with 3 eaten it takes none and is refused.
        if (taken < 1)
            return ResultBlock.Only(NotFood);
        // Holdings are compared with what will be taken, not with the count asked for, so offering
        // more than the player owns is fine while the remaining need is covered.
        if (Holdings.ItemCount(device.State, item) < taken)
            return ResultBlock.Only(NotEnoughFood);
        Holdings.TakeItem(device.State, item, taken);
        pet["eaten"]![item.ToString(System.Globalization.CultureInfo.InvariantCulture)] = eaten + taken;
        return new JsonObject();
    }

    // the developer's pet level cheat: the next stage without feeding
    private static JsonObject LevelUpCheat(JsonObject pet)
    {
        var (level, tier) = (Int(pet["lvl"]), Int(pet["tier"]));
        if (Need(level, tier).Count == 0)
            return ResultBlock.Only(MaxStage);
        return Advance(pet, level, tier);
    }

    /// <summary>
    /// Goes from level 5 of tier 1 to level 1 of tier 2. It has no upper limit of its own, so
    /// callers must first rule out the final stage through Need. Eaten starts empty because each
    /// stage counts its food afresh.
    /// </summary>
    private static JsonObject Advance(JsonObject pet, int level, int tier)
    {
        (pet["lvl"], pet["tier"]) = level < LevelsPerTier ? (level + 1, tier) : (1, tier + 1);
        pet["eaten"] = new JsonObject();
        return new JsonObject();
    }

    private JsonObject Evolve(Device device)
    {
        var pet = Pet(device);
        var (level, tier) = (Int(pet["lvl"]), Int(pet["tier"]));
        if (level < 1)
            return ResultBlock.Only(NoPet);
        var need = Need(level, tier);
        if (need.Count == 0)
            return ResultBlock.Only(MaxStage);
        // Evolving takes no items; Feed already took them from the holdings when they were eaten.
        if (need.Any(n => Eaten(pet, n.Item) < n.Count))
            return ResultBlock.Only(NotFed);
        return Advance(pet, level, tier);
    }

    /// <summary>
    /// Compares length, order and empty slots too, so the client has to send the slots exactly as
    /// the state holds them.
    /// </summary>
    private static bool SameSlots(JsonObject pet, JsonNode? given) =>
        given is JsonArray array && array.Select(Long).SequenceEqual(Slots(pet));

    private JsonObject Mutate(Device device, JsonObject parameters)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) < 1)
            return ResultBlock.Only(NoPet);
        var instant = parameters["cheat"] is JsonValue c && c.TryGetValue(out bool cheat) && cheat;
        if (instant && !device.IsDeveloper)
            return ResultBlock.Only(ResultCode.Validation);
        if (Long(pet["mutationEndsAt"]) > Now)
            return ResultBlock.Only(MutationRuns);
        if (!SameSlots(pet, parameters["slots"]))
            return ResultBlock.Only(ResultCode.Validation);
        var filled = Slots(pet).Where(uid => uid >= 0).ToList();
        if (filled.Count == 0)
            return ResultBlock.Only(NoDna);
        // the developer's cheat mutates at once
        var seconds = instant ? 0 : MutationSeconds(filled.Count);
        pet["mutationEndsAt"] = Now + seconds;
        // Keeps the uids the mutation began with, since Settle and SpeedUp use up this list rather
        // than whatever the slots hold.
        pet["mutating"] = new JsonArray(filled.Select(uid => (JsonNode)uid).ToArray());
        // Zero comes only from the cheat, as one filled slot already gives 60 seconds. The end was
        // set to the present second above, so Finish may run at once.
        if (seconds == 0)
            Finish(device, filled.ToHashSet());
        return new JsonObject { ["addedLoots"] = new JsonArray() };
    }

    private static int MutationSeconds(int filled) => filled * MutationSecondsPerDna;

    private long Left(Device device) => Math.Max(0, Long(Pet(device)["mutationEndsAt"]) - Now);

    /// <summary>
    /// Started minutes are charged in full: 60 seconds left cost 1, 61 seconds cost 2, and nothing
    /// left costs 0.
    /// </summary>
    private int SkipCost(Device device) => (int)((Left(device) + 59) / 60) * SkipCostPerMinute;

    private JsonObject SpeedUp(Device device)
    {
        var pet = Pet(device);
        if (Left(device) == 0)
            return ResultBlock.Only(NoMutation);
        var cost = SkipCost(device);
        // Payment comes before any change to the pet, so a refusal leaves the mutation running as
        // it was.
        if (!Wallet.TrySpend(device.State, Wallet.Pearl(device.State), cost))
            return ResultBlock.Only(ResultCode.LittleMoney);
        // Moves the end to the present, so Left gives 0 and Equip, Mutate and BuySlot are open
        // again.
        pet["mutationEndsAt"] = Now;
        Finish(device, (pet["mutating"] as JsonArray ?? []).Select(Long).ToHashSet());
        return new JsonObject();
    }

    /// <summary>One more DNA slot for premium money, at the settings' price for the slots bought so far (the last price past the list).</summary>
    private JsonObject BuySlot(Device device)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) < 1)
            return ResultBlock.Only(NoPet);
        var bought = Int(pet["extraSlots"]);
        if (bought >= MaxExtraSlots)
            return ResultBlock.Only(NoSlotForSale);
        if (Long(pet["mutationEndsAt"]) > Now)
            return ResultBlock.Only(MutationRuns);
        var price = SlotPrice(bought);
        if (!Wallet.TrySpend(device.State, Wallet.Pearl(device.State), price))
            return ResultBlock.Only(ResultCode.LittleMoney);
        pet["extraSlots"] = bought + 1;
        var slots = Slots(pet);
        // The new slot starts empty at the end of the list, leaving the DNA in the earlier slots
        // where it is.
        slots.Add(-1);
        pet["slots"] = new JsonArray(slots.Select(uid => (JsonNode)uid).ToArray());
        return new JsonObject { ["money"] = Wallet.Held(device.State, Wallet.Coin(device.State)), ["premiumMoney"] = Wallet.Held(device.State, Wallet.Pearl(device.State)) };
    }

    private int SlotPrice(int bought)
    {
        var prices = (context.World.Setting("dnkSlotsPrices") as JsonArray ?? []).Select(Long).ToList();
        // With two prices listed, the first purchase takes index 0, the second index 1, and the
        // third stays at index 1.
        return prices.Count == 0 ? DefaultSlotPrice : (int)prices[Math.Min(bought, prices.Count - 1)];
    }

    /// <summary>
    /// 1500 seconds after lootSince give 2 portions. The clamp holds a full tray at 6 and turns a
    /// start that lies in the future into 0.
    /// </summary>
    private int Portions(JsonObject pet) =>
        Int(pet["lvl"]) < 1 ? 0 : (int)Math.Clamp((Now - Long(pet["lootSince"])) / LootInterval, 0, TrayPortions);

    private JsonObject Claim(Device device)
    {
        var pet = Pet(device);
        var portions = Portions(pet);
        if (portions == 0)
            return ResultBlock.Only(NoLoot);
        Holdings.GiveItem(device.State, context.World, LootItem, portions);
        // The interval begins anew at the claim: after 1500 seconds, 2 portions are paid and the
        // 300 seconds already run towards the third do not carry over.
        pet["lootSince"] = Now;
        return new JsonObject { ["addedLoots"] = new JsonArray(new JsonObject { ["type"] = "item", ["id"] = LootItem, ["count"] = portions }) };
    }

    private JsonObject Equip(Device device, JsonObject parameters)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) < 1)
            return ResultBlock.Only(NoPet);
        if (Long(pet["mutationEndsAt"]) > Now)
            return ResultBlock.Only(MutationRuns);
        var type = Defs.Text(parameters, "type");
        // Both types take the same path: the given list replaces all slots, so taking DNA out
        // means sending -1 in its place.
        if ((type != "equip" && type != "unequip") || parameters["slots"] is not JsonArray given)
            return ResultBlock.Only(ResultCode.Validation);
        var slots = given.Select(Long).ToList();
        var owned = Dna(device)["list"]!.AsArray().OfType<JsonObject>().Select(d => Long(d["uid"])).ToHashSet();
        var filled = slots.Where(uid => uid >= 0).ToList();
        // The list must have as many entries as the pet has slots, name only DNA the player owns,
        // and use no uid twice; empty slots may repeat.
        if (slots.Count != Slots(pet).Count || filled.Any(uid => !owned.Contains(uid)) || filled.Distinct().Count() != filled.Count)
            return ResultBlock.Only(ResultCode.Validation);
        pet["slots"] = new JsonArray(slots.Select(uid => (JsonNode)(uid < 0 ? -1L : uid)).ToArray());
        // Stored for the state only; Mutate works out its time again from the filled slots.
        pet["mutationSeconds"] = MutationSeconds(filled.Count);
        return new JsonObject { ["stats"] = Stats(device, filled), ["mutationTime"] = MutationSeconds(filled.Count) };
    }

    /// <summary>Names the pet as a player may be named: 3 to 20 letters and digits.</summary>
    private static JsonObject Rename(Device device, JsonObject parameters)
    {
        var pet = Pet(device);
        if (Int(pet["lvl"]) < 1)
            return ResultBlock.Only(NoPet);
        if (Defs.Text(parameters, "newName") is not { } name)
            return ResultBlock.Only(ResultCode.MissingParameter);
        // Uses the same pattern as player nicknames, but does not look at the names already taken.
        if (!Player.IdentityRules.NamePattern().IsMatch(name))
            return ResultBlock.Only(ResultCode.StringHasPermittedChars);
        pet["name"] = name;
        return new JsonObject { ["name"] = name };
    }

    /// <summary>
    /// Gives one entry per filled slot, from the first influence of its DNA's prototype; DNA
    /// without a prototype or influence is left out.
    /// </summary>
    private JsonArray Stats(Device device, List<long> filled)
    {
        var prototypes = context.World.Answers.GetValueOrDefault("api/prototypes/dnk")?["dnk"] as JsonArray ?? [];
        var stats = new JsonArray();
        foreach (var uid in filled)
        {
            var id = Int(Dna(device)["list"]!.AsArray().OfType<JsonObject>().FirstOrDefault(d => Long(d["uid"]) == uid)?["id"]);
            if (FindById(prototypes, id)?["influence"] is JsonArray { Count: > 0 } influence)
                stats.Add(new JsonObject { ["influence"] = Copy(influence[0]), ["dnkList"] = new JsonArray(uid) });
        }
        return stats;
    }

    private static JsonObject? FindById(JsonArray list, int id) => list.OfType<JsonObject>().FirstOrDefault(p => Int(p["id"]) == id);

    private JsonObject Record(Device device)
    {
        var pet = Pet(device);
        var (level, tier) = (Int(pet["lvl"]), Int(pet["tier"]));
        var need = Need(level, tier);
        // Makes one id and count entry per wanted item, so the three upgrade lists below share
        // items and order and differ only in the count.
        JsonArray Supplies(Func<(int Item, int Count), int> count) =>
            new(need.Select(n => (JsonNode)new JsonObject { ["id"] = n.Item, ["count"] = count(n) }).ToArray());
        var portions = Portions(pet);
        var since = Long(pet["lootSince"]);
        var tray = new JsonArray();
        for (var i = 0; i < TrayPortions; i++)
            tray.Add(i < portions ? new JsonArray(new JsonObject { ["type"] = "item", ["id"] = LootItem, ["count"] = 1 }) : new JsonArray());
        // For a tray begun 1500 seconds ago, 3600 - 1500 = 2100 seconds remain until it is full.
        var full = level < 1 ? 0 : Math.Max(0, since + (long)LootInterval * TrayPortions - Now);
        // For the same tray, 600 - 1500 % 600 = 300 seconds remain until the next portion; a full
        // tray or a missing pet gives 0.
        var next = level < 1 || portions >= TrayPortions ? 0 : LootInterval - (Now - since) % LootInterval;
        return new JsonObject
        {
            ["lvl"] = level,
            ["tier"] = tier,
            ["name"] = pet["name"]?.ToString() ?? "",
            ["mutationTimeLeft"] = Left(device),
            ["dnk_slots"] = new JsonArray(Slots(pet).Select(uid => (JsonNode)uid).ToArray()),
            ["upgrade"] = new JsonObject
            {
                ["nextLvlNeed"] = Supplies(n => n.Count),
                ["progress"] = Supplies(n => Math.Min(n.Count, Eaten(pet, n.Item))),
                ["nextLvlLeft"] = Supplies(n => Math.Max(0, n.Count - Eaten(pet, n.Item))),
            },
            ["fullWaitTime"] = LootInterval * TrayPortions,
            ["interval"] = LootInterval,
            ["nowGenerateData"] = new JsonObject { ["allowLoot"] = tray, ["timeLeftToNextLootGenerate"] = next },
            ["canBySlot"] = level >= 1 && Int(pet["extraSlots"]) < MaxExtraSlots,
            ["extraSlotCount"] = Int(pet["extraSlots"]),
            ["stats"] = Stats(device, Slots(pet).Where(uid => uid >= 0).ToList()),
            ["mutationSkipCost"] = SkipCost(device),
            ["fullTrayTimeLeft"] = full,
        };
    }
}
