using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one perk kind.</summary>
public sealed class PerkPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
