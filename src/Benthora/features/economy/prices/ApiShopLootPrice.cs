using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>A price entry of the shop's answers: the money item, the premium item or a barter item, and the amount.</summary>
public sealed class ApiShopLootPrice
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}
