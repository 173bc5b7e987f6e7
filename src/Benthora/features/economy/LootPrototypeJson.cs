using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The static record of one loot item kind.</summary>
public sealed class LootPrototypeJson : IId, IToolTip
{
    [JsonPropertyName("uid")]
    public int Id { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("rare")]
    public bool Rare { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }

    /// <summary>The localized description.</summary>
    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    /// <summary>The localized name.</summary>
    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";
}
