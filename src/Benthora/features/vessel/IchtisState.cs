using System.Globalization;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>An owned vessel with its module and chemistry slots, joined to its prototype.</summary>
public partial class IchtisState : RecordThing<IchtisPrototypeJson, IchtisStateJson>, IBreakable
{
    private static readonly SlotType[] ModuleSlotOrder = [SlotType.Melee, SlotType.Range, SlotType.Misc];

    public override ThingType ThingType => ThingType.Ichtis;

    /// <summary>Sent at the end of every creation and update from a record, and by <see cref="OnChanged"/>.</summary>
    public EmptyStream UpdateStream { get; } = new();

    public SortedDictionary<int, ModuleSlot> MeleeSlots { get; } = [];

    public SortedDictionary<int, ModuleSlot> RangedSlots { get; } = [];

    public SortedDictionary<int, ModuleSlot> MiscSlots { get; } = [];

    public SortedDictionary<int, ChemistrySlot> ChemistrySlots { get; } = [];

    /// <summary>The chemistry items whose effect runs on this vessel.</summary>
    public List<ChemistryState> ActivatedChemistry { get; } = [];

    public float Weight { get; set; }

    public long RepairPrice { get; set; }

    public long AutoRepairPrice { get; set; }

    public long Hardness { get; set; }

    public long MaxHardness { get; set; }

    public int Oxygen { get; set; }

    public int OxygenConsumption { get; set; }

    public int MaxOxygen { get; set; }

    public long Fuel { get; set; }

    public int FuelConsumption { get; set; }

    public long MaxFuel { get; set; }

    /// <summary>The deepest depth in depth steps; one step shows as <see cref="IchtisService.DeepStep"/> depth units.</summary>
    public int MaxDeep { get; set; }

    public int SpeedCoefficient { get; set; }

    public long Price { get; set; }

    public long FuelPrice { get; set; }

    /// <summary>Minimum and maximum melee damage.</summary>
    public int[] DamageMelee { get; private set; } = [0, 0];

    /// <summary>Minimum and maximum ranged damage.</summary>
    public int[] DamageRange { get; private set; } = [0, 0];

    public bool InAutoRepair { get; set; }

    public bool IsAllowAutoRepair { get; set; }

    /// <summary>The full duration of the running auto repair in seconds.</summary>
    public long AutoRepairFullSeconds { get; set; }

    /// <summary>The end of the running auto repair.</summary>
    public DateTimeTimer AutoRepairTimer { get; private set; } = new(DateTime.MinValue);

    public bool IsBroken => Hardness < MaxHardness;

    public bool HasBrokenElements => IsBroken || AllModules.Any(m => m.IsBroken);

    /// <summary>The repair price of the hull and of every fitted module, broken or not.</summary>
    public long FullRepairPrice => AllModules.Sum(m => m.RepairPrice) + RepairPrice;

    public bool HasFuel => MaxFuel != 0;

    public bool IsNeedFuel => MaxFuel != 0 && Fuel < MaxFuel;

    public bool FuelIsOver => MaxFuel != 0 && Fuel <= 0;

    public bool HaveFuelForExitFromBase => MaxFuel == 0 || Fuel > 0 || Data?.FuelConsumption == 0;

    public float FuelProgress => MaxFuel == 0 ? 1f : Math.Clamp((float)Fuel / MaxFuel, 0f, 1f);

    public float HardnessProgress => MaxHardness == 0 ? 0f : Math.Clamp((float)Hardness / MaxHardness, 0f, 1f);

    public float HardnessProgressWithModules
    {
        get
        {
            if (MaxHardness == 0)
            {
                return 0f;
            }

            var modules = AllModules;
            return (modules.Sum(m => m.HardnessProgress) + HardnessProgress) / (modules.Count + 1);
        }
    }

    /// <summary>Twice the prototype's weight; 0 for a vessel whose prototype is unknown.</summary>
    public int MaxCapacity => (Data?.Weight ?? 0) * 2;

    /// <summary>The weights of the fitted modules and slotted chemistry, rounded up.</summary>
    public int CurrentCapacity => (int)Math.Ceiling(AllModules.Sum(m => (double)m.Weight) + GetChemisties().Sum(c => (double)c.Weight));

    public float CapacityProgress => MaxCapacity == 0 ? 0f : Math.Clamp((float)CurrentCapacity / MaxCapacity, 0f, 1f);

    public bool CanPvpActions => Data?.canPvpActions ?? false;

