/*
 * Handles the calls that pick the current vessel, fill or empty its module and chemistry slots,
 * and use up a slotted chemistry item. Each handler reads its parameters, finds the vessel in
 * storage, checks slot and item, and returns a result code before its first write to the state. A
 * slot holds a uid, with 0 for empty. Modules move between a slot and a plain uid list, while
 * chemistry moves between a slot and counted stacks through Take and Hold. UseChemistry alone
 * needs the context: the world's prototypes say what an item does, and the clock dates the effects
 * StartEffect adds.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;
using static Benthora.LocalServer.Game.Vessel.VesselState;

namespace Benthora.LocalServer.Game.Vessel;

/// <summary>The equipped vessel and what its module and chemistry slots hold; a refused change changes nothing.</summary>
internal sealed class SlotRules(RuleContext context) : IRuleSet
{
    private const int IchtisNotFound = 1019;
    private const int ModuleTypeNotFound = 1064;
    private const int ModuleNotFound = 1065;
    private const int NoSlot = 1066;
    private const int ChemistryNotHeld = 4003;
    private const int ChemistryNoPlace = 4004;
    /// <summary>
    /// Returned by unequip when the slot holds another item, and by use when the item is in no slot
    /// or lacks a stored record or a prototype.
    /// </summary>
    private const int ChemistryNotInVessel = 4006;
    /// <summary>
    /// Returned when the player's radiation is already 0 or less, so there is nothing for the item
    /// to lower.
    /// </summary>
    private const int ChemistryRadiationIsMax = 4007;
    private const int ChemistryHardnessIsMax = 4008;

    public void AddRules(RuleBook book)
    {
        book.Add("api_change_ichtis", ChangeVessel);
        book.Add("api/change/module", ChangeModule);
        book.Add("api/chemistry/equip", ChangeChemistry);
        book.Add("api/chemistry/use", UseChemistry);
    }

    /// <summary>
    /// The uid must be in two places: storage, which has the vessel's record, and the inventory's
    /// list of vessel uids. A missing or unreadable uid gets the same code as an unknown vessel.
    /// </summary>
    private static JsonObject ChangeVessel(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["uid"], out var uid) || FindVessel(device, uid) is not { } vessel || !Contains(device.State["inventory"]!["ichtises"]!.AsArray(), uid))
            return ResultBlock.Only(IchtisNotFound);
        // StartAutoRepair in WorkshopRules sets this flag and Finish clears it, so a vessel can't
        // be made current while its timed repair runs. A missing flag counts as not in repair.
        if (vessel["inAutoRepair"]?.GetValue<bool>() == true)
            return ResultBlock.Only(ResultCode.Validation);
        device.State["currentVessel"] = uid;
        return new JsonObject { ["icthisId "] = uid };
    }

    /// <summary>Fits a held module into a slot (the module there goes back to the holdings), or empties the slot with module uid -1.</summary>
    private static JsonObject ChangeModule(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["moduleUid"], out var moduleUid) || !TryInt(parameters["ichtisUid"], out var vesselUid) || !TryInt(parameters["slotId"], out var slot))
            return ResultBlock.Only(ResultCode.MissingParameter);
        var kind = Defs.Text(parameters, "type");
        // The kind becomes part of a member name below ("melee" reads "meleeSlots") and picks the
        // holdings list, so an unknown kind has to stop here.
        if (kind is null || !ModuleKinds.Contains(kind))
            return ResultBlock.Only(ModuleTypeNotFound);
        if (FindVessel(device, vesselUid) is not { } vessel)
            return ResultBlock.Only(IchtisNotFound);
        var slots = vessel[kind + "Slots"]!.AsArray();
        if (slot < 0 || slot >= slots.Count)
            return ResultBlock.Only(NoSlot);
        var held = Held(device, kind);
        if (moduleUid != -1 && !Contains(held, moduleUid))
            return ResultBlock.Only(ModuleNotFound);

        // The old module goes back before the new one leaves the holdings. With 12 in the slot and
        // [30] held, fitting 30 leaves [12] held and 30 in the slot; uid -1 would leave [30, 12]
        // held and the slot at 0.
        var previous = Int(slots[slot]);
        if (previous > 0)
            held.Add(previous);
        if (moduleUid != -1)
            Remove(held, moduleUid);
        slots[slot] = moduleUid == -1 ? 0 : moduleUid;
        return new JsonObject();
    }

    /// <summary>
    /// Moves one unit of chemistry between the held stacks and a slot, in the direction that "type"
    /// names; a missing or unknown type is refused.
    /// </summary>
    private static JsonObject ChangeChemistry(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["item_uid"], out var item) || !TryInt(parameters["ichtis_uid"], out var vesselUid) || !TryInt(parameters["slot_id"], out var slot))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (FindVessel(device, vesselUid) is not { } vessel)
            return ResultBlock.Only(IchtisNotFound);
        var slots = vessel["chemistrySlots"]!.AsArray();
        if (slot < 0 || slot >= slots.Count)
            return ResultBlock.Only(ChemistryNoPlace);
        switch (Defs.Text(parameters, "type"))
        {
            case "equip":
                var previous = Int(slots[slot]);
                // Take is the last check and also the first write, so it must come before the old
                // item is returned. Equipping the uid already in the slot takes one unit and gives
                // one back, which leaves the count as it was.
                if (!Take(device, item))
                    return ResultBlock.Only(ChemistryNotHeld);
                if (previous > 0)
                    Hold(device, previous);
                slots[slot] = item;
                return new JsonObject();
            case "unequip":
                // The caller names the item it expects in the slot, so a request based on an
                // outdated slot is refused and doesn't remove something else.
                if (Int(slots[slot]) != item)
                    return ResultBlock.Only(ChemistryNotInVessel);
                slots[slot] = 0;
                Hold(device, item);
                return new JsonObject();
            default:
                return ResultBlock.Only(ResultCode.Validation);
        }
    }

    /// <summary>Uses a slotted item: its influences act on the hull, the tank or the player's radiation at once, and the slot empties.</summary>
    private JsonObject UseChemistry(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["item_uid"], out var item) || !TryInt(parameters["ichtis_uid"], out var vesselUid))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (FindVessel(device, vesselUid) is not { } vessel)
            return ResultBlock.Only(IchtisNotFound);
        var slots = vessel["chemistrySlots"]!.AsArray();
        // When the same uid sits in several slots, the first one is used and later emptied.
        var slot = slots.Select(Int).ToList().IndexOf(item);
        if (slot < 0 || FindByUid(device.State["storage"]!["chemistry"], item) is not { } state
            || Prototype(context.World, "api/prototypes/chemistry", "chemistry", "id", Int(state["id"])) is not { } prototype)
            return ResultBlock.Only(ChemistryNotInVessel);

        var user = device.State["user"]!;
        var influences = prototype["influence"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        // every influence is checked before any acts, so a refused use changes nothing
        foreach (var influence in influences)
        {
            // Each influence is tested against the state before any of them acts, and one that
            // can't help refuses the whole item. Types not listed give 0, which means no
            // objection.
            var full = Defs.Text(influence, "type") switch
            {
                "hardness" when Int(vessel["hardness"]) >= Int(vessel["maxHardness"]) => ChemistryHardnessIsMax,
                "fuel" when Int(vessel["fuel"]) >= Int(vessel["maxFuel"]) => ResultCode.Validation,
                "radiation" when Economy.Wallet.Number(user["radiation"]) <= 0 => ChemistryRadiationIsMax,
                _ => 0,
            };
            if (full != 0)
                return ResultBlock.Only(full);
        }

        foreach (var influence in influences)
        {
            var value = Int(influence["value"]);
            switch (Defs.Text(influence, "type"))
            {
                case "hardness":
                    // Hardness and fuel are capped at the vessel's maximum: 80 of 100 plus 30
                    // gives 100, and the surplus is lost.
                    vessel["hardness"] = Math.Min(Int(vessel["maxHardness"]), Int(vessel["hardness"]) + value);
                    break;
                case "fuel":
                    vessel["fuel"] = Math.Min(Int(vessel["maxFuel"]), Int(vessel["fuel"]) + value);
                    break;
                case "radiation":
                    // The value is added, so an item that lowers radiation carries a negative one:
                    // 5 with -20 stops at 0.
                    user["radiation"] = Math.Max(0, Economy.Wallet.Number(user["radiation"]) + value);
                    break;
            }
            // An influence with a time also gets an entry in the effects list, on top of the
            // immediate change above. A missing or zero time adds none.
            if (Int(influence["time"]) > 0)
                StartEffect(device, Int(prototype["id"]), influence);
        }

        // The unit left the held stacks when it was equipped, so emptying the slot without calling
        // Hold is what uses it up.
        slots[slot] = 0;
        return new JsonObject();
    }

    /// <summary>A long-acting influence runs as a player effect until its time is over on the server's clock.</summary>
    private void StartEffect(Device device, int chemistryId, JsonObject influence)
    {
        // The new array is put into the state as well as the local variable, so the entry added
        // below is kept with the player.
        if (device.State["effects"] is not JsonArray effects)
            device.State["effects"] = effects = [];
        var now = context.Clock.GetUtcNow().ToUnixTimeSeconds();
        var seconds = Int(influence["time"]);
        // The uid is one above the highest in the list: 3 and 7 give 8, and an empty list gives 1.
        // The end is stored as an absolute time, so 60 seconds started at 1000 end at 1060.
        effects.Add(new JsonObject
        {
            ["effectType"] = "chemistry",
            ["parentId"] = chemistryId,
            ["uid"] = effects.OfType<JsonObject>().Select(e => Int(e["uid"])).DefaultIfEmpty(0).Max() + 1,
            ["statType"] = Defs.Text(influence, "type"),
            ["statValue"] = Int(influence["value"]),
            ["ValueType"] = Defs.Text(influence, "valueType") ?? "point",
            ["desc"] = new JsonObject { ["lexicon"] = Defs.Text(influence, "desc") ?? "", ["allParams"] = new JsonArray() },
            ["timeLeft"] = seconds,
            ["influenceType"] = Defs.Text(influence, "influenceType") ?? "increase",
            ["timeType"] = "duration",
            ["duration"] = seconds,
            ["activatedDateTime"] = now,
            [Player.EffectRules.EndsAt] = now + seconds,
        });
    }
}
