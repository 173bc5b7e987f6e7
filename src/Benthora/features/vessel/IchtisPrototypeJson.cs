using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Features.Economy;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one vessel kind.</summary>
public sealed class IchtisPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }

    /// <summary>The player level the vessel needs.</summary>
    [JsonPropertyName("minDemandsPlayerLevel")]
    public long MinDemandsPlayerLevel { get; set; }

    /// <summary>The tier; also the sort index.</summary>
    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    [JsonPropertyName("meleeSlotsCount")]
    public int MeleeSlotsCount { get; set; }

    [JsonPropertyName("rangedSlotsCount")]
    public int RangedSlotsCount { get; set; }

    [JsonPropertyName("miscSlotsCount")]
    public int MiscSlotsCount { get; set; }

    [JsonPropertyName("chemistrySlotsCount")]
    public int ChemistrySlotsCount { get; set; }

    [JsonPropertyName("maxFuel")]
    public int MaxFuel { get; set; }

    [JsonPropertyName("fuelConsumption")]
    public int FuelConsumption { get; set; }

    [JsonPropertyName("maxOxygen")]
    public int MaxOxygen { get; set; }

    [JsonPropertyName("oxygenConsumption")]
    public int OxygenConsumption { get; set; }

    [JsonPropertyName("speedCoefficient")]
    public int SpeedCoefficient { get; set; }

    /// <summary>The base weight; the capacities are twice this value.</summary>
    [JsonPropertyName("weight")]
    public int Weight { get; set; }

    /// <summary>The deepest depth in depth steps.</summary>
    [JsonPropertyName("maxDeep")]
    public int deep { get; set; }

    [JsonPropertyName("price")]
    public long Price { get; set; }

    [JsonPropertyName("maxHardness")]
    public int MaxHardness { get; set; }

    /// <summary>The sprite name in the kind's icon atlas and the key analytics events carry.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("premPrice")]
    public long PremPrice { get; set; }

    [JsonPropertyName("lootPrice")]
    public List<LootPrice> LootPrice { get; set; } = [];

    /// <summary>Fit for actions against players; it takes modules of every special action.</summary>
    [JsonPropertyName("canPvpActions")]
    public bool canPvpActions { get; set; }

    [JsonIgnore]
    public int MaxDeep => deep * IchtisService.DeepStep;

    [JsonIgnore]
    public bool IsPremium => PremPrice > 0;

    [JsonIgnore]
    public int MaxCapacity => Weight * 2;

    [JsonIgnore]
    public int BackpackCapacity => Weight * 2;

    [JsonIgnore]
    public string BackpackCapacityString => Format("{0} {1}", Weight * 2, "ichtis.para.maxwieght.unit".GetLocalizedString());

    [JsonIgnore]
    public string MaxDeathString => Format("{0} {1}", MaxDeep, "ichtis.para.maxdeep.unit".GetLocalizedString());

    [JsonIgnore]
    public float CapacityProgress => 0f;

    [JsonIgnore]
    public string CapacityProgressString => Format("{0} / {1}", 0, Weight * 2);

    public int GetSortIndex() => Tier;

    public override List<(string Name, string Value)> GetStats() => GetStats(null);

    /// <summary>The rows of the kind, with the hull of the owned vessel when one is given.</summary>
    public List<(string Name, string Value)> GetStats(IchtisState? state) =>
    [
        ("ichtis.para.hardness".GetLocalizedString(), state?.HardnessProgressString ?? Text(MaxHardness)),
        ("ichtis.para.o2.max".GetLocalizedString(), Text(MaxOxygen)),
        ("ichtis.para.o2rate".GetLocalizedString(), Text(OxygenConsumption)),
        ("ichtis.para.fuel.max".GetLocalizedString(), Text(MaxFuel)),
        ("ichtis.para.fuelrate".GetLocalizedString(), Text(FuelConsumption)),
        ("ichtis.para.speed".GetLocalizedString(), Text(SpeedCoefficient)),
        ("ichtis.para.maxdeep".GetLocalizedString(), MaxDeathString),
        ("ichtis.para.maxwieght".GetLocalizedString(), Format("{0} {1}", Weight, "ichtis.para.maxwieght.unit".GetLocalizedString())),
        ("tab.chemistry".GetLocalizedString(), Format("{0} {1}", ChemistrySlotsCount, "ichtis.para.slots.unit".GetLocalizedString())),
    ];

    /// <summary>Empty slots of a vessel not owned: melee, ranged, then misc, numbered on from one another.</summary>
    public List<ModuleSlot> GetAllModuleSlots()
    {
        var slots = new List<ModuleSlot>();
        foreach (var (count, type) in new[] { (MeleeSlotsCount, SlotType.Melee), (RangedSlotsCount, SlotType.Range), (MiscSlotsCount, SlotType.Misc) })
        {
            for (var i = 0; i < count; i++)
            {
                slots.Add(new ModuleSlot(slots.Count, type, null));
            }
        }

        return slots;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, object a, object b) => string.Format(CultureInfo.InvariantCulture, format, a, b);
}
