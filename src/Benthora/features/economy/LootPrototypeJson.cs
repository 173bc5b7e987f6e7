using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The static record of one loot item kind ("item" on the wire): creature loot, quest objects and the currencies.</summary>
public sealed class LootPrototypeJson : IId, IToolTip
{
    public const string OxygenYieldKey = "shop.loot.otyield";
    public const string FuelYieldKey = "shop.loot.fuelyield";
    public const string WeightKey = "shop.loot.weight";

    [JsonPropertyName("uid")]
    public int Id { get; set; }

    /// <summary>The sprite name in the loot icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    /// <summary>The weight of one unit in the vessel's capacity units.</summary>
    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(JsonStringEnumConverter<TypeEnum>))]
    public TypeEnum Type { get; set; }

    /// <summary>The oxygen yield as a ready-made text; none for items that give none.</summary>
    [JsonPropertyName("ot")]
    public string? Ot { get; set; }

    /// <summary>The fuel yield as a ready-made text; none for items that give none.</summary>
    [JsonPropertyName("fuel")]
    public string? Fuel { get; set; }

    /// <summary>The sort index; the shop treats it as the item's level.</summary>
    [JsonPropertyName("sort")]
    public int Sort { get; set; }

    [JsonPropertyName("rare")]
    public bool Rare { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonIgnore]
    public ThingType ThingType => ThingType.Item;

    /// <summary>Creature loot, shown with the specific-loot frame and sorted before common loot.</summary>
    [JsonIgnore]
    public bool IsSpecific => Type == TypeEnum.Monster;

    /// <summary>The localized name.</summary>
    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";

    /// <summary>The localized description.</summary>
    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";

    public int GetSortIndex() => Sort;

    /// <summary>The yields that are present, then the weight, each under the localization key of its label.</summary>
    public List<(string Name, string Value)> GetStats()
    {
        var stats = new List<(string Name, string Value)>(3);
        if (Ot is not null)
        {
            stats.Add((OxygenYieldKey, Ot));
        }

        if (Fuel is not null)
        {
            stats.Add((FuelYieldKey, Fuel));
        }

        stats.Add(GetWeightParam());
        return stats;
    }

    public (string Key, string Value) GetOxygenParam() => (OxygenYieldKey, Ot ?? "0");

    public (string Key, string Value) GetFuelParam() => (FuelYieldKey, Fuel ?? "0");

    public (string Key, string Value) GetWeightParam() => (WeightKey, Weight.ToString(CultureInfo.InvariantCulture));

    /// <summary>The kinds of loot items.</summary>
    public enum TypeEnum
    {
        Currency = 0,
        Default = 1,
        Monster = 2,
        Quest = 3,
    }
}
