using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>A barter price in a loot item: its prototype id and the amount.</summary>
public class LootPrice
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}
