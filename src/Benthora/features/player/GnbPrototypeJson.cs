/*
 * Carries the JSON fields of an encounter record, with its texts held under lexicon and its number
 * exposed through IId.
 */
using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one sea encounter kind.</summary>
public sealed class GnbPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("active")]
    public bool active { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconGbnData? lexicon { get; set; }

    [JsonPropertyName("key")]
    public string? key { get; set; }
}
