using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("price")]
    public long Price { get; set; }

    [JsonPropertyName("premPrice")]
    public long PremiumPrice { get; set; }

    [JsonPropertyName("premium")]
    public bool Premium { get; set; }

    /// <summary>The player level the module needs; also the sort index.</summary>
    [JsonPropertyName("minDemandsPlayerLevel")]
    public long MinDemandsPlayerLevel { get; set; }

    [JsonPropertyName("maxHardness")]
    public long MaxHardness { get; set; }

    [JsonPropertyName("capacity")]
    public long Capacity { get; set; }

    /// <summary>Counted against the vessel's capacity.</summary>
    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    /// <summary>Melee, ranged or misc, on the wire by name.</summary>
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<ModuleType>))]
    public ModuleType Type { get; set; }

    /// <summary>The kind under the name the module states and the shop read.</summary>
    [JsonIgnore]
    public ModuleType ModuleType
    {
        get => Type;
        set => Type = value;
    }

    [JsonPropertyName("description")]
    public string? Description { get; set; }

    [JsonPropertyName("i")]
    public bool I { get; set; }

    [JsonPropertyName("damageMin")]
    public int? DamageMin { get; set; }

    [JsonPropertyName("damageMax")]
    public int? DamageMax { get; set; }

    [JsonPropertyName("modDur")]
    public long? ModDur { get; set; }

    [JsonPropertyName("modStr")]
    public long? ModStr { get; set; }

    [JsonPropertyName("modAgi")]
    public long? ModAgi { get; set; }

    [JsonPropertyName("modAcc")]
    public long? ModAcc { get; set; }

    [JsonPropertyName("modRad")]
    public double? ModRad { get; set; }

    [JsonPropertyName("modFuel")]
    public long? ModFuel { get; set; }

    [JsonPropertyName("modO2")]
    public long? ModO2 { get; set; }

    [JsonPropertyName("generatorFuelSpeed")]
    public long? GeneratorFuelSpeed { get; set; }

    [JsonPropertyName("generatorOxygenSpeed")]
    public long? GeneratorOxygenSpeed { get; set; }

    [JsonPropertyName("conversionLootsToFuelSpeed")]
    public long? ConversionLootsToFuelSpeed { get; set; }

    [JsonPropertyName("conversionLootsToOxygenSpeed")]
    public long? ConversionLootsToOxygenSpeed { get; set; }

    [JsonPropertyName("attackType")]
    [JsonConverter(typeof(TolerantEnumConverter<ModuleAttackType>))]
    public ModuleAttackType attackType { get; set; }

    [JsonPropertyName("specialActionType")]
    [JsonConverter(typeof(TolerantEnumConverter<ModuleSpecialActionType>))]
    public ModuleSpecialActionType specialActionType { get; set; }

    [JsonPropertyName("influence")]
    public List<ModuleInfluenceData>? influence { get; set; }

    /// <summary>True for the modules that scan or trade.</summary>
    [JsonIgnore]
    public bool IsScanningModule => specialActionType is ModuleSpecialActionType.scanning or ModuleSpecialActionType.trading or ModuleSpecialActionType.tradeAndScan;

    public long GetSortIndex() => MinDemandsPlayerLevel;

    public override List<(string Name, string Value)> GetStats() => GetStats(false);

    /// <summary>The damage row of a weapon, the hardness row when asked, one row per effect and the weight row.</summary>
    public List<(string Name, string Value)> GetStats(bool withHardness)
    {
        var rows = new List<(string Name, string Value)>();
        if (Type is ModuleType.Ranged or ModuleType.Melee)
        {
            var key = Type == ModuleType.Ranged ? "ichtis.para.rangedamage" : "ichtis.para.meleedamage";
            rows.Add((key, string.Format(CultureInfo.InvariantCulture, "{0} - {1}", DamageMin, DamageMax)));
        }

        if (withHardness)
        {
            rows.Add(("ichtis.para.hardness", MaxHardness.ToString(CultureInfo.InvariantCulture)));
        }

        rows.AddRange((influence ?? []).Select(i => i.GetFullDesc()));
        rows.Add(("shop.loot.weight", Weight.ToString(CultureInfo.InvariantCulture)));
        return rows;
    }

    /// <summary>The row of the first effect, or none without effects.</summary>
    public (string Name, string Value)? GetMiscEffectDesc() => influence is { Count: > 0 } list ? list[0].GetFullDesc() : null;
}
