/*
 * Checks which actions the vessel service refuses on its own and what the player is told. Each
 * test sets the current vessel, money or radiation on a fresh runtime, calls one check or request,
 * and compares the returned state with the alerts. Two sources tell what happened: commands pushed
 * to CommandService, recorded in _commands, and the client-side log, read by Alerts. Told joins
 * both into one list. The workshop test stands apart, since it only looks at how a request message
 * sorts its modules.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The checks the vessel service makes before it sends anything, and what it tells the player.</summary>
public sealed class VesselChecksTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly List<object> _commands = [];
    private readonly IDisposable _listen;

    /// <summary>
    /// Init is drained before the listener is attached, so commands pushed during start-up do not
    /// reach _commands and the tests see only what their own calls cause.
    /// </summary>
    public VesselChecksTests()
    {
        RuntimeFixture.Drain(Vessels.Init());
        _listen = _runtime.Get<CommandService>().PushedCommand.Listen(info => _commands.Add(info.Command));
    }

    private IchtisService Vessels => _runtime.Get<IchtisService>();

    private PlayerService Player => _runtime.Get<PlayerService>();

    /// <summary>
    /// The subscription is released before the runtime that holds the command service it listens
    /// to.
    /// </summary>
    public void Dispose()
    {
        _listen.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// Simple and fuel-generator modules fit any current vessel, while scanning and jammer modules
    /// need one with PvP actions. The last case uses a PvP-capable vessel and a simple module, so
    /// being the wrong vessel is the only possible reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(ModuleSpecialActionType.simple, false, true, ChangeModuleValidatorState.Success, null)]
    [InlineData(ModuleSpecialActionType.fuelGenerator, false, true, ChangeModuleValidatorState.Success, null)]
    [InlineData(ModuleSpecialActionType.scanning, false, true, ChangeModuleValidatorState.IchtisNotPvp, "module.change.result.ichtiserror")]
    [InlineData(ModuleSpecialActionType.jammer, false, true, ChangeModuleValidatorState.IchtisNotPvp, "module.change.result.ichtiserror")]
    [InlineData(ModuleSpecialActionType.scanning, true, true, ChangeModuleValidatorState.Success, null)]
    [InlineData(ModuleSpecialActionType.simple, true, false, ChangeModuleValidatorState.IchtisNotEquipped, "ui.alert.icthis_not_equipped")]
    public void A_module_fit_is_checked_against_the_current_vessel_and_its_fitness_for_pvp(
        ModuleSpecialActionType action, bool pvp, bool current, ChangeModuleValidatorState expected, string? alert)
    {
        var vessel = Vessel(7, pvp);
        // For the not-current case another vessel with uid 8 becomes the current one, while the
        // check is still asked about uid 7.
        Vessels.CurrentIcthis.value = current ? vessel : Vessel(8, pvp);
        var module = IchtisStateTests.Module<MiscModuleState>(33, 1, 1, 0f);
        module.Data!.specialActionType = action;

        Assert.Equal(expected, Vessels.CheckChangeModule(module, vessel));
        Assert.Equal(alert is null ? [] : [alert], Alerts());
    }

    [Fact]
    public void A_check_without_vessel_or_item_is_logged_and_shows_nothing()
    {
        using var log = new LogCapture();

        // Each call passes a null item with a real vessel. The Fail result goes with one logged
        // error per call, compared in call order with outer blanks trimmed, and the player sees no
        // alert.
        Assert.Equal(ChangeModuleValidatorState.Fail, Vessels.CheckChangeModule(null, Vessel(7, false)));
        Assert.Equal(ChangeChemistryValidatorState.Fail, Vessels.CheckChangeChemistry(null, Vessel(7, false)));
        Assert.Equal(ChemistryActivateState.Fail, Vessels.CheckApplyChemistryWithNotifyWindow(null, Vessel(7, false)));
        Assert.Equal(["Change module error", "change chemistry error", "none activate error"], log.Errors.Select(e => e.Message.Trim()));
        Assert.Empty(Alerts());
    }

    // influence of the item, hull (hardness/max), tank (fuel/max), radiation, activated → result and alert
    [Theory]
    [InlineData(EffectInfluenceTypeEnum.hardness, 100, 100, 10, 40, 0, false, ChemistryActivateState.HardnessFull, "chemistry.use.result.hardness")]
    [InlineData(EffectInfluenceTypeEnum.hardness, 50, 100, 10, 40, 0, false, ChemistryActivateState.Success, null)]
    [InlineData(EffectInfluenceTypeEnum.fuel, 50, 100, 40, 40, 0, false, ChemistryActivateState.FuelFull, "chemistry.use.result.fuel")]
    [InlineData(EffectInfluenceTypeEnum.fuel, 50, 100, 0, 0, 0, false, ChemistryActivateState.FuelFull, "chemistry.use.result.fuel")]
    [InlineData(EffectInfluenceTypeEnum.fuel, 50, 100, 10, 40, 0, false, ChemistryActivateState.Success, null)]
    [InlineData(EffectInfluenceTypeEnum.radiation, 50, 100, 10, 40, 0, false, ChemistryActivateState.RadiationFull, "chemistry.use.result.radiation")]
    [InlineData(EffectInfluenceTypeEnum.radiation, 50, 100, 10, 40, 5, false, ChemistryActivateState.Success, null)]
    [InlineData(EffectInfluenceTypeEnum.radiation, 50, 100, 10, 40, 5, true, ChemistryActivateState.AlreadyActivate, null)]
    public void A_chemistry_use_is_refused_when_it_would_change_nothing(
        EffectInfluenceTypeEnum influence, int hardness, int maxHardness, int fuel, int maxFuel, long radiation, bool activated,
        ChemistryActivateState expected, string? alert)
    {
        // An item is refused when its target is already at its limit: hull 100/100, tank 40/40 or
        // radiation 0. A tank of 0/0 counts as full too, since the values are equal. An item
        // already activated gives AlreadyActivate without an alert, even though radiation 5 would
        // leave it something to do.
        var vessel = Vessel(7, false, new IchtisStateJson { hardness = hardness, maxHardness = maxHardness, fuel = fuel, maxFuel = maxFuel });
        Vessels.CurrentIcthis.value = vessel;
        Player.Radiation.value = radiation;
        var item = new ChemistryState();
        // The record comes first and the prototype second, both with Id 1; the influence under
        // test sits in the prototype.
        item.OnCreate(new ChemistryStatJson { UID = 41, Id = 1, activated = activated });
        item.SetData(new ChemistryPrototypeJson { Id = 1, influence = [new InfluenceData { type = influence, value = 20 }] });

        Assert.Equal(expected, Vessels.CheckApplyChemistryWithNotifyWindow(item, vessel));
        Assert.Equal(alert is null ? [] : [alert], Alerts());
    }

    // prototype id, fuel/max, hardness/max, radiation/max → the journey must not start
    [Theory]
    [InlineData(20, 0, 40, 100, 100, 0, false)]
    [InlineData(1, 50, 100, 100, 100, 0, false)]
    [InlineData(1, 49, 100, 100, 100, 0, true)]
    [InlineData(1, 100, 100, 49, 100, 0, true)]
    [InlineData(20, 0, 40, 50, 100, 0, false)]
    [InlineData(1, 100, 100, 100, 100, 50, false)]
    [InlineData(1, 100, 100, 100, 100, 51, true)]
    [InlineData(1, 0, 0, 100, 100, 0, false)]
    public void Leaving_the_base_is_held_back_under_half_fuel_or_hull_or_over_half_radiation(
        int prototype, int fuel, int maxFuel, int hardness, int maxHardness, long radiation, bool heldBack)
    {
        // Exactly half still passes: fuel 50/100, hull 50/100 and radiation 50 of 100 let the
        // vessel go, while 49, 49 and 51 hold it. Prototype 20 leaves even with an empty 0/40
        // tank, and a vessel whose tank maximum is 0 is not held for fuel.
        Vessels.CurrentIcthis.value = Vessel(7, false, new IchtisStateJson { Id = prototype, fuel = fuel, maxFuel = maxFuel, hardness = hardness, maxHardness = maxHardness });
        // With a maximum of 100 the radiation column reads directly as a percentage.
        Player.MaxLvlRadiation.value = 100;
        Player.Radiation.value = radiation;

        Assert.Equal(heldBack, Vessels.CanExitFromBase);
    }

    [Theory]
    [InlineData(0, 0, 100L, "garage.fulltank")]
    [InlineData(40, 40, 100L, "garage.fulltank")]
    [InlineData(10, 40, 24L, "no money 25")]
    public void A_refuel_the_client_refuses_sends_nothing_and_completes_with_an_empty_failed_result(int fuel, int maxFuel, long money, string told)
    {
        // The price is 25, so money of 24 falls short by one. The 0/0 and 40/40 tanks are both
        // reported as full, with money of 100 that would have covered the price.
        var vessel = Vessel(7, false, new IchtisStateJson { fuel = fuel, maxFuel = maxFuel, fuelPrice = 25 });
        Player.Money.value = money;
        OperationResult<ApiFuelBaseMessageResponce>? completed = null;

        var result = Vessels.FillFuel(vessel, r => completed = r);

        // The callback runs before FillFuel returns and gets the very same result object, so a
        // caller may rely on either one.
        Assert.Same(result, completed);
        Assert.True(result.IsFail);
        Assert.Null(result.Result);
        Assert.Equal([told], Told());
        // The window commands that inform the player are recorded in _commands as well, so the
        // list need not be empty. A request is recognised by Message in its type name.
        Assert.DoesNotContain(_commands, c => c.GetType().Name.Contains("Message", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_repair_of_a_sound_vessel_or_without_the_full_price_sends_nothing()
    {
        // The hull is at 100/100 and no module is fitted yet, so there is nothing to repair even
        // with plenty of money. The record declares melee slot 0 so that a module can be added to
        // it further down.
        var vessel = Vessel(7, false, new IchtisStateJson { hardness = 100, maxHardness = 100, repairPrice = 30, meleeSlots = [0] });
        Player.Money.value = 1000;
        Assert.True(Vessels.FullRepair(vessel, _ => { }).IsFail);

        // Fitting this module makes a repair due although the hull is still sound. The asked price
        // is then 35, above the hull's own repairPrice of 30, and money of 34 is one short of it.
        vessel.AddModule(0, SlotType.Melee, IchtisStateTests.Module<MeleeModuleState>(31, 4, 10, 0f));
        Player.Money.value = 34;
        Assert.True(Vessels.FullRepair(vessel, _ => { }).IsFail);

        Assert.Equal(["garage.fullhardness", "no money 35"], Told());
    }

    [Fact]
    public void The_workshop_request_lists_the_vessels_and_the_modules_by_kind_with_null_for_an_empty_kind()
    {
        var vessel = Vessel(7, false);
        var melee = IchtisStateTests.Module<MeleeModuleState>(11, 1, 2, 0f);
        var misc = IchtisStateTests.Module<MiscModuleState>(12, 1, 2, 0f);
        var ranged = IchtisStateTests.Module<RangedModuleState>(5, 1, 2, 0f);

        var full = new ApiWorkshopActionMessage(WorkshopActionType.OnlySelected, [vessel], [melee, misc]);
        var one = new ApiWorkshopActionMessage(WorkshopActionType.OnlySelected, [], [ranged]);
        var none = new ApiWorkshopActionMessage(WorkshopActionType.All, [], []);

        // The printed order is action, vessels, melee, ranged, misc. With some modules selected, a
        // kind that has none is null, while an empty vessel list stays []. The All request without
        // modules carries [] for every kind instead of null.
        Assert.Equal("1 [7] [11] null [12]", Lists(full));
        Assert.Equal("1 [] null [5] null", Lists(one));
        Assert.Equal("2 [] [] [] []", Lists(none));
    }

    /// <summary>
    /// Writes a message as one line that keeps null and an empty array apart, because that
    /// difference is what the test is about.
    /// </summary>
    private static string Lists(ApiWorkshopActionMessage message)
    {
        static string List(int[]? uids) => uids is null ? "null" : "[" + string.Join(",", uids) + "]";
        return string.Join(' ', message.action, List(message.ichtis), List(message.melee), List(message.ranged), List(message.misc));
    }

    // alert keys through the log the service writes with every alert, and no-money windows by their price
    private List<string> Alerts() => Logging.LogUtils.ClientSideLogs.OfType<Logging.InspectorLogs.ClientDebug>()
        .Select(e => e.name).Where(n => n.StartsWith("Vessel alert: ", StringComparison.Ordinal)).Select(n => n["Vessel alert: ".Length..]).ToList();

    /// <summary>
    /// Alerts come first and no-money windows after them, whatever order they really happened in,
    /// so expected lists must be written that way. Single throws if a window carries more than one
    /// price.
    /// </summary>
    private List<string> Told()
    {
        var told = Alerts();
        foreach (var command in _commands.OfType<ShowViewCommand>().Where(c => c.ViewType == ViewType.NoMoneyWindowView))
        {
            var price = ((NoMoneyWindowViewData)command.ViewData!.UserData!).PriceList.Single();
            told.Add("no money " + price.ActivePrice);
        }

        // Alerts are read from the log, so this makes sure each logged alert also had its alert
        // window pushed, and that no alert window went unlogged.
        Assert.Equal(Alerts().Count, _commands.OfType<ShowViewCommand>().Count(c => c.ViewType == ViewType.AlertWindowView));
        return told;
    }

    /// <summary>
    /// Creates a vessel the way the service meets it: record, store, then prototype. A record
    /// passed in is changed, since its UID is overwritten. The prototype takes the record's Id,
    /// which is how the leaving test picks prototype 20.
    /// </summary>
    private IchtisState Vessel(int uid, bool pvp, IchtisStateJson? record = null)
    {
        record ??= new IchtisStateJson();
        record.UID = uid;
        var vessel = new IchtisState();
        vessel.OnCreate(record);
        // the store joins the prototype it knows, none here; the test's own comes after
        _runtime.Get<StorageService>().Add(vessel);
        vessel.SetData(new IchtisPrototypeJson { Id = record.Id, canPvpActions = pvp, FuelConsumption = 1 });
        return vessel;
    }
}
