using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>One crafting recipe: the prototype id of what it makes, the level it needs and its ingredients.</summary>
public sealed class CraftItemPrototypeJson
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("requireLevel")]
    public int requireLevel { get; set; }

    [JsonPropertyName("require")]
    public List<CraftLootInfo> require { get; set; } = [];
}

/// <summary>One ingredient of a recipe: a loot item id and the units needed.</summary>
public sealed class CraftLootInfo
{
    [JsonPropertyName("item_id")]
    public int item_id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}
