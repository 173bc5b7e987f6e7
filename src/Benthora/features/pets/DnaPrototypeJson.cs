using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>The static record of one DNA item kind.</summary>
public sealed class DnaPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the DNA icon atlas.</summary>
    [JsonPropertyName("key")]
    public string key { get; set; } = "";

    /// <summary>Not read by the client.</summary>
    [JsonPropertyName("time")]
    public int time { get; set; }

    /// <summary>The lowest pet tier that may wear it.</summary>
    [JsonPropertyName("tier")]
    public int tier { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonPropertyName("influence")]
    public List<InfluenceData>? influence { get; set; }

    [JsonPropertyName("mobs_groups")]
    public List<DnaMobGroup>? mobs_groups { get; set; }

    /// <summary>The id of its first creature group; none for an empty list.</summary>
    public string? GetMobGroupId() => mobs_groups is { Count: > 0 } groups ? groups[0].id : null;

    /// <summary>Its first influence; none for an empty list.</summary>
    public InfluenceData? GetInfluence() => influence is { Count: > 0 } list ? list[0] : null;
}
