using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>A list of price chips: one wide chip for a single price, a row of narrow chips otherwise, a free mark for none.</summary>
public class ShopPriceListView : InnerView<List<PriceBase>>
{
    public bool showAvailable;
    public bool compareWithAvailable;
    public bool wide;
    public SceneObject? FreeText;
    public FlexibleObjectList? Prices;
    public FlexibleObjectList? PricesWide;
    public List<SceneObject> priceSeparators = [];

    internal ShopService? ShopService;

    public override void Fill(List<PriceBase> data) => Fill(null, data, 1, isSelling: false, canBeFree: true);

    public void Fill(PriceBase price) => Fill(null, [price], 1, isSelling: false, canBeFree: true);

    /// <summary>The prices of a shop product: of the shop's side when <paramref name="canShowSellPrice"/>, else its buy prices while it is on offer.</summary>
    public void Fill(ShopProductInfo product, bool canShowSellPrice, bool canBeFree)
    {
        ArgumentNullException.ThrowIfNull(product);
        bool selling;
        List<PriceBase> prices;
        if (canShowSellPrice)
        {
            selling = ShopService?.CurrentActionType.value == ShopActionType.Sell;
            prices = product.Price(selling);
        }
        else
        {
            selling = false;
            prices = product.AbleToBuy <= 0 ? [] : product.BuyPrice;
        }

        Fill(product, prices, 1, selling, canBeFree);
    }

    public void Fill(ShopProductInfo? product, List<PriceBase> prices, bool isSelling, bool canBeFree) => Fill(product, prices, 1, isSelling, canBeFree);

    /// <summary>Lays the chips out for the prices of <paramref name="count"/> units.</summary>
    public void Fill(List<PriceBase> prices, int count, bool isSelling, bool canBeFree) => Fill(null, prices, count, isSelling, canBeFree);

    /// <summary>Lays the chips out for the prices of <paramref name="count"/> units; a product's sale shows on its chips.</summary>
    public void Fill(ShopProductInfo? product, List<PriceBase> prices, int count, bool isSelling, bool canBeFree)
    {
        ArgumentNullException.ThrowIfNull(prices);
        base.Fill(prices);
        if (prices.Count == 0 && isSelling)
        {
            prices = [MoneyPrice.zero];
        }

        var useWide = wide || prices.Count == 1;
        FreeText?.SetActive(canBeFree && prices.Count == 0);
        for (var i = 0; i < priceSeparators.Count; i++)
        {
            priceSeparators[i].SetActive(i + 1 < prices.Count);
        }

        Prices?.SceneObject.SetActive(!useWide && prices.Count > 0);
        PricesWide?.SceneObject.SetActive(useWide && prices.Count > 0);
        var list = useWide ? PricesWide : Prices;
        var onSale = product is not null && !isSelling && product.IsOnSale;
        list?.Bind(prices, (price, element) => element.GetComponent<ShopSmallPriceView>()?.Fill(
            price, count, showAvailable && !isSelling, compareWithAvailable && !isSelling, onSale, product is null ? 0 : (int)price.UndiscountedPrice));
    }
}
