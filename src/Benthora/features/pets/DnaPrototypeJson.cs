using System.Text.Json.Serialization;

namespace Benthora.Features.Pets;

/// <summary>The static record of one DNA item kind.</summary>
public sealed class DnaPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
