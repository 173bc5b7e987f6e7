using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one chemistry item kind.</summary>
public sealed class ChemistryPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
