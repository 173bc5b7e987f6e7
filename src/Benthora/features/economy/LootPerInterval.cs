using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>One reward list per interval.</summary>
public sealed class LootPerInterval
{
    [JsonPropertyName("loot")]
    public List<List<RewardBase>> loot { get; set; } = [];
}
