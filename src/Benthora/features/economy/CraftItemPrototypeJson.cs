using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora.Features.Economy;

/// <summary>One crafting recipe: the kind and prototype id of what it makes, the level it needs and its ingredients.</summary>
public sealed class CraftItemPrototypeJson : IInfluenceData
{
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<CraftItemInfoType>))]
    public CraftItemInfoType type { get; set; }

    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("requireLevel")]
    public int requireLevel { get; set; }

    /// <summary>The ingredients in display order; empty when the server sends none.</summary>
    [JsonPropertyName("require")]
    public List<CraftLootInfo> require { get; set; } = [];

    /// <summary>The chemistry this recipe makes once the player has reached its level; null for every other recipe.</summary>
    public ChemistryPrototypeJson? GetChemistry()
    {
        if (type != CraftItemInfoType.chemistry || (Locator.Service<PlayerService>()?.Level.value ?? 0) < requireLevel)
        {
            return null;
        }

        return Locator.Service<ResourceService>()?.ChemistryPrototype.GetValueOrDefault(id);
    }
}

/// <summary>One ingredient of a recipe: a loot item id and the units needed.</summary>
public sealed class CraftLootInfo
{
    [JsonPropertyName("item_id")]
    public int item_id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}
