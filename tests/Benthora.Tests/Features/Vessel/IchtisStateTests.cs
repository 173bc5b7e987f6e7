/*
 * Checks the vessel state on its own: derived figures, depth warning, slot counts, updates, module
 * effects, value limits and stat rows. The private Vessel helper creates a state from a record and
 * gives it a prototype, and Module and Chemistry do the same for the things that fill its slots.
 * Slots come from the record, whereas these tests fill them through AddModule and AddChemistry.
 * OnPrepareUpdate adjusts the slot counts, while OnUpdate takes the figures and notifies
 * listeners.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

public sealed class IchtisStateTests : IDisposable
{
    /// <summary>
    /// Set up and disposed around each test; the states themselves are built by the helpers and not
    /// fetched from its services.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    // hull, tank, modules' (hardness, max, weight), chemistry weights → the derived figures
    public static TheoryData<string, int[], int[], (int, int, float)[], float[], string> Figures => new()
    {
        { "no tank", [10, 10], [0, 0], [], [], "HasFuel=False IsNeedFuel=False FuelIsOver=False FuelProgress=1 HaveFuel=True Broken=False Elements=False Hull=1 WithModules=1 Capacity=0 Repair=30" },
        { "tank half full", [10, 10], [20, 40], [], [], "HasFuel=True IsNeedFuel=True FuelIsOver=False FuelProgress=0.5 HaveFuel=True Broken=False Elements=False Hull=1 WithModules=1 Capacity=0 Repair=30" },
        { "tank empty", [10, 10], [0, 40], [], [], "HasFuel=True IsNeedFuel=True FuelIsOver=True FuelProgress=0 HaveFuel=False Broken=False Elements=False Hull=1 WithModules=1 Capacity=0 Repair=30" },
        { "no hull maximum", [0, 0], [40, 40], [(5, 10, 1f)], [], "HasFuel=True IsNeedFuel=False FuelIsOver=False FuelProgress=1 HaveFuel=True Broken=False Elements=True Hull=0 WithModules=0 Capacity=1 Repair=35" },
        { "modules at half and full on a wrecked hull", [0, 10], [40, 40], [(5, 10, 1.2f), (10, 10, 0f)], [0.5f], "HasFuel=True IsNeedFuel=False FuelIsOver=False FuelProgress=1 HaveFuel=True Broken=True Elements=True Hull=0 WithModules=0.5 Capacity=2 Repair=40" },
        { "a broken module on a sound hull", [10, 10], [40, 40], [(9, 10, 0f)], [], "HasFuel=True IsNeedFuel=False FuelIsOver=False FuelProgress=1 HaveFuel=True Broken=False Elements=True Hull=1 WithModules=0.95 Capacity=0 Repair=35" },
    };

    /// <summary>
    /// In the wrecked hull row the progress with modules is 15 of 30 points, 0.5. The weights 1.2 +
    /// 0 + 0.5 = 1.7 appear as capacity 2, and the repair price is 30 plus 5 for each fitted
    /// module, the undamaged one included. A hull maximum of 0 gives progress 0 and does not count
    /// as broken. Having no tank means no need for fuel and a progress of 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void The_derived_figures_come_from_the_server_figures_and_the_filled_slots(string what, int[] hull, int[] tank, (int, int, float)[] modules, float[] chemistry, string expected)
    {
        // The text only names the row in the test output; the discard marks it as deliberately
        // unread.
        _ = what;
        // Two melee and two chemistry slots are the upper limit for what a row may fit.
        var vessel = Vessel(new IchtisStateJson
        {
            UID = 7, Id = 1, hardness = hull[0], maxHardness = hull[1], fuel = tank[0], maxFuel = tank[1], repairPrice = 30,
            meleeSlots = [0, 0], rangedSlots = [0], miscSlots = [0], chemistrySlots = [0, 0],
        });
        for (var i = 0; i < modules.Length; i++)
        {
            var (hardness, max, weight) = modules[i];
            // Modules fill the melee slots from index 0 and get uids from 30, chemistry gets uids
            // from 40, so they stay distinct.
            vessel.AddModule(i, SlotType.Melee, Module<MeleeModuleState>(30 + i, hardness, max, weight));
        }

        for (var i = 0; i < chemistry.Length; i++)
        {
            vessel.AddChemistry(i, Chemistry(40 + i, chemistry[i]));
        }

        // All figures are compared as one string, so a failure shows the whole set and not just
        // the first mismatch.
        Assert.Equal(expected, string.Join(' ',
            "HasFuel=" + vessel.HasFuel, "IsNeedFuel=" + vessel.IsNeedFuel, "FuelIsOver=" + vessel.FuelIsOver,
            "FuelProgress=" + F(vessel.FuelProgress), "HaveFuel=" + vessel.HaveFuelForExitFromBase, "Broken=" + vessel.IsBroken,
            "Elements=" + vessel.HasBrokenElements, "Hull=" + F(vessel.HardnessProgress), "WithModules=" + F(vessel.HardnessProgressWithModules),
            "Capacity=" + vessel.CurrentCapacity, "Repair=" + vessel.FullRepairPrice));
    }

    /// <summary>
    /// Half of 7 in whole numbers is 3: depth 2 lies below and is Normal, 3 gives Attention, 4 is
    /// Dangerous, and so is 9, beyond the maximum. A maximum of 0 gives no warning, even at depth
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(7, 2, IchtisDeepState.Normal)]
    [InlineData(7, 3, IchtisDeepState.Attention)]
    [InlineData(7, 4, IchtisDeepState.Dangerous)]
    [InlineData(7, 9, IchtisDeepState.Dangerous)]
    [InlineData(0, 0, IchtisDeepState.Normal)]
    [InlineData(0, 5, IchtisDeepState.Normal)]
    public void The_depth_warning_starts_at_half_the_deepest_depth(int maxDeep, int deep, IchtisDeepState expected) =>
        Assert.Equal(expected, Vessel(new IchtisStateJson { UID = 1, maxDeep = maxDeep }).GetIchtisDeepState(deep));

    /// <summary>
    /// Chemistry slots grow from 2 to 5 and shrink back to 2 with the records, with keys running
    /// from 0 without gaps. The single melee slot survives both a record with three and one that
    /// names none.
    /// </summary>
    [Fact]
    public void The_chemistry_slots_follow_the_record_s_count_while_module_slots_keep_the_first_count()
    {
        var vessel = Vessel(new IchtisStateJson { UID = 7, meleeSlots = [0], chemistrySlots = [0, 0] });

        vessel.OnPrepareUpdate(new IchtisStateJson { UID = 7, meleeSlots = [0, 0, 0], chemistrySlots = [0, 0, 0, 0, 0] });
        Assert.Equal([0, 1, 2, 3, 4], vessel.ChemistrySlots.Keys);
        vessel.OnPrepareUpdate(new IchtisStateJson { UID = 7, chemistrySlots = [0, 0] });
        Assert.Equal([0, 1], vessel.ChemistrySlots.Keys);
        Assert.Equal([0], vessel.MeleeSlots.Keys);
    }

    /// <summary>
    /// The record empties both slots, yet the module stays: OnUpdate takes figures only. The price
    /// of 5,000,000,000 is beyond the int range and must arrive uncut, and listeners hear the
    /// update once.
    /// </summary>
    [Fact]
    public void An_update_takes_the_figures_and_leaves_the_slot_contents()
    {
        var vessel = Vessel(new IchtisStateJson { UID = 7, meleeSlots = [31], chemistrySlots = [41] });
        var module = Module<MeleeModuleState>(31, 5, 10, 1f);
        vessel.AddModule(0, SlotType.Melee, module);
        var updates = 0;
        using var listen = vessel.UpdateStream.Listen(_ => updates++);

        vessel.OnUpdate(new IchtisStateJson { UID = 7, hardness = 3, maxHardness = 9, price = 5_000_000_000, meleeSlots = [0], chemistrySlots = [0] });

        Assert.Same(module, vessel.MeleeSlots[0].Data);
        Assert.Equal((3, 9, 5_000_000_000L, 1), (vessel.Hardness, vessel.MaxHardness, vessel.Price, updates));
    }

    /// <summary>
    /// The effect belongs to the fitted module, not to the call: 100 + 15 = 115, and fitting the
    /// same module again must not make it 130.
    /// </summary>
    [Fact]
    public void A_misc_module_raises_the_hull_maximum_once_while_fitted_and_the_same_module_again_sends_no_slot_update()
    {
        var vessel = Vessel(new IchtisStateJson { UID = 7, hardness = 100, maxHardness = 100, miscSlots = [0] });
        var plating = Module<MiscModuleState>(33, 30, 30, 1f);
        // Module leaves the prototype without influences, so the bonus is added here, before the
        // module is fitted.
        plating.Data!.influence = [new ModuleInfluenceData { value = 15, statType = EffectInfluenceTypeEnum.max_hardness, influenceType = StatViewStateEnum.increase }];
        var slotUpdates = 0;
        using var listen = vessel.MiscSlots[0].UpdateStream.Listen(_ => slotUpdates++);

        vessel.AddModule(0, SlotType.Misc, plating);
        vessel.AddModule(0, SlotType.Misc, plating);
        Assert.Equal((115, 1), (vessel.MaxHardness, slotUpdates));

        // Passing null empties the slot, takes the 15 back and counts as the second slot update.
        vessel.AddModule(0, SlotType.Misc, null);
        Assert.Equal((100, 2, SlotState.Empty), (vessel.MaxHardness, slotUpdates, vessel.MiscSlots[0].State));
    }

    /// <summary>
    /// 150 of 100 is cut to 100 and -5 is raised to 0. With a maximum of -10 no positive value
    /// fits, so 40 becomes 0 as well.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 100)]
    [InlineData(-5, 100, 0)]
    [InlineData(40, -10, 0)]
    public void A_wear_value_outside_its_range_is_logged_and_kept_within_it(int hardness, int maxHardness, int kept)
    {
        // Opened before the states are created, because the errors are logged while they take
        // their records.
        using var log = new LogCapture();
        var vessel = Vessel(new IchtisStateJson { UID = 7, hardness = hardness, maxHardness = maxHardness });
        var module = Module<RangedModuleState>(32, hardness, maxHardness, 0f);

        Assert.Equal((kept, kept), (vessel.Hardness, module.Hardness));
        // One error comes from the vessel and one from the module, both built from the same pair
        // of values.
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("hardness", StringComparison.Ordinal)));
        // The progress must be a proper fraction even in the case whose maximum is not positive,
        // where a plain division would not do.
        Assert.InRange(vessel.HardnessProgress, 0f, 1f);
    }

    /// <summary>
    /// Chemistry slots are kept apart from module slots, so both lookups refuse that kind. The
    /// parameter name is checked to show that the kind was rejected, and not the index 0.
    /// </summary>
    [Fact]
    public void A_slot_kind_other_than_the_three_module_kinds_is_an_argument_error_for_type()
    {
        var vessel = Vessel(new IchtisStateJson { UID = 7, meleeSlots = [0] });

        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => vessel.GetSlotsByType(SlotType.Chemistry)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => vessel.GetModuleSlot(0, SlotType.Chemistry)).ParamName);
    }

    /// <summary>
    /// Without a ranged module there are nine rows: six plain ones, melee damage, depth and weight.
    /// Fitting one inserts the ranged row at index 7 and moves depth and weight down.
    /// </summary>
    [Fact]
    public void The_stat_rows_come_in_order_and_the_ranged_row_only_with_a_ranged_module()
    {
        var vessel = Vessel(new IchtisStateJson
        {
            UID = 7, hardness = 50, maxHardness = 100, oxygen = 80, maxOxygen = 90, oxygenConsumption = 2, fuel = 10, maxFuel = 40,
            fuelConsumption = 1, speedCoefficient = 3, meleeDamage = [1, 3], rangedDamage = [2, 4], maxDeep = 4, weight = 5.5f, rangedSlots = [0],
        });
        string[] keys = ["ichtis.para.hardness", "ichtis.para.o2", "ichtis.para.o2rate", "ichtis.para.fuel", "ichtis.para.fuelrate", "ichtis.para.speed"];

        // The record already holds a ranged damage of 2 to 4, but the row depends on a fitted
        // module and is still absent.
        var rows = vessel.GetStats(null, null);
        Assert.Equal(9, rows.Count);
        Assert.Equal(keys, rows.Take(6).Select(r => r.Name));
        Assert.Equal(["50 / 100", "80 / 90", "2", "10 / 40", "1", "3"], rows.Take(6).Select(r => r.Value));
        Assert.Contains("1 - 3", rows[6].Value, StringComparison.Ordinal);
        Assert.Equal(("ichtis.para.maxdeep", "ichtis.para.maxwieght"), (rows[7].Name, rows[8].Name));
        // The stored depth of 4 is displayed as 200, so this row does not show the raw figure. The
        // trailing space in the pattern keeps longer numbers from matching.
        Assert.StartsWith("200 ", rows[7].Value, StringComparison.Ordinal);
        Assert.StartsWith("5.5 ", rows[8].Value, StringComparison.Ordinal);

        vessel.AddModule(0, SlotType.Range, Module<RangedModuleState>(32, 1, 1, 0f));
        rows = vessel.GetStats(null, null);
        Assert.Equal(10, rows.Count);
        Assert.Contains("2 - 4", rows[7].Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rounds to at most two decimals and drops trailing zeros, so 1 prints as "1" and 0.95 in
    /// full. The invariant culture keeps the decimal point on machines that use a comma.
    /// </summary>
    private static string F(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The record is applied first and the prototype second, with the record's Id copied so that
    /// the two match.
    /// </summary>
    private static IchtisState Vessel(IchtisStateJson record)
    {
        var vessel = new IchtisState();
        vessel.OnCreate(record);
        vessel.SetData(new IchtisPrototypeJson { Id = record.Id, Weight = 20, FuelConsumption = 1 });
        return vessel;
    }

    /// <summary>
    /// Each module carries a repair price of 5, the step by which the expected full repair price
    /// rises. The weight comes from the prototype, the wear from the record.
    /// </summary>
    internal static T Module<T>(int uid, int hardness, int maxHardness, float weight) where T : ModuleState, new()
    {
        var module = new T();
        module.OnCreate(new ModuleStateJson { UID = uid, Id = 1, Hardness = hardness, MaxHardness = maxHardness, repair_price = 5 });
        module.SetData(new ModulePrototypeJson { Id = 1, Weight = weight });
        return module;
    }

    /// <summary>
    /// Only the weight matters here, so the prototype gets no duration and no influences.
    /// </summary>
    internal static ChemistryState Chemistry(int uid, float weight)
    {
        var item = new ChemistryState();
        item.OnCreate(new ChemistryStatJson { UID = uid, Id = 1 });
        item.SetData(new ChemistryPrototypeJson { Id = 1, Weight = weight });
        return item;
    }
}
