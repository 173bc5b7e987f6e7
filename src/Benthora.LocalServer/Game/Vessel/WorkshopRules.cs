/*
 * Sells fuel and repairs for the player's coin and runs one timed repair at a time for each
 * device. The paid handlers make their other checks first, spend next and write last, so a failed
 * payment leaves vessels and modules as they were. The timed repair lives in the state's
 * autoRepair node, where uid 0 means none is running, and is mirrored in members of the vessel.
 * StartAutoRepair fills both; SkipAutoRepair and SettleAutoRepair end it through Finish. No timer
 * runs here: SettleAutoRepair is hooked in before calls and compares the stored end with the
 * clock.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;
using static Benthora.LocalServer.Game.Vessel.VesselState;

namespace Benthora.LocalServer.Game.Vessel;

/// <summary>
/// Refuelling, repair for money and the auto repair that runs on the server's clock; a refusal changes nothing.
/// </summary>
internal sealed class WorkshopRules(RuleContext context) : IRuleSet
{
    private const int NotEnoughMoney = 1010;
    private const int IchtisNotFound = 1019;
    private const int ModuleNotFound = 1065;
    private const int TankFull = 1070;
    private const int NothingBroken = 1071;
    private const int AutoRepairRefused = 1080;
    private const int NoAutoRepair = 1081;

    public void AddRules(RuleBook book)
    {
        book.AddVariant("api_hospital_action", "action", "fuel", Refuel);
        book.Add("api/workshop/action", Repair);
        book.Add("api/repair/ichtis/auto", StartAutoRepair);
        book.Add("api/repair/ichtis/skip", SkipAutoRepair);
        book.BeforeEveryCall(SettleAutoRepair);
    }

    /// <summary>Fills the tank for the vessel's fuel price.</summary>
    private static JsonObject Refuel(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["uid"], out var uid) || FindVessel(device, uid) is not { } vessel)
            return ResultBlock.Only(IchtisNotFound);
        var maxFuel = Int(vessel["maxFuel"]);
        // A missing or zero maxFuel is refused like a full tank, so nobody pays for fuel the
        // vessel can't hold.
        if (maxFuel == 0 || Int(vessel["fuel"]) >= maxFuel)
            return ResultBlock.Only(TankFull);
        // The price is flat: it is the same whether one unit is missing or the whole tank.
        var price = Int(vessel["fuelPrice"]);
        if (!Wallet.TrySpend(device.State, Wallet.Coin(device.State), price))
            return ResultBlock.Only(NotEnoughMoney);

        vessel["fuel"] = maxFuel;
        return new JsonObject
        {
            ["code"] = "success",
            ["message"] = "",
            ["ichtisUid"] = uid,
            ["fuel"] = maxFuel,
            ["money"] = Money(device),
        };
    }

    /// <summary>Repairs the listed vessels and modules (action 1) or everything owned (action 2) for their repair prices.</summary>
    private static JsonObject Repair(Device device, JsonObject parameters)
    {
        // A missing or unreadable action is refused in the same way as a number other than 1 or 2.
        if (!TryInt(parameters["action"], out var action) || action is not (1 or 2))
            return ResultBlock.Only(ResultCode.Validation);

        var storage = device.State["storage"]!;
        var chosen = new List<JsonObject>();
        if (action == 2)
        {
            chosen.AddRange(storage["ichtises"]!.AsArray().OfType<JsonObject>());
            foreach (var kind in ModuleKinds)
                chosen.AddRange(storage["modules"]![kind]!.AsArray().OfType<JsonObject>());
        }
        else
        {
            foreach (var uid in Uids(parameters["ichtis"]))
            {
                // One unknown uid refuses the whole call. Uids turns an unreadable entry into -1,
                // so it is looked up like the rest and not silently dropped.
                if (FindVessel(device, uid) is not { } vessel)
                    return ResultBlock.Only(IchtisNotFound);
                chosen.Add(vessel);
            }
            foreach (var kind in ModuleKinds)
            {
                foreach (var uid in Uids(parameters[kind]))
                {
                    if (FindByUid(storage["modules"]![kind], uid) is not { } module)
                        return ResultBlock.Only(ModuleNotFound);
                    chosen.Add(module);
                }
            }
        }

        // Undamaged things are dropped before pricing. With a whole vessel and two damaged modules
        // priced 40 and 60, the charge is 100, however small the damage.
        var broken = chosen.Where(t => Int(t["hardness"]) < Int(t["maxHardness"])).ToList();
        if (broken.Count == 0)
            return ResultBlock.Only(NothingBroken);
        long price = broken.Sum(t => (long)Int(t["repairPrice"]));
        // A single payment covers the full sum, so either everything in the list is repaired or
        // nothing is.
        if (!Wallet.TrySpend(device.State, Wallet.Coin(device.State), price))
            return ResultBlock.Only(NotEnoughMoney);

        foreach (var thing in broken)
            thing["hardness"] = Int(thing["maxHardness"]);
        return new JsonObject { ["lexicon"] = new JsonObject { ["name"] = "workshop" } };
    }

    /// <summary>Starts the repair of a broken vessel that allows it, while no other vessel is in repair.</summary>
    private JsonObject StartAutoRepair(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["uid"], out var uid) || FindVessel(device, uid) is not { } vessel)
            return ResultBlock.Only(IchtisNotFound);
        var repair = device.State["autoRepair"]!;
        var missing = Int(vessel["maxHardness"]) - Int(vessel["hardness"]);
        // The vessel must carry an explicit true to allow the repair; a missing flag refuses. A
        // nonzero uid means a repair is already running.
        if (Int(repair["uid"]) != 0 || vessel["autoRepairIsAllow"]?.GetValue<bool>() != true || missing <= 0)
            return ResultBlock.Only(AutoRepairRefused);

        // With 60 points missing at 5 seconds each this gives 300 seconds. A missing or zero rate
        // counts as 1 second per point, so the repair takes at least a second. The cast keeps the
        // product from overflowing an int.
        long seconds = (long)missing * Math.Max(1, Int(repair["secondsPerPoint"]));
        repair["uid"] = uid;
        // The end is an absolute time, so the repair goes on while no calls come in.
        repair["endsAt"] = Now() + seconds;
        vessel["inAutoRepair"] = true;
        // The full time stays fixed during the repair, while autoRepairTime is counted down by
        // SettleAutoRepair.
        vessel["autoRepairFullTime"] = seconds;
        vessel["autoRepairTime"] = seconds;
        return new JsonObject();
    }

    /// <summary>Finishes the running repair at once for the vessel's auto-repair price.</summary>
    private static JsonObject SkipAutoRepair(Device device, JsonObject parameters)
    {
        var repair = device.State["autoRepair"]!;
        // A repair whose time has run out was already finished by SettleAutoRepair ahead of this
        // call, so its uid is 0 by now and the player isn't charged for it.
        if (FindVessel(device, Int(repair["uid"])) is not { } vessel)
            return ResultBlock.Only(NoAutoRepair);
        var price = Int(vessel["autoRepairPrice"]);
        if (!Wallet.TrySpend(device.State, Wallet.Coin(device.State), price))
            return ResultBlock.Only(NotEnoughMoney);

        Finish(repair, vessel);
        return new JsonObject();
    }

    /// <summary>Ends a repair whose time has run out and keeps the seconds left of a running one current.</summary>
    private bool SettleAutoRepair(Device device)
    {
        // The return value tells whether the state was changed, so an idle device answers false.
        if (device.State["autoRepair"] is not JsonObject repair || Int(repair["uid"]) == 0)
            return false;
        if (FindVessel(device, Int(repair["uid"])) is not { } vessel)
        {
            // Without its vessel the repair can't finish, and a uid left in place would block
            // StartAutoRepair from then on.
            repair["uid"] = 0;
            return true;
        }

        // The end is read only while uid is set, so the 0 that Finish writes is not taken for an
        // end time.
        var left = repair["endsAt"]!.GetValue<long>() - Now();
        if (left <= 0)
        {
            Finish(repair, vessel);
            return true;
        }
        // An end at 1300 leaves 60 at 1240 and finishes at 1300 or later. A second call within the
        // same second finds the same number and reports no change.
        var changed = Int(vessel["autoRepairTime"]) != left;
        vessel["autoRepairTime"] = left;
        return changed;
    }

    /// <summary>
    /// Ends a repair on both sides, whether paid for or run out. The vessel becomes selectable
    /// again, and clearing uid lets the next repair start.
    /// </summary>
    private static void Finish(JsonNode repair, JsonObject vessel)
    {
        vessel["hardness"] = Int(vessel["maxHardness"]);
        vessel["inAutoRepair"] = false;
        vessel["autoRepairTime"] = 0;
        vessel["autoRepairFullTime"] = 0;
        repair["uid"] = 0;
        repair["endsAt"] = 0;
    }

    /// <summary>
    /// Whole Unix seconds from the context's clock, the unit in which endsAt is stored.
    /// </summary>
    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    // a kind sent as null or left out lists nothing
    private static IEnumerable<int> Uids(JsonNode? list) =>
        list is JsonArray array ? array.Select(n => TryInt(n, out var uid) ? uid : -1) : [];
}
