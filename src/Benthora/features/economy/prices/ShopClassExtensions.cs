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
    public static void AddUndiscounted(this List<PriceBase> prices, IEnumerable<ApiShopLootPrice>? entries) =>
        prices.AddUndiscounted(entries as List<ApiShopLootPrice> ?? entries?.ToList(), PriceCurrencies.Current);

    /// <summary>Sets the discounted amount of the first matching price per entry; an entry matching none is ignored.</summary>
    public static void SetDiscounted(this List<PriceBase> prices, IEnumerable<ApiShopLootPrice>? entries) =>
        prices.SetDiscounted(entries as List<ApiShopLootPrice> ?? entries?.ToList(), PriceCurrencies.Current);

    internal static void AddUndiscounted(this List<PriceBase> prices, List<ApiShopLootPrice>? entries, PriceCurrencies currencies)
    {
        ArgumentNullException.ThrowIfNull(prices);
        if (entries is null)
        {
            return;
        }

        prices.EnsureCapacity(prices.Count + entries.Count);
        foreach (var entry in entries)
        {
            prices.Add(currencies.PriceOf(entry));
        }
    }

    internal static void SetDiscounted(this List<PriceBase> prices, List<ApiShopLootPrice>? entries, PriceCurrencies currencies)
    {
        ArgumentNullException.ThrowIfNull(prices);
        if (entries is null)
        {
            return;
        }

        foreach (var entry in entries)
        {
            SetDiscounted(prices, entry, currencies);
        }
    }

    private static void SetDiscounted(List<PriceBase> prices, ApiShopLootPrice entry, PriceCurrencies currencies)
    {
        var kind = currencies.KindOf(entry.id);
        foreach (var price in prices)
        {
            var match = kind switch
            {
                PriceType.Money => price.GetType() == typeof(MoneyPrice),
                PriceType.Prem => price.GetType() == typeof(PremPrice),
                _ => price is LootPrice loot && loot.id == entry.id,
            };
            if (match)
            {
                price.DiscountedPrice = entry.count;
                return;
            }
        }
    }
}

/// <summary>The item ids that stand for money and premium money in price entries, read once for many entries.</summary>
internal readonly record struct PriceCurrencies(int Money, int Gold)
{
    public static PriceCurrencies Current => new(Player.PlayerService.MoneyItemId.value, Player.PlayerService.GoldItemId.value);

    /// <summary>Money for the money item, premium for the premium item, else barter in that item.</summary>
    public PriceType KindOf(int itemId) => itemId == Money ? PriceType.Money : itemId == Gold ? PriceType.Prem : PriceType.Loot;

    public PriceBase PriceOf(ApiShopLootPrice entry) => KindOf(entry.id) switch
    {
        PriceType.Money => new MoneyPrice(entry.count),
        PriceType.Prem => new PremPrice(entry.count),
        _ => new LootPrice(entry.id, entry.count),
    };
}
