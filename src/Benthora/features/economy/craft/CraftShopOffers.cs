namespace Benthora.Features.Economy;

/// <summary>
/// What the craft window's ingredient panel reads of the shop: the shop's loot offer of an item, the seconds until the
/// shop's offer is renewed and the premium price of renewing it early.
/// </summary>
public static class CraftShopOffers
{
    /// <summary>The shop's offer of the loot item, or none when the shop does not list it.</summary>
    public static CraftShopOffer? Loot(ShopService? shop, int itemId) =>
        shop is not null && shop.Loots.TryGetValue(itemId, out var product) ? new CraftShopOffer(product, product.AbleToBuy) : null;

    public static ICell<int> CountdownSeconds(ShopService? shop) => shop?.shopCountdownTimeleft ?? new Cell<int>(0);

    public static ICell<long> CountdownPrice(ShopService? shop)
    {
        if (shop is null)
        {
            return new Cell<long>(0);
        }

        var source = shop.shopCountdownPrice;
        return new AnonymousCell<long>(reaction => source.ListenUpdates(p => reaction(p)), () => source.value);
    }
}

/// <summary>One loot offer of the shop as the ingredient panel shows it: how many can be bought and its product.</summary>
public sealed record CraftShopOffer(ShopProductInfo Product, int AbleToBuy);
