/*
 * Feeds JSON and hand-built records to the vessel and module types and checks the values and
 * display rows derived from them. Most tests deserialize a short literal, so the property names
 * and enum spellings on the wire are tested along with the calculations. The stat tests then ask a
 * prototype, an owned vessel or a module for its rows and compare keys, texts, colours and
 * progress. LogCapture covers the cases where a missing row or key is reported as an error.
 */
using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

/// <summary>Vessel and module prototypes as the server sends them, and the stat rows made from them.</summary>
public sealed class VesselPrototypeTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_vessel_prototype_reads_its_wire_names_and_derives_depth_and_capacity()
    {
        var prototype = JsonSerializer.Deserialize<IchtisPrototypeJson>(
            """{"settingId": 4, "maxDeep": 12, "weight": 40, "chemistrySlotsCount": 3, "premPrice": 5, "canPvpActions": true, "key": "ray"}""")!;

        // Depth comes out as 12 x 50 = 600, and weight 40 gives a capacity of 80. Having a premium
        // price is enough to make the vessel premium.
        Assert.Equal((4, 600, 80, 80, true, true), (prototype.Id, prototype.MaxDeep, prototype.MaxCapacity, prototype.BackpackCapacity, prototype.IsPremium, prototype.canPvpActions));
        var rows = prototype.GetStats();
        Assert.Equal(9, rows.Count);
        // Rows are picked by position: 6 is depth, 7 weight and 8 the chemistry slots. Only the
        // start is compared, because more text follows the number.
        Assert.StartsWith("600 ", rows[6].Value, StringComparison.Ordinal);
        Assert.StartsWith("40 ", rows[7].Value, StringComparison.Ordinal);
        Assert.StartsWith("3 ", rows[8].Value, StringComparison.Ordinal);
        Assert.Equal("0 / 80", prototype.CapacityProgressString);
    }

    [Fact]
    public void A_not_owned_vessel_numbers_its_empty_slots_on_from_kind_to_kind()
    {
        var slots = new IchtisPrototypeJson { MeleeSlotsCount = 2, RangedSlotsCount = 1, MiscSlotsCount = 2 }.GetAllModuleSlots();

        // Slot ids run on across the kinds instead of restarting at 0, so an id names one slot on
        // the whole vessel.
        Assert.Equal([(0, SlotType.Melee), (1, SlotType.Melee), (2, SlotType.Range), (3, SlotType.Misc), (4, SlotType.Misc)], slots.Select(s => (s.Id, s.SlotType)));
        Assert.All(slots, s => Assert.Equal(SlotState.Empty, s.State));
    }

    [Fact]
    public void Module_rows_show_damage_for_weapons_only_and_a_missing_damage_as_nothing()
    {
        // The misc module has a maxHardness of 30, yet its default rows leave hardness out;
        // passing true, as for the melee one, adds that row. The melee JSON has no lower damage
        // bound, so the left side of the range stays blank.
        var misc = Module("""{"settingId": 3, "type": "misc", "weight": 1.5, "maxHardness": 30}""");
        var melee = Module("""{"settingId": 1, "type": "Melee", "damageMax": 4, "weight": 2, "maxHardness": 50}""");

        Assert.Equal([("shop.loot.weight", "1.5")], misc.GetStats());
        Assert.Equal([("ichtis.para.meleedamage", " - 4"), ("ichtis.para.hardness", "50"), ("shop.loot.weight", "2")], melee.GetStats(true));
        Assert.Equal((ModuleType.Melee, ModuleType.Melee), (melee.Type, melee.ModuleType));
    }

    [Theory]
    [InlineData(5, StatViewStateEnum.increase, ModuleInfluenceValueType.seconds, "<color=#A8F17B>+5</color>s")]
    [InlineData(-3, StatViewStateEnum.decrease, ModuleInfluenceValueType.point, "<color=#FD5C3A>-3</color>")]
    [InlineData(0, StatViewStateEnum.normal, ModuleInfluenceValueType.point, "<color=#FD5C3A>0</color>")]
    public void A_module_effect_reads_signed_and_coloured_with_its_unit_after_the_colour(int value, StatViewStateEnum direction, ModuleInfluenceValueType unit, string text)
    {
        var effect = new ModuleInfluenceData { desc = "faster", value = value, influenceType = direction, valueType = unit };

        // A plus sign appears only for the raising value. Zero with a normal direction shares the
        // lowering colour and has no sign. Seconds put their unit after the closing colour tag,
        // and points have none.
        Assert.Equal(("faster", text), effect.GetFullDesc());
        Assert.Equal("faster " + text, effect.GetDescString());
        // 9 is not a defined unit, and such a value throws rather than giving an empty unit.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ModuleInfluenceData { valueType = (ModuleInfluenceValueType)9 }.GetValueTypeStr());
    }

    [Theory]
    [InlineData("trading", true)]
    [InlineData("tradeAndScan", true)]
    [InlineData("scanning", true)]
    [InlineData("jammer", false)]
    [InlineData("simple", false)]
    public void Scanning_trading_and_both_make_a_scanning_module(string action, bool scanning) =>
        Assert.Equal(scanning, Module($$"""{"settingId": 1, "specialActionType": "{{action}}"}""").IsScanningModule);

    [Fact]
    public void Stat_rows_by_type_for_kinds_and_owned_things()
    {
        using var log = new LogCapture();
        var kind = new IchtisPrototypeJson { Id = 1, MaxHardness = 100, deep = 4, Weight = 20 };
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = 7, Id = 1, hardness = 60, maxHardness = 120, maxDeep = 4, weight = 20, meleeDamage = [1, 3] });
        vessel.SetData(kind);

        // Progress is 60 / 120 = 0.5. The owned maximum of 120 exceeds the kind's 100, which marks
        // the row as an increase.
        var hull = vessel.GetStatByType(StatType.Hardness);
        Assert.Equal(("ichtis.para.hardness", 0.5f, StatViewStateEnum.increase), (hull.descString, hull.ProgressValue, hull.StatViewStateEnum));
        var deep = vessel.GetStatByType(StatType.Deep);
        // Both depths of 4 become 200, so neither side is higher and the state is normal.
        Assert.Equal((200f, 200f, true, StatViewStateEnum.normal), (deep.prototypeMaxValue, deep.stateMaxValue, deep.IsOnlyMaxValue, deep.StatViewStateEnum));
        Assert.Equal("<color=#bff082>1 - 3</color>", vessel.GetStatByType(StatType.MeleeDamage).statString);
        Assert.Equal(("100", true), (kind.GetStatByType(StatType.Hardness)!.statString, kind.GetStatByType(StatType.Hardness)!.IsStringValue));
        // An owned vessel throws for the special stat, whereas the kind below answers an
        // unsupported stat with null and a logged error.
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => vessel.GetStatByType(StatType.Special)).ParamName);

        // the damage of a kind and any special stat have no row; the special stat has no key either, logged once
        Assert.Null(kind.GetStatByType(StatType.MeleeDamage));
        // ToKey is called twice on purpose: both calls return an empty key, but the log may hold
        // the error only once.
        Assert.Equal("", StatType.Special.ToKey());
        Assert.Equal("", StatType.Special.ToKey());
        Assert.Single(log.Errors, e => e.Message.Contains("No Localization Key for Special", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("No way to make stat for MeleeDamage", StringComparison.Ordinal));

        var module = Module("""{"settingId": 3, "type": "misc", "influence": [{"desc": "hull", "value": 15, "influenceType": "increase", "valueType": "point", "statType": "max_hardness"}]}""");
        // The special row of a module is built from its influence entry; the module without any
        // influence returns null.
        Assert.Equal(("hull", "<color=#A8F17B>+15</color>"), (module.GetStatByType(StatType.Special)!.descString, module.GetStatByType(StatType.Special)!.statString));
        Assert.Null(Module("""{"settingId": 4}""").GetStatByType(StatType.Special));
    }

    /// <summary>
    /// A result block with code 200 means success and one with code 1019 failure. Without the block
    /// the outcome is missingData, even though the id was read. An absent id reads as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"result": {"code": 200}, "icthisId ": 7}""", ChangeIchtisResultType.success, 7)]
    [InlineData("""{"result": {"code": 1019}}""", ChangeIchtisResultType.fail, 0)]
    [InlineData("""{"icthisId ": 7}""", ChangeIchtisResultType.missingData, 7)]
    public void The_vessel_change_answer_reads_its_outcome_from_the_result_block_and_the_id_under_its_name_with_the_trailing_blank(string json, ChangeIchtisResultType outcome, int id)
    {
        var answer = JsonSerializer.Deserialize<IchtisChangeResult>(json)!;

        Assert.Equal((outcome, id), (answer.ChangeResult, answer.IcthisId));
    }

    private static ModulePrototypeJson Module(string json) => JsonSerializer.Deserialize<ModulePrototypeJson>(json)!;
}
