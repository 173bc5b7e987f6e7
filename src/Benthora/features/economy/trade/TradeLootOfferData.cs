namespace Benthora.Features.Economy;

/// <summary>One backpack loot kind of the buyer's offer: the item, how many units are staged and what they are worth.</summary>
public sealed partial class TradeLootOfferData
{
    public TradeLootOfferData()
    {
    }

    /// <summary>A row for a backpack entry, priced at its sell price.</summary>
    public TradeLootOfferData(ItemState state, ItemUID entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        itemInBackpackState = state;
        pricePerUnit = entry.SellPrice;
        existingCount = Math.Max(0, entry.Count);
    }

    public ItemState? itemInBackpackState;

    public Cell<int> stagedCount = new(0);

    public int pricePerUnit = 10;

    public int existingCount;

    /// <summary>The row is part of the offer shown in the progress window.</summary>
    public bool showInMainView;

    /// <summary>The staged units, kept between 0 and what is held; a count above 0 puts the row in the offer.</summary>
    public int CountStaged
    {
        get => stagedCount.value;
        set
        {
            var count = Math.Clamp(value, 0, Math.Max(0, existingCount));
            stagedCount.value = count;
            if (count > 0)
            {
                showInMainView = true;
            }
        }
    }

    public long TotalPrice => (long)pricePerUnit * CountStaged;

    public int TotalWeight => (int)((itemInBackpackState?.Weight ?? 0f) * CountStaged);

    /// <summary>The item's prototype id; -1 without an item.</summary>
    public int ItemId => itemInBackpackState?.Id ?? -1;

    public void RemoveFromMainView()
    {
        showInMainView = false;
        CountStaged = 0;
    }

    public TradeLootOfferData GetCopy() => new()
    {
        itemInBackpackState = itemInBackpackState,
        stagedCount = new Cell<int>(CountStaged),
        pricePerUnit = pricePerUnit,
        existingCount = existingCount,
        showInMainView = showInMainView,
    };
}
