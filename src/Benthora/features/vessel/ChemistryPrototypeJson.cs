using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one chemistry item kind.</summary>
public sealed class ChemistryPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
