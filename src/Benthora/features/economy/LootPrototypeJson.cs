using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The static record of one loot item kind.</summary>
public sealed class LootPrototypeJson : IId, IToolTip
{
    [JsonPropertyName("uid")]
    public int Id { get; set; }

    /// <summary>The sprite name in the loot icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("type")]
    public TypeEnum Type { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    /// <summary>The sort index; the shop treats it as the item's level.</summary>
    [JsonPropertyName("sort")]
    public int Sort { get; set; }

    [JsonPropertyName("rare")]
    public bool Rare { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }

    /// <summary>The localized description.</summary>
    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    /// <summary>Loot shows no stat rows in its tooltip.</summary>
    public List<(string Name, string Value)> GetStats() => [];

    /// <summary>Creature loot, shown with the specific-loot frame.</summary>
    [JsonIgnore]
    public bool IsSpecific => Type == TypeEnum.Monster;

    /// <summary>The localized name.</summary>
    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";

    /// <summary>The kinds of loot items.</summary>
    public enum TypeEnum
    {
        Currency = 0,
        Default = 1,
        Monster = 2,
        Quest = 3,
    }
}
