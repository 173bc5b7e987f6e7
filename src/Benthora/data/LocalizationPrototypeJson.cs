using System.Text.Json.Serialization;
using Benthora.Engine.Platform;

namespace Benthora.Data;

/// <summary>One localized text: its key with the English and the Russian text.</summary>
public sealed class LocalizationPrototypeJson
{
    [JsonPropertyName("id")]
    public string? id { get; set; }

    [JsonPropertyName("en")]
    public string? en { get; set; }

    [JsonPropertyName("ru")]
    public string? ru { get; set; }

    /// <summary>The Russian text for Russian, the English text for every other language.</summary>
    public string? GetString(SystemLanguage language) => language == SystemLanguage.Russian ? ru : en;
}
