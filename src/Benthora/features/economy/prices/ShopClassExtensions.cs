namespace Benthora.Features.Economy;

/// <summary>Operations over price lists.</summary>
public static class ShopClassExtensions
{
    /// <summary>Same length and each price the same as the one at its index; order matters.</summary>
    public static bool SameAs(this List<PriceBase> price, List<PriceBase> other)
    {
        ArgumentNullException.ThrowIfNull(price);
        ArgumentNullException.ThrowIfNull(other);
        if (price.Count != other.Count)
        {
            return false;
        }

        for (var i = 0; i < price.Count; i++)
        {
            if (!price[i].SameAs(other[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static List<PriceBase> MultiplyBy(this List<PriceBase> list, int items)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Select(p => p.MultiplyBy(items)).ToList();
    }

    /// <summary>Appends a price per entry: money for the money item, premium for the premium item, else barter in that item.</summary>
    public static void AddUndiscounted(this List<PriceBase> prices, IEnumerable<ApiShopLootPrice>? entries)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var money = Player.PlayerService.MoneyItemId.value;
        var gold = Player.PlayerService.GoldItemId.value;
        foreach (var entry in entries ?? [])
        {
            prices.Add(entry.id == money ? new MoneyPrice(entry.count)
                : entry.id == gold ? new PremPrice(entry.count)
                : new LootPrice(entry.id, entry.count));
        }
    }

    /// <summary>Sets the discounted amount of the first matching price per entry; an entry matching none is ignored.</summary>
    public static void SetDiscounted(this List<PriceBase> prices, IEnumerable<ApiShopLootPrice>? entries)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var money = Player.PlayerService.MoneyItemId.value;
        var gold = Player.PlayerService.GoldItemId.value;
        foreach (var entry in entries ?? [])
        {
            var match = entry.id == money ? prices.FirstOrDefault(p => p.GetType() == typeof(MoneyPrice))
                : entry.id == gold ? prices.FirstOrDefault(p => p.GetType() == typeof(PremPrice))
                : prices.OfType<LootPrice>().FirstOrDefault(p => p.id == entry.id);
            if (match is not null)
            {
                match.DiscountedPrice = entry.count;
            }
        }
    }
}
