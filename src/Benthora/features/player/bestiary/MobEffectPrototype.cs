using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one creature effect: its icon key and localization keys.</summary>
public sealed class MobEffectPrototype : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("key")]
    public string? Key { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("desc")]
    public string? Desc { get; set; }
}
