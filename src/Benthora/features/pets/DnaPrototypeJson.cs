using System.Text.Json.Serialization;

namespace Benthora.Features.Pets;

/// <summary>The static record of one DNA item kind.</summary>
public sealed class DnaPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the DNA icon atlas.</summary>
    [JsonPropertyName("key")]
    public string key { get; set; } = "";
}
