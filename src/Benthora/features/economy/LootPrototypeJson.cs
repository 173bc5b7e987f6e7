using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The static record of one loot item kind.</summary>
public sealed class LootPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("uid")]
    public int Id { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("rare")]
    public bool Rare { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }
}
