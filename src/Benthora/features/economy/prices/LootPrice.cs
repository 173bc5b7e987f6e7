using System.Text.Json.Serialization;
using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A barter price: a number of one loot item, by its prototype id; read from prototypes as {"id", "count"}.</summary>
public sealed class LootPrice : PriceBase
{
    public LootPrice()
    {
    }

    public LootPrice(int id, int count)
        : base(count)
    {
        this.id = id;
    }

    /// <summary>The loot item's prototype id.</summary>
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonInclude]
    [JsonPropertyName("count")]
    internal long count
    {
        get => UndiscountedPrice;
        set => UndiscountedPrice = value;
    }

    /// <summary>The count of the first inventory entry of the item; items in the backpack do not count.</summary>
    public int GetAvailableCount() => GetAvailableCount(Inventory);

    public override bool IsEnough(int count) => Covers(GetAvailableCount(), count);

    public override PriceType PriceType() => Benthora.PriceType.Loot;

    public override bool SameAs(PriceBase otherPrice) => SameAmount(otherPrice) && otherPrice is LootPrice other && other.id == id;

    public override long GetAvailableAmount(PlayerService playerService, InventoryService inventoryService) => GetAvailableCount(inventoryService);

    public override PriceBase MultiplyBy(int items) => new LootPrice { id = id, UndiscountedPrice = Required(items) };

    private int GetAvailableCount(InventoryService inventory) => inventory.Items.FirstOrDefault(i => i.UID == id)?.Count ?? 0;
}
