using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>The localization keys of a prototype's name and description.</summary>
public sealed class LexiconData
{
    [JsonPropertyName("name")]
    public string? name { get; set; }

    [JsonPropertyName("desc")]
    public string? desc { get; set; }
}
