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

    public override void Fill(List<PriceBase> data) => Fill(data, 1, isSelling: false, canBeFree: true);

    /// <summary>Lays the chips out for the prices of <paramref name="count"/> units.</summary>
    public void Fill(List<PriceBase> prices, int count, bool isSelling, bool canBeFree)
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
        list?.Bind(prices, (price, element) => element.GetComponent<ShopSmallPriceView>()?.Fill(price, count, showAvailable && !isSelling, compareWithAvailable && !isSelling));
    }
}
