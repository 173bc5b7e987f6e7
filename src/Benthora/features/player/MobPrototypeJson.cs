using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one creature kind.</summary>
public sealed class MobPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
