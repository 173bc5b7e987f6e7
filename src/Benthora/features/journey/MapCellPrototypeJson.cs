using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The static record of one world-map cell.</summary>
public sealed class MapCellPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
