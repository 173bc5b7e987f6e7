using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>A held item stack in the inventory or backpack: the item's prototype id, its count and what one unit sells for.</summary>
public sealed class ItemUID : UID
{
    public ItemUID()
    {
    }

    public ItemUID(int uid, int count)
        : this(uid, count, 0)
    {
    }

    public ItemUID(int uid, int count, int sellPrice)
    {
        UID = uid;
        Count = count;
        SellPrice = sellPrice;
    }

    public ItemUID(ItemIdJson record)
        : this(record.uid, record.count, record.sellPrice)
    {
    }

    public ThingType ThingType => ThingType.Item;

    public int UID { get; }

    public int Count { get; set; }

    public int SellPrice { get; set; }

    /// <summary>Takes the count and sell price; the uid stays.</summary>
    public void UpdateFrom(ItemIdJson record) => UpdateFrom(record.count, record.sellPrice);

    public void UpdateFrom(int count, int sellPrice)
    {
        Count = count;
        SellPrice = sellPrice;
    }

    /// <summary>The stored item state of this uid; none when the store has none or holds something else under it.</summary>
    public ItemState? GetState(StorageService storage) => storage.ItemState.TryGetValue(UID, out var thing) ? thing as ItemState : null;
}
