using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one chemistry item kind.</summary>
public sealed class ChemistryPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    /// <summary>How long the item acts, on the wire as the member's name.</summary>
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<ChemistryDurationType>))]
    public ChemistryDurationType type { get; set; }
}
