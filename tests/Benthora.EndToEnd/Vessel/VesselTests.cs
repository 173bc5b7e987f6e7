/*
 * Drives the vessel, inventory, workshop and auto repair operations against the local server and
 * checks both ends, the request bodies the server recorded and the client's state afterwards. Each
 * test calls Start first, which logs in, loads the fixture and only then begins to record commands
 * and empties the logs. Run starts an operation and steps the game until its callback comes; Sent,
 * StatesAsked and Alerts read the records. These pile up over a test, so a test clears the
 * requests again before an operation it wants to examine alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Time;
using Benthora.EndToEnd.Net;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Vessel;

/// <summary>The vessels of the fixture player against the local game server, whose clock moves with the game's.</summary>
public sealed class VesselTests : ServerLinkTest
{
    /// <summary>
    /// Filled by the listener that Start adds, hence without the commands of the login and the
    /// first refreshes. Tests search it for the windows a command was pushed to show.
    /// </summary>
    private readonly List<object> _commands = [];

    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = new GameTime(Clock) };

    private IchtisService Vessels => Get<IchtisService>();

    private StorageService Store => Get<StorageService>();

    /// <summary>
    /// Fetches the vessel from the store on each call, so a check after a refresh reads what the
    /// store holds then and not a reference taken earlier.
    /// </summary>
    private IchtisState Vessel(int uid) => Store.Get<IchtisState>(uid, ThingType.Ichtis)!;

    [Fact]
    public void Two_vessels_synchronise_with_their_slots_and_every_derived_figure()
    {
        Start();

        // In a row, misc[33,-] means module 33 in the first slot and an empty second one, while
        // ranged[] means no such slot at all. The shares follow from the pairs beside them: for
        // vessel 2 the hull gives 30/60 = 0.5, the fuel 10/40 = 0.25, and for vessel 1 the
        // capacity gives 12/100 = 0.12.
        Assert.Equal(
            [
                "1 melee[31] ranged[-] misc[33,-] chemistry[41,-] hull 100/100 broken=False elements=False repair=0 fuel 100/100 hasFuel=True needFuel=False over=False exit=True fuel%=1 hull%=1 withModules=1 capacity 12/100 capacity%=0.12 pvp=False ranged=False depth2=Attention",
                "2 melee[-] ranged[] misc[-] chemistry[-] hull 30/60 broken=True elements=True repair=20 fuel 10/40 hasFuel=True needFuel=True over=False exit=True fuel%=0.25 hull%=0.5 withModules=0.5 capacity 0/40 capacity%=0 pvp=False ranged=False depth2=Dangerous",
            ],
            Store.IchtisStates.Keys.Order().Select(uid => Row(Vessel(uid))));
        Assert.Same(Vessel(1), Vessels.CurrentIcthis.value);
        Assert.Equal(["scout", "skiff"], new[] { Vessel(1), Vessel(2) }.Select(v => v.Data!.Key));
        Assert.Equal("repair_gel", Vessel(1).GetChemisties().Single().Data!.Key);
    }

    /// <summary>
    /// Fits module 32 into the free ranged slot of vessel 1 and takes it out again. After each
    /// change a refresh rebuilds the client's view from the server, which tells a change the server
    /// kept from one that was only made locally.
    /// </summary>
    [Fact]
    public void A_module_is_fitted_and_taken_out_with_the_parameters_as_text_and_the_server_keeps_the_slot()
    {
        Start();
        var vessel = Vessel(1);
        var dart = Store.Get<ModuleState>(32, ThingType.Module)!;
        var slot = vessel.GetModuleSlot(0, SlotType.Range);

        Assert.Equal(ChangeModuleValidatorState.Success, Vessels.CheckChangeModule(dart, vessel));
        Run(done => Vessels.EquipModule(dart, slot, done));
        Assert.Equal(new() { ["moduleUid"] = "32", ["ichtisUid"] = "1", ["slotId"] = "0", ["type"] = "ranged" }, Sent("api/change/module"));
        Assert.Same(dart, slot.Data);
        // A fitted module leaves the inventory list at once, before any refresh is asked for here.
        Assert.DoesNotContain(Get<InventoryService>().Modules, m => m.UID == 32);

        // the server's record holds the module too: a fresh synchronisation leaves it in place
        Refresh(GameDataType.api_get_stats);
        Assert.Same(dart, Vessel(1).GetModuleSlot(0, SlotType.Range).Data);
        Assert.True(Vessel(1).HasRanged);

        Server.Control.ClearRecords();
        Run(done => Vessels.RemoveModule(dart, slot, done));
        // Taking out goes to the same path as fitting; only the module uid of -1 marks the slot as
        // emptied.
        Assert.Equal(new() { ["moduleUid"] = "-1", ["ichtisUid"] = "1", ["slotId"] = "0", ["type"] = "ranged" }, Sent("api/change/module"));
        Refresh(GameDataType.api_get_stats);
        // Both refreshes are needed for the two checks: the first brings the storage with the
        // vessel's slots, the second the inventory the module has returned to.
        Refresh(GameDataType.Inventory);
        Assert.Null(Vessel(1).GetModuleSlot(0, SlotType.Range).Data);
        Assert.Contains(Get<InventoryService>().Modules, m => m.UID == 32);
    }

    [Fact]
    public void A_vessel_answer_read_before_a_chemistry_use_does_not_put_the_used_item_back_in_its_slot()
    {
        Start();
        Vessels.SetCurrentIcthis(2);
        var vessel = Vessel(2);
        var cell = Store.Get<ChemistryState>(42, ThingType.Chemistry)!;
        var slot = vessel.GetChemistrySlot(0);
        Assert.True(Run(done => Vessels.EquipChemistry(cell, slot, done)).IsSuccess);
        // The scripted delays below apply to one request each. A leftover refresh of the equip
        // could use up the one for the vessel read, and the order this test depends on would be
        // gone.
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "the equip's refreshes");

        // the vessel is read with the item still slotted; its answer comes after the use has emptied the slot, before the use's own
        Server.Control.ClearRecords();
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(0.5), Times = 1 });
        // The delays set the order: the read is answered after about 0.5 seconds, the use after
        // about 1.5, so the outdated vessel arrives in the second between, while the use is still
        // open.
        Server.Control.Script("api/chemistry/use", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(1.5), Times = 1 });
        var read = Get<UpdateStorageService>().UpdateEntity(UpdateEntityType.ichtis, 2);
        // Waits until the server has the read before the use is sent; the other way round, the
        // answer would no longer contain the item.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/states/"), what: "the vessel read at the server");
        Assert.True(Run(done => Vessels.UseChemistry(cell, slot, done)).IsSuccess);
        // Proves that the outdated answer did arrive before the use was complete. Without this the
        // empty slot below would say nothing about the race.
        Assert.True(read.UpdateFinished);
        Assert.Null(slot.Data);
    }

    /// <summary>
    /// The companion of the test above for a use that has not been sent yet: the client has emptied
    /// the slot, but the use still stands in the queue when the vessel's answer comes in.
    /// </summary>
    [Fact]
    public void A_vessel_answer_read_while_a_chemistry_use_waits_in_the_queue_does_not_put_the_used_item_back_in_its_slot()
    {
        Start();
        Vessels.SetCurrentIcthis(2);
        var cell = Store.Get<ChemistryState>(42, ThingType.Chemistry)!;
        var slot = Vessel(2).GetChemistrySlot(0);
        Assert.True(Run(done => Vessels.EquipChemistry(cell, slot, done)).IsSuccess);
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "the equip's refreshes");

        // another request holds the queue, so the use waits there while the vessel is read beside it: the server reads
        // the vessel, item still slotted, before it takes the use
        Server.Control.ClearRecords();
        // Three seconds keep the inventory command executing long enough for the vessel read,
        // which does not go through the queue, to finish first.
        Server.Control.Script("api/get/inventory", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(3), Times = 1 });
        Get<CommandService>().PushCommand(new InventoryUpdateCommand());
        var used = false;
        Vessels.UseChemistry(cell, slot, _ => used = true);
        var read = Get<UpdateStorageService>().UpdateEntity(UpdateEntityType.ichtis, 2);
        StepUntil(() => read.UpdateFinished, what: "the vessel read");
        // Checked here with the read's answer in, again once the use is done, and a last time
        // after its refreshes, as each of these could write the slot.
        Assert.Null(slot.Data);

        StepUntil(() => used, what: "the use");
        Assert.Null(slot.Data);
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "the use's refreshes");
        Assert.Null(Vessel(2).GetChemistrySlot(0).Data);
    }

    /// <summary>
    /// Takes fuel item 42 through the slot of vessel 2, then takes item 41 out of vessel 1. The
    /// current vessel is switched before each part, so that the operation is made on the current
    /// one.
    /// </summary>
    [Fact]
    public void A_chemistry_item_is_slotted_used_and_its_effect_read_back_and_a_slotted_one_taken_out()
    {
        Start();
        Vessels.SetCurrentIcthis(2);
        var vessel = Vessel(2);
        var cell = Store.Get<ChemistryState>(42, ThingType.Chemistry)!;
        var slot = vessel.GetChemistrySlot(0);

        Assert.Equal(ChangeChemistryValidatorState.Success, Vessels.CheckChangeChemistry(cell, vessel));
        Assert.True(Run(done => Vessels.EquipChemistry(cell, slot, done)).IsSuccess);
        Assert.Equal(new() { ["item_uid"] = "42", ["ichtis_uid"] = "2", ["slot_id"] = "0", ["type"] = "equip" }, Sent("api/chemistry/equip"));
        Assert.Same(cell, slot.Data);
        Assert.Equal(1, Get<InventoryService>().ChemistryByUid[42].Count);

        // Passes because vessel 2 starts with 10 of 40 fuel; a vessel that lacks nothing is turned
        // down by this check, as the refused repair gel shows in the next test.
        Assert.Equal(ChemistryActivateState.Success, Vessels.CheckApplyChemistryWithNotifyWindow(cell, vessel));
        Assert.True(Run(done => Vessels.UseChemistry(cell, slot, done)).IsSuccess);
        Assert.Equal(new() { ["item_uid"] = "42", ["ichtis_uid"] = "2" }, Sent("api/chemistry/use"));
        Assert.Null(slot.Data);
        // The new fuel figure comes with a refresh after the use, not with its completion, so it
        // has to be waited for.
        StepUntil(() => vessel.FuelProgressString == "40 / 40", what: "the refuelled tank read back");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/user/stats"), what: "the player refresh");

        // the item in the other vessel's slot goes back to the holdings
        Vessels.SetCurrentIcthis(1);
        var gel = Store.Get<ChemistryState>(41, ThingType.Chemistry)!;
        Assert.True(Run(done => Vessels.RemoveChemistry(gel, Vessel(1).GetChemistrySlot(0), done)).IsSuccess);
        // Equip and unequip share one path and differ in the type; both name the item, the vessel
        // and the slot.
        Assert.Equal(new() { ["item_uid"] = "41", ["ichtis_uid"] = "1", ["slot_id"] = "0", ["type"] = "unequip" }, Sent("api/chemistry/equip"));
        Refresh(GameDataType.Inventory);
        Assert.Equal(1, Get<InventoryService>().ChemistryByUid[41].Count);
        Assert.Null(Vessel(1).GetChemistrySlot(0).Data);
    }

    [Fact]
    public void A_chemistry_use_the_server_refuses_puts_the_item_back_in_its_slot()
    {
        Start();
        var gel = Store.Get<ChemistryState>(41, ThingType.Chemistry)!;
        var slot = Vessel(1).GetChemistrySlot(0);
        var failures = 0;
        // Disposed with the test; it counts the failure event, which is separate from the
        // completion callback that Run waits for.
        using var listen = Vessels.EquipChemistryFail.Listen(_ => failures++);

        // the hull is whole, so the server refuses the repair gel; the client's own check would have said so first
        Assert.Equal(ChemistryActivateState.HardnessFull, Vessels.CheckApplyChemistryWithNotifyWindow(gel, Vessel(1)));
        // Called directly in spite of the failed check above. UseChemistry sends the request all
        // the same, and that is what lets the server's refusal be tested.
        var result = Run(done => Vessels.UseChemistry(gel, slot, done));

        Assert.True(result.IsFail);
        Assert.Equal(1, failures);
        // The slot must hold the same object as before, so the rollback puts back the item itself.
        Assert.Same(gel, slot.Data);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory"), what: "the inventory refresh");
        // The list is compared as a whole: the check and the refused use together leave just one
        // alert in the log.
        Assert.Equal(["chemistry.use.result.hardness"], Alerts());
    }

    [Fact]
    public void A_scanning_module_for_a_vessel_unfit_for_pvp_is_refused_before_anything_is_sent_with_the_alert_logged()
    {
        Start();
        var sonar = Store.Get<ModuleState>(34, ThingType.Module)!;
        Server.Control.ClearRecords();

        Assert.Equal(ChangeModuleValidatorState.IchtisNotPvp, Vessels.CheckChangeModule(sonar, Vessel(1)));
        // Both vessels are unfit for pvp in the fixture, yet vessel 2 gets the other answer
        // because it is not the current one. The test for the equipped vessel thus comes before
        // the one for pvp.
        Assert.Equal(ChangeModuleValidatorState.IchtisNotEquipped, Vessels.CheckChangeModule(sonar, Vessel(2)));

        Assert.Equal(["module.change.result.ichtiserror", "ui.alert.icthis_not_equipped"], Alerts());
        // Two alerts were logged, but one opened window is enough here; the test does not ask for
        // one window per alert.
        StepUntil(() => OpenedViews.Count(v => v == ViewType.AlertWindowView) >= 1, what: "the alert window");
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/change/module");
    }

    /// <summary>
    /// The server refuses a fit that the client had allowed. The slot must be empty again, the
    /// module back in the inventory, the failure event raised once, and the refreshes that follow
    /// must leave it so.
    /// </summary>
    [Fact]
    public void A_fit_the_server_refuses_is_rolled_back_shown_and_followed_by_the_inventory_and_vessel_refreshes()
    {
        Start();
        var vessel = Vessel(1);
        var dart = Store.Get<ModuleState>(32, ThingType.Module)!;
        var slot = vessel.GetModuleSlot(0, SlotType.Range);
        var failures = 0;
        using var listen = Vessels.EquipModuleFail.Listen(_ => failures++);
        // Scripted for one answer only. Later requests are answered from the server's own data,
        // where the module was never fitted.
        Server.Control.Script("api/change/module", new ScriptedAnswer { ResultCode = 1065, Times = 1 });

        var result = Run(done => Vessels.EquipModule(dart, slot, done));

        Assert.True(result.IsFail);
        Assert.Equal(1, failures);
        Assert.Null(slot.Data);
        Assert.Contains(Get<InventoryService>().Modules, m => m.UID == 32);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory") && StatesAsked("ichtis", 1), what: "the refreshes");
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), what: "the alert window");
        // Looked up anew after the refreshes were asked for, in contrast to the slot reference
        // above, which shows the rollback itself.
        Assert.Null(Vessel(1).GetModuleSlot(0, SlotType.Range).Data);
    }

    /// <summary>
    /// Goes through the two refusals made on the client, then a paid refuel. The refusals come
    /// first, because the request record must still be empty of refuels when they are checked.
    /// </summary>
    [Fact]
    public void Refuel_is_refused_with_a_full_tank_and_with_too_little_money_and_otherwise_fills_the_tank_for_its_price()
    {
        Start();
        Server.Control.ClearRecords();

        Assert.True(Run<ApiFuelBaseMessageResponce>(done => Vessels.FillFuel(Vessel(1), done)).IsFail);
        // Changes the client's figure only and leaves it one short of the price of 10. The player
        // refresh further down brings the server's amount back, without which the last refuel
        // would be refused as well.
        Get<PlayerService>().Money.value = 9;
        Assert.True(Run<ApiFuelBaseMessageResponce>(done => Vessels.FillFuel(Vessel(2), done)).IsFail);
        // Just the full tank is in the alert log; the lack of money is answered with a window of
        // its own, checked next.
        Assert.Equal(["garage.fulltank"], Alerts());
        var window = _commands.OfType<ShowViewCommand>().Single(c => c.ViewType == ViewType.NoMoneyWindowView);
        Assert.Equal(10, ((NoMoneyWindowViewData)window.ViewData!.UserData!).PriceList.Single().ActivePrice);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api_hospital_action");

        Refresh(GameDataType.Player);
        var filled = Run<ApiFuelBaseMessageResponce>(done => Vessels.FillFuel(Vessel(2), done));
        Assert.True(filled.IsSuccess);
        Assert.Equal(new() { ["uid"] = "2", ["action"] = "fuel" }, Sent("api_hospital_action"));
        // The price of 10 has been taken from the fixture's 500.
        Assert.Equal(490, Get<PlayerService>().Money.value);

        // the vessel refresh re-reads the current vessel; the refuelled one shows its tank once it is read again
        Vessels.SetCurrentIcthis(2);
        Refresh(GameDataType.Ichtis);
        Assert.Equal("40 / 40", Vessel(2).FuelProgressString);
    }

    [Fact]
    public void A_full_repair_lists_the_vessel_and_its_broken_modules_by_kind_and_a_refreshed_module_shows_its_new_wear()
    {
        Start();
        var vessel = Vessel(1);
        var dart = Store.Get<ModuleState>(32, ThingType.Module)!;
        // Fitting the worn dart gives a vessel with a whole hull one broken module, so that hull
        // and modules can be told apart in the request.
        Run(done => Vessels.EquipModule(dart, vessel.GetModuleSlot(0, SlotType.Range), done));
        // only the broken dart asks for its repair, and the workshop charges that
        Assert.Equal((true, 5L), (vessel.HasBrokenElements, vessel.FullRepairPrice));
        Server.Control.ClearRecords();
        var wearUpdates = 0;
        using var listen = dart.UpdateStream.Listen(_ => wearUpdates++);

        var repaired = Run<ApiWorkshopMessageResponse>(done => Vessels.FullRepair(vessel, done));

        Assert.True(repaired.IsSuccess);
        var sent = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/workshop/action").DefsText!)!;
        // Rebuilt from the five fields in a fixed order, so neither the order of the keys nor any
        // other field matters. Vessel 1 is listed although its hull is whole, and the kinds
        // without a broken module are sent as null, not as empty arrays.
        Assert.Equal("""{"action":1,"ichtis":[1],"melee":null,"ranged":[32],"misc":null}""",
            new JsonObject { ["action"] = sent["action"]?.DeepClone(), ["ichtis"] = sent["ichtis"]?.DeepClone(), ["melee"] = sent["melee"]?.DeepClone(), ["ranged"] = sent["ranged"]?.DeepClone(), ["misc"] = sent["misc"]?.DeepClone() }.ToJsonString());
        StepUntil(() => dart.Hardness == 40, what: "the module's new wear");
        // Shows that the existing module object was updated and told its listeners, which a view
        // bound to it relies on.
        Assert.True(wearUpdates > 0);
        Assert.False(vessel.HasBrokenElements);
        // The repair price of 5 taken from 500; the figure comes with a player refresh and so may
        // trail the new wear.
        StepUntil(() => Get<PlayerService>().Money.value == 495, what: "the player's money after the repair");
    }

    /// <summary>
    /// Follows a repair from its start to the end of its 90 seconds. No refresh is called by the
    /// test, so both re-reads have to come from the auto repair's own code.
    /// </summary>
    [Fact]
    public void An_auto_repair_is_started_re_read_and_re_read_again_when_the_server_s_timer_ends()
    {
        Start();
        var vessel = Vessel(2);
        var started = new List<int>();
        // Listens before the start. The stream reports the vessel's uid once the vessel has been
        // read again, which may be later than the completion of the request.
        using var listen = Vessels.AutoRepairManager!.StartStream.Listen(started.Add);

        var result = Run<ApiIchtisAutoRepairMessageResponse>(done => Vessels.AutoRepairManager.StartRepair(vessel, done));

        Assert.True(result.IsSuccess);
        Assert.Equal("2", JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/repair/ichtis/auto").DefsText!)!["uid"]!.GetValue<string>());
        StepUntil(() => started.Count == 1, what: "the re-read after the start");
        Assert.Equal([2], started);
        Assert.True(vessel.InAutoRepair);
        Assert.Equal(90, vessel.AutoRepairFullSeconds);
        // A few seconds of game time may have gone by on the request and the re-read, hence a
        // range and not exactly 90.
        Assert.InRange(vessel.AutoRepairTimer.SecondsLeft, 85, 90);
        Assert.InRange(vessel.AutoRepairProgress, 0.9f, 1f);
        Assert.Same(vessel, Vessels.AutoRepairManager.GetAutoRepairingIchtis());
        // One running repair already takes up the last free slot.
        Assert.False(Vessels.AutoRepairManager.HasAutoRepairSlot);

        // the re-read scheduled for the end of the server's timer finds the hull repaired
        Server.Control.ClearRecords();
        // With 85 to 90 seconds left above, 5 to 10 remain after these 80, so the repair must
        // still run; the 11 seconds that follow carry the clock past the end in either case.
        StepSeconds(80);
        Assert.True(vessel.InAutoRepair);
        StepSeconds(11);
        StepUntil(() => !vessel.InAutoRepair, what: "the re-read when the repair ends");
        Assert.True(StatesAsked("ichtis", 2));
        Assert.Equal("60 / 60", vessel.HardnessProgressString);
        // The progress falls to 0 when no repair runs; it does not stay at its last value.
        Assert.Equal(0f, vessel.AutoRepairProgress);
    }

    /// <summary>
    /// Starts a repair, tries to start another on the same vessel and then pays to finish the
    /// first. The refused start must not disturb the running one, or the skip would have nothing to
    /// end.
    /// </summary>
    [Fact]
    public void A_running_auto_repair_is_skipped_for_its_price_and_a_second_start_is_refused()
    {
        Start();
        var vessel = Vessel(2);
        Run<ApiIchtisAutoRepairMessageResponse>(done => Vessels.AutoRepairManager!.StartRepair(vessel, done));
        // The request's completion does not yet mean that the vessel shows its repair, so the
        // second start waits for that.
        StepUntil(() => vessel.InAutoRepair, what: "the repair to start");

        var again = Run<ApiIchtisAutoRepairMessageResponse>(done => Vessels.AutoRepairManager!.StartRepair(vessel, done));
        Assert.True(again.IsFail);
        Assert.Equal(["ui.autorepair.fail"], Alerts());

        var skipped = new List<int>();
        using var listen = Vessels.AutoRepairManager!.SkipStream.Listen(skipped.Add);
        var result = Run<ApiIchtisAutoRepairSkipMessageResponse>(done => Vessels.AutoRepairManager.SkipRepair(done));

        Assert.True(result.IsSuccess);
        StepUntil(() => skipped.Count == 1, what: "the re-read after the skip");
        // Compared as a tuple so that a failure shows both values: the repair has ended and the
        // hull is full without the 90 seconds having passed.
        Assert.Equal((false, "60 / 60"), (vessel.InAutoRepair, vessel.HardnessProgressString));
        // The skip cost 40 of the fixture's 500.
        StepUntil(() => Get<PlayerService>().Money.value == 460, what: "the player's money after the skip");
    }

    [Fact]
    public void Equipping_another_vessel_makes_it_current_and_re_reads_every_vessel_and_a_refused_one_shows_why()
    {
        Start();

        new EquipIchtisCommand(Vessel(2)).PushToCommandService();
        // Waits for the change and for a read of each vessel, the one left as well as the one
        // taken, since both have to be asked for.
        StepUntil(() => Vessels.CurrentIcthis.value == Vessel(2) && StatesAsked("ichtis", 1) && StatesAsked("ichtis", 2), what: "the change of vessel");
        Assert.Equal("2", JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api_change_ichtis").DefsText!)!["uid"]!.ToString());
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/user/stats"), what: "the player refresh");
        Refresh(GameDataType.Player);
        // Holds after a further player refresh too, so the player's record does not put the former
        // vessel back.
        Assert.Same(Vessel(2), Vessels.CurrentIcthis.value);

        // a vessel the server does not know is refused and the current one stays
        var stranger = new IchtisState();
        // Built on the client alone with uid 77, which the fixture's server does not hold, so the
        // refusal comes from the server's own look-up.
        stranger.OnCreate(new IchtisStateJson { UID = 77, Id = 1 });
        new EquipIchtisCommand(stranger).PushToCommandService();
        // Recognised by the data of the pushed window command, as the refusal is shown in an alert
        // window.
        StepUntil(() => _commands.OfType<ShowViewCommand>().Any(c => c.ViewData?.UserData is AlertWindowData), what: "the refusal");
        Assert.Same(Vessel(2), Vessels.CurrentIcthis.value);
    }

    [Fact]
    public void A_module_repair_sends_that_module_alone_and_re_reads_the_vessel_with_its_modules()
    {
        Start();
        var dart = Store.Get<ModuleState>(32, ThingType.Module)!;
        Run(done => Vessels.EquipModule(dart, Vessel(1).GetModuleSlot(0, SlotType.Range), done));
        Server.Control.ClearRecords();

        new ModuleRepairCommand(dart, Vessel(1)).PushToCommandService();

        StepUntil(() => dart.Hardness == 40, what: "the repaired module");
        var sent = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/workshop/action").DefsText!)!;
        // Here ichtis is an empty array and not null, while the kinds that are not repaired stay
        // null. That is how a single module's repair differs from the full repair, which names the
        // vessel.
        Assert.Equal(("1", "[]", "null", "[32]", "null"), (sent["action"]!.ToJsonString(), sent["ichtis"]!.ToJsonString(), sent["melee"]?.ToJsonString() ?? "null", sent["ranged"]!.ToJsonString(), sent["misc"]?.ToJsonString() ?? "null"));
        StepUntil(() => Get<PlayerService>().Money.value == 495, what: "the player's money after the repair");
    }

    /// <summary>
    /// Feeds the client a storage and an inventory with impossible figures. Each one must leave an
    /// error in the client log and be capped or left out, while the rest of the same answer is
    /// still taken over.
    /// </summary>
    [Fact]
    public void Bad_figures_from_the_server_are_logged_and_kept_out_of_the_vessel_s_figures()
    {
        Start();
        var stats = StatsAnswer(world =>
        {
            var storage = world["storage"]!;
            var first = storage["ichtises"]![0]!;
            first["meleeSlots"] = new JsonArray(31, 32);       // a second melee slot the vessel was not created with
            first["miscSlots"] = new JsonArray(31, 0);         // a melee module in a misc slot
            first["hardness"] = 150;                           // wear above its maximum
            storage["modules"]!["misc"]![0]!["hardness"] = 99; // the plating above its maximum of 30
            storage["ichtises"]!.AsArray().Add(new JsonObject { ["uid"] = 3, ["id"] = 999, ["hardness"] = 5, ["maxHardness"] = 10 });
        });
        var inventory = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!["inventory"]!;
        // One entry with a negative count beside a good one, to show that the bad entry is dropped
        // without the good one.
        inventory["chemistry"] = new JsonArray(new JsonObject { ["uid"] = 42, ["count"] = -1 }, new JsonObject { ["uid"] = 43, ["count"] = 1 });
        Server.Control.Script("api_get_stats", new ScriptedAnswer { Data = stats, Times = 1 });
        Server.Control.Script("api/get/inventory", new ScriptedAnswer { Data = new JsonObject { ["inventory"] = inventory.DeepClone() }, Times = 1 });

        Refresh(GameDataType.api_get_stats);

        var vessel = Vessel(1);
        // Slot 0 is the only melee slot the vessel was created with, so the module sent for a
        // second one finds no place and opens none.
        Assert.Equal([0], vessel.MeleeSlots.Keys);
        Assert.Null(vessel.MiscSlots[0].Data);
        Assert.Equal(("100 / 100", 35L), (vessel.HardnessProgressString, vessel.FullRepairPrice));
        // 99 was sent for a maximum of 30, and the maximum is what is kept.
        Assert.Equal(30, Store.Get<ModuleState>(33, ThingType.Module)!.Hardness);
        var unknown = Vessel(3);
        // Vessel 3 has an id without static data. Its name falls back to the uid and its capacity
        // to 0, but the hull share still works from the sent figures: 5/10 = 0.5.
        Assert.Equal((null, "3", 0, 0.5f), (unknown.Data, unknown.Name, unknown.MaxCapacity, unknown.HardnessProgress));
        var errors = LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Where(e => e.error).Select(e => e.name).ToList();
        Assert.Contains(errors, e => e.Contains("no Melee slot 1", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("the Melee module 31 does not fit its Misc slot 0", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("vessel 1 hardness 150", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("module 33 hardness 99", StringComparison.Ordinal));

        Refresh(GameDataType.Inventory);
        Assert.Contains(LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains("Chemistry 42 is held -1 times", StringComparison.Ordinal));
        // Item 42 with its count of -1 has no entry at all, rather than one with a count of 0.
        Assert.Equal([43], Get<InventoryService>().ChemistryByUid.Keys);
    }

    // the flags set by hand, or a whole group toggled → the uids of the fixture's chemistry that pass
    [Theory]
    [InlineData(new string[0], "41 42 43")]
    [InlineData(new[] { "Instant:hardness" }, "41")]
    [InlineData(new[] { "Instant:radiation" }, "")]
    [InlineData(new[] { "Long_acting:fuel" }, "42")]
    [InlineData(new[] { "Instant" }, "41 43")]
    [InlineData(new[] { "Instant", "Long_acting" }, "41 42 43")]
    public void The_chemistry_filters_narrow_the_fixture_s_chemistry(string[] toggles, string passing)
    {
        Start();
        var filters = Get<ChemistryService>();
        var list = Store.ChemistryState.Keys.Order().Select(uid => Store.Get<ChemistryState>(uid, ThingType.Chemistry)).ToList();
        // Run once before any toggle with the result dropped; the assertion at the end uses a
        // second call on the same list.
        filters.FilterList(list);
        foreach (var toggle in toggles)
        {
            // "Instant:hardness" splits in two and toggles that one effect within the group;
            // "Instant" alone has no second part and toggles the whole group. With no toggles the
            // loop does nothing and the full list passes.
            var parts = toggle.Split(':');
            var group = Enum.Parse<ChemistryDurationType>(parts[0]);
            if (parts.Length == 1)
            {
                filters.ToggleFilter(group);
            }
            else
            {
                filters.ToggleFilter(new DurationAndEffect(group, Enum.Parse<EffectInfluenceTypeEnum>(parts[1])));
            }
        }

        Assert.Equal(passing, string.Join(' ', filters.FilterList(list).Select(c => c!.UID)));
    }

    /// <summary>
    /// The order matters: the listener is added after the refreshes and the logs and requests are
    /// emptied last, so nothing from the set-up is mistaken for something the test caused. Tests
    /// read the store right away and rely on all three refreshes being complete.
    /// </summary>
    private void Start()
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        Refresh(GameDataType.Inventory);
        Refresh(GameDataType.Player);
        Get<CommandService>().PushedCommand.Listen(info => _commands.Add(info.Command));
        LogUtils.ClientSideLogs.Clear();
        Server.Control.ClearRecords();
    }

    // the stats answer of the fixture player, changed as the test needs
    private static JsonObject StatsAnswer(Action<JsonNode> change)
    {
        var world = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!;
        // Runs before the parts are cloned below, so an edit anywhere in the world reaches the
        // answer.
        change(world);
        // Each part is cloned because a JsonNode that already has a parent cannot be put under
        // another. The position is kept outside seaStats in the fixture and is copied into the
        // figures as x and y.
        var figures = world["seaStats"]!.DeepClone().AsObject();
        figures["x"] = world["position"]!["x"]?.DeepClone();
        figures["y"] = world["position"]!["y"]?.DeepClone();
        return new JsonObject
        {
            ["stats"] = new JsonObject
            {
                ["stats"] = figures,
                ["fullStorage"] = world["storage"]!.DeepClone(),
                ["backpack"] = world["backpack"]!.DeepClone(),
                ["ichtis"] = world["currentVessel"]!.DeepClone(),
                ["default_currency_id"] = world["currencies"]!["default"]!.DeepClone(),
                ["premium_currency_id"] = world["currencies"]!["premium"]!.DeepClone(),
            },
        };
    }

    /// <summary>
    /// Lets operations with the plain response be run without naming a type argument; the rest go
    /// through the generic overload.
    /// </summary>
    private OperationResult<ResponseBase> Run(Func<Action<OperationResult<ResponseBase>>, OperationResult<ResponseBase>> action) => Run<ResponseBase>(action);

    /// <summary>
    /// Returns the result object the action handed out at once, but only after the callback has
    /// fired, so IsSuccess and IsFail are read when the operation is over. An operation refused on
    /// the client must call back as well, or the wait would fail.
    /// </summary>
    private OperationResult<T> Run<T>(Func<Action<OperationResult<T>>, OperationResult<T>> action) where T : IResponse
    {
        var done = false;
        var result = action(_ => done = true);
        StepUntil(() => done, what: "the request's completion");
        return result;
    }

    /// <summary>
    /// Takes the last request to the path and throws if there is none. Only text values are kept,
    /// so a parameter sent as a number or an array would be missing from the result and fail the
    /// comparison; the fields that go with the device and the call are left out.
    /// </summary>
    private Dictionary<string, string> Sent(string path)
    {
        var defs = JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == path).DefsText!)!.AsObject();
        return defs.Where(p => p.Value is JsonValue value && value.TryGetValue<string>(out _) && p.Key is not ("t" or "unique_key" or "device_id"))
            .ToDictionary(p => p.Key, p => p.Value!.GetValue<string>());
    }

    /// <summary>
    /// One request can ask for several things, so the entries of all recorded requests are joined
    /// before the search; type and uid must match in the same entry.
    /// </summary>
    private bool StatesAsked(string type, int uid) =>
        Server.Control.Requests.Where(r => r.Path == "api/get/states/")
            .SelectMany(r => JsonNode.Parse(r.DefsText!)!["data"]!.AsArray())
            .Any(e => e!["type"]!.GetValue<string>() == type && e["uid"]!.GetValue<int>() == uid);

    /// <summary>
    /// Keeps the log entries with the prefix and cuts it off: "Vessel alert: garage.fulltank"
    /// becomes "garage.fulltank". The order is that of the log, which the comparisons with whole
    /// lists depend on.
    /// </summary>
    private static List<string> Alerts() => LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>()
        .Select(e => e.name).Where(n => n.StartsWith("Vessel alert: ", StringComparison.Ordinal)).Select(n => n["Vessel alert: ".Length..]).ToList();

    /// <summary>
    /// Puts every figure of a vessel into one line, so a single comparison covers them and a
    /// failure shows the whole vessel. The spaces inside the progress texts are removed to keep
    /// each figure one word.
    /// </summary>
    private static string Row(IchtisState v)
    {
        // An empty slot becomes a dash and a kind without slots an empty pair of brackets, which
        // keeps the two cases apart.
        static string Slots<T>(IEnumerable<SlotData<T>> slots) where T : class, IThing =>
            "[" + string.Join(',', slots.Select(s => s.Data is { } d ? d.UID.ToString(CultureInfo.InvariantCulture) : "-")) + "]";
        // At most two decimals and no trailing zeros, so 1 stays "1" and 0.25 stays "0.25"; the
        // invariant culture keeps the point on machines that write a comma.
        static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
        return string.Join(' ',
            v.UID, "melee" + Slots(v.MeleeSlots.Values), "ranged" + Slots(v.RangedSlots.Values), "misc" + Slots(v.MiscSlots.Values),
            "chemistry" + Slots(v.ChemistrySlots.Values), "hull " + v.HardnessProgressString.Replace(" ", "", StringComparison.Ordinal),
            "broken=" + v.IsBroken, "elements=" + v.HasBrokenElements, "repair=" + v.FullRepairPrice,
            "fuel " + v.FuelProgressString.Replace(" ", "", StringComparison.Ordinal), "hasFuel=" + v.HasFuel, "needFuel=" + v.IsNeedFuel,
            "over=" + v.FuelIsOver, "exit=" + v.HaveFuelForExitFromBase, "fuel%=" + F(v.FuelProgress), "hull%=" + F(v.HardnessProgress),
            "withModules=" + F(v.HardnessProgressWithModules), "capacity " + v.CapacityProgressString.Replace(" ", "", StringComparison.Ordinal),
            "capacity%=" + F(v.CapacityProgress), "pvp=" + v.CanPvpActions, "ranged=" + v.HasRanged, "depth2=" + v.GetIchtisDeepState(2));
    }

    // the server's clock is the game's stepped clock, so the server's timers end when the game's do
    private sealed class GameTime(ManualClock clock) : TimeProvider
    {
        /// <summary>
        /// The offset follows from the Kind of the clock's DateTime, so it is zero only as long as
        /// UtcNow is marked as UTC.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(clock.UtcNow);
    }
}
