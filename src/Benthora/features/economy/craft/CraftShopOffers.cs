namespace Benthora.Features.Economy;

/// <summary>
/// What the craft window's ingredient panel reads of the shop: the shop's loot offer of an item, the seconds until the
/// shop's offer is renewed and the premium price of renewing it early. The shop lists no loot offers yet, so every
/// ingredient shows as not offered and the renewal as due.
/// </summary>
public static class CraftShopOffers
{
    /// <summary>The shop's offer of the loot item, or none.</summary>
    public static CraftShopOffer? Loot(ShopService? shop, int itemId)
    {
        _ = shop;
        _ = itemId;
        return null;
    }

    public static ICell<int> CountdownSeconds(ShopService? shop)
    {
        _ = shop;
        return new Cell<int>(0);
    }

    public static ICell<long> CountdownPrice(ShopService? shop)
    {
        _ = shop;
        return new Cell<long>(0);
    }
}

/// <summary>One loot offer of the shop as the ingredient panel shows it: how many can be bought and its product.</summary>
public sealed record CraftShopOffer(ShopProductInfo Product, int AbleToBuy);
