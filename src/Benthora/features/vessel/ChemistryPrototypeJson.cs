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
}
