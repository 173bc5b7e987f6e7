using System.Text.Json.Serialization;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one chemistry item kind.</summary>
public sealed class ChemistryPrototypeJson : IId, IToolTip
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>How long the item acts, on the wire as the member's name.</summary>
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<ChemistryDurationType>))]
    public ChemistryDurationType type { get; set; }

    [JsonPropertyName("lexicon")]
    public ChemistryLexiconData? LexiconData { get; set; }

    /// <summary>The sprite name in the chemistry atlas and the key of the use statistics.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    /// <summary>The weight of one item, counted towards the vessel's and the backpack's load.</summary>
    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    /// <summary>What the item does, in the server's order.</summary>
    [JsonPropertyName("influence")]
    public List<InfluenceData> influence { get; set; } = [];

    [JsonPropertyName("craft")]
    public List<ChemistryCraftData> craft { get; set; } = [];

    [JsonPropertyName("price")]
    public long price { get; set; }

    [JsonIgnore]
    public string Name => LexiconData?.name.GetLocalizedString() ?? "";

    [JsonIgnore]
    public string Desc => LexiconData?.description.GetLocalizedString() ?? "";

    /// <summary>One row per influence: its localized description and its signed, coloured value.</summary>
    public List<(string Name, string Value)> GetStats() => influence.Select(InfluenceTexts.GetFullDesc).ToList();

    /// <summary>The distinct influence types in order of first appearance.</summary>
    public List<EffectInfluenceTypeEnum> GetInfluenceTypes() => influence.Select(i => i.type).Distinct().ToList();

    public bool HasInfluance(EffectInfluenceTypeEnum influenceType) => influence.Any(i => i.type == influenceType);
}