    /// <summary>Falls from 1 towards 0 while an auto repair runs; 0 otherwise.</summary>
    public float AutoRepairProgress
    {
        get
        {
            var left = AutoRepairTimer.GetSpanToExpired().TotalSeconds;
            return left > 0 && AutoRepairFullSeconds > 0 ? (float)(left / AutoRepairFullSeconds) : 0f;
        }
    }

    public string HardnessProgressString => Pair(Hardness, MaxHardness);

    public string FuelProgressString => Pair(Fuel, MaxFuel);

    public string OxygenProgressString => Pair(Oxygen, MaxOxygen);

    public string CapacityProgressString => Pair(CurrentCapacity, MaxCapacity);

    public string DeepString => string.Format(CultureInfo.InvariantCulture, "{0} {1}", MaxDeep * IchtisService.DeepStep, "ichtis.para.maxdeep".GetLocalizedString());

    public string Name => Data?.Name ?? UID.ToString(CultureInfo.InvariantCulture);

    public string Desc => Data?.Desc ?? UID.ToString(CultureInfo.InvariantCulture);

    public List<ModuleState> AllModules => GetAllModules();

    /// <summary>Takes the ids and figures and makes one empty slot per element of each slot array.</summary>
    public override void OnCreate(IchtisStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeIds(record);
        TakeFigures(record);
        MakeSlots(MeleeSlots, record.meleeSlots, SlotType.Melee);
        MakeSlots(RangedSlots, record.rangedSlots, SlotType.Range);
        MakeSlots(MiscSlots, record.miscSlots, SlotType.Misc);
        for (var i = 0; i < record.chemistrySlots.Length; i++)
        {
            ChemistrySlots[i] = new ChemistrySlot(i, SlotType.Chemistry, null);
        }

        UpdateStream.Send();
    }

    /// <summary>Brings the chemistry slots to the record's count; module slots keep the count the vessel was created with.</summary>
    public void OnPrepareUpdate(IchtisStateJson record)
    {
        var count = record.chemistrySlots.Length;
        var present = ChemistrySlots.Count;
        for (var i = present; i < count; i++)
        {
            ChemistrySlots[i] = new ChemistrySlot(i, SlotType.Chemistry, null);
        }

        for (var i = count; i < present; i++)
        {
            ChemistrySlots.Remove(i);
        }
    }

    /// <summary>Takes every figure of the record (the slots stay as they are), then tells listeners.</summary>
    public override void OnUpdate(IchtisStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeFigures(record);
        Price = record.price;
        UpdateStream.Send();
    }

    /// <summary>
    /// Puts the module into the slot (null empties it). A misc module that raises the hull's maximum raises it at once
    /// when it is fitted and takes its bonus back when it leaves; the same module again changes nothing.
    /// </summary>
    public void AddModule(int slotId, SlotType slotType, ModuleState? module)
    {
        var slots = GetSlotsByType(slotType);
        if (!slots.TryGetValue(slotId, out var slot))
        {
            throw new ArgumentOutOfRangeException(nameof(slotId), slotId, "The vessel " + UID.ToString(CultureInfo.InvariantCulture) + " has no " + slotType + " slot of that index.");
        }

        var previous = slot.Data;
        if (slot.Put(module))
        {
            MaxHardness += HardnessBonus(module) - HardnessBonus(previous);
        }
    }

    /// <summary>Puts the chemistry item into the slot; null empties it.</summary>
    public void AddChemistry(int slotId, ChemistryState? chemistry)
    {
        if (!ChemistrySlots.TryGetValue(slotId, out var slot))
        {
            throw new ArgumentOutOfRangeException(nameof(slotId), slotId, "The vessel " + UID.ToString(CultureInfo.InvariantCulture) + " has no chemistry slot of that index.");
        }

        slot.Put(chemistry);
    }

    public void OnChanged() => UpdateStream.Send();

    public ModuleSlot GetModuleSlot(int id, SlotType type) => GetSlotsByType(type)[id];

    public ChemistrySlot GetChemistrySlot(int id) => ChemistrySlots[id];

