using System.Text.Json.Serialization;

namespace Benthora.Features.Battle;

/// <summary>One possible drop of a creature: a loot item id and a count.</summary>
public sealed class MobLootInfo
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}
