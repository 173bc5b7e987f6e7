using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The answer of the lexicon request.</summary>
public sealed class ApiLocalizationMessageResponse : ResponseBase
{
    [JsonPropertyName("lexicon")]
    public List<LocalizationPrototypeJson>? Lexicon { get; set; }
}