    public SortedDictionary<int, ModuleSlot> GetSlotsByType(SlotType type) => type switch
    {
        SlotType.Misc => MiscSlots,
        SlotType.Range => RangedSlots,
        SlotType.Melee => MeleeSlots,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>All module slots: melee, ranged, then misc, each in index order.</summary>
    public List<ModuleSlot> GetAllModuleSlots() => ModuleSlotOrder.SelectMany(t => GetSlotsByType(t).Values).ToList();

    public List<ModuleState> GetAllModules() => GetAllModuleSlots().Select(s => s.Data).OfType<ModuleState>().ToList();

    public List<ChemistryState> GetChemisties() => ChemistrySlots.Values.Select(s => s.Data).OfType<ChemistryState>().ToList();

    public bool HasRanged => RangedSlots.Values.Any(s => s.State == SlotState.Filled);

    /// <summary>The depth warning for a depth in steps: at half the maximum a warning, beyond it danger.</summary>
    public IchtisDeepState GetIchtisDeepState(int deep)
    {
        var half = MaxDeep / 2;
        return MaxDeep == 0 ? IchtisDeepState.Normal
            : deep == half ? IchtisDeepState.Attention
            : deep > half ? IchtisDeepState.Dangerous
            : IchtisDeepState.Normal;
    }

    /// <summary>The vessel's stat rows in display order; the damage rows carry their localized, coloured label as key.</summary>
    public List<(string Name, string Value)> GetStats(PlayerService? playerService, BenthoraUiTheme? theme)
    {
        _ = playerService;
        var colour = theme?.bff082 ?? default;
        var rows = new List<(string Name, string Value)>
        {
            ("ichtis.para.hardness", HardnessProgressString),
            ("ichtis.para.o2", OxygenProgressString),
            ("ichtis.para.o2rate", Text(OxygenConsumption)),
            ("ichtis.para.fuel", FuelProgressString),
            ("ichtis.para.fuelrate", Text(FuelConsumption)),
            ("ichtis.para.speed", Text(SpeedCoefficient)),
            ("ichtis.para.meleedamage".GetLocalizedString().Colored(colour), Range(DamageMelee).Colored(colour)),
        };
        if (HasRanged)
        {
            rows.Add(("ichtis.para.rangedamage".GetLocalizedString().Colored(colour), Range(DamageRange).Colored(colour)));
        }

        rows.Add(("ichtis.para.maxdeep", string.Format(CultureInfo.InvariantCulture, "{0} {1}", MaxDeep * IchtisService.DeepStep, "ichtis.para.maxdeep.unit".GetLocalizedString())));
        rows.Add(("ichtis.para.maxwieght", string.Format(CultureInfo.InvariantCulture, "{0} {1}", Weight, "ichtis.para.maxwieght.unit".GetLocalizedString())));
        return rows;
    }

    /// <summary>A wear figure from the server within 0..max; one outside is logged and kept at the bound.</summary>
    internal static long Clamped(long value, long max, string what)
    {
        var clamped = Math.Clamp(value, 0, Math.Max(0, max));
        if (clamped != value)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "The {0} {1} is outside 0..{2}: {3} is kept", what, value, max, clamped));
        }

        return clamped;
    }

    private void TakeFigures(IchtisStateJson record)
    {
        var name = "vessel " + UID.ToString(CultureInfo.InvariantCulture);
        Weight = record.weight;
        RepairPrice = record.repairPrice;
        MaxHardness = Math.Max(0, record.maxHardness);
        Hardness = Clamped(record.hardness, MaxHardness, name + " hardness");
        Oxygen = record.oxygen;
        OxygenConsumption = record.oxygenConsumption;
        MaxOxygen = record.maxOxygen;
        Fuel = record.fuel;
        FuelConsumption = record.fuelConsumption;
        MaxFuel = record.maxFuel;
        MaxDeep = record.maxDeep;
        SpeedCoefficient = record.speedCoefficient;
        DamageMelee = TwoOf(record.meleeDamage);
        DamageRange = TwoOf(record.rangedDamage);
        FuelPrice = record.fuelPrice;
        InAutoRepair = record.inAutoRepair;
        IsAllowAutoRepair = record.autoRepairIsAllow;
        AutoRepairFullSeconds = record.autoRepairFullTime;
        AutoRepairPrice = record.autoRepairPrice;
        AutoRepairTimer = new DateTimeTimer((int)Math.Clamp(record.autoRepairTime, 0, int.MaxValue));
    }

    private static int HardnessBonus(ModuleState? module) =>
        module is { ModuleType: ModuleType.Misc, Influence: { statType: EffectInfluenceTypeEnum.max_hardness } influence } ? influence.value : 0;

    private static void MakeSlots(SortedDictionary<int, ModuleSlot> slots, int[] uids, SlotType type)
    {
        for (var i = 0; i < uids.Length; i++)
        {
            slots[i] = new ModuleSlot(i, type, null);
        }
    }

    private static int[] TwoOf(int[]? range) => range is { Length: >= 2 } ? [range[0], range[1]] : [0, 0];

    private static string Range(int[] range) => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", range[0], range[1]);

    private static string Pair(long a, long b) => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", a, b);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
