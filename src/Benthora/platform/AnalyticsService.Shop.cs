using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The shop's events: purchases, sales, conversions and renewals of the offers.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalShopBuy;

    [Persistent]
    public int TotalShopSell;

    [Persistent]
    public int TotalGoldConvertedToShells;

    [Persistent]
    public Dictionary<string, int> ShopBuyEvents = [];

    [Persistent]
    public Dictionary<string, int> ShopSellEvents = [];

    [Persistent]
    public bool AnyScannerBought;

    private ResourceService? _resourceService = null;

    /// <summary>
    /// Reports a purchase: "First_Shop_Buy" for the category's first, "Shop_Buy" with the counts, the ordinal event for
    /// the category's first three, and "First_Scanning_Module_Buy" once for the first scanning module bought.
    /// </summary>
    public void OnShopBuy(ApiShopCategoryType category, string key, int id)
    {
        ReportShopDeal(category, key, ShopBuyEvents, ref TotalShopBuy, "Shop_Buy");
        if (AnyScannerBought || category != ApiShopCategoryType.module)
        {
            return;
        }

        if (_resourceService?.ModulePrototype.GetValueOrDefault(id) is not { } prototype)
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find module prototype for {0} : {1}", id, key));
            return;
        }

        if (prototype.IsScanningModule)
        {
            Send("First_Scanning_Module_Buy", new() { [THING_KEY] = prototype.Key });
            AnyScannerBought = true;
        }
    }

    /// <summary>Reports a sale the way <see cref="OnShopBuy"/> reports a purchase, without the scanner event.</summary>
    public void OnShopSell(ApiShopCategoryType category, string key) =>
        ReportShopDeal(category, key, ShopSellEvents, ref TotalShopSell, "Shop_Sell");

    public void OnShopConvert(int gold)
    {
        TotalGoldConvertedToShells += gold;
        Send("Shop_Gold_Convert", new() { [TOTAL_COUNT] = TotalGoldConvertedToShells });
    }

    public void OnShopReload(ViewType viewType) => Send("Shop_Reload", new() { [KEY] = viewType.ToString() });

    private void ReportShopDeal(ApiShopCategoryType category, string key, Dictionary<string, int> perCategory, ref int total, string name)
    {
        var type = category.ToString();
        var count = Raise(perCategory, type);
        if (count == 1)
        {
            Send("First_" + name, new() { [THING_TYPE] = type, [THING_KEY] = key });
        }

        total++;
        Send(name, new() { [THING_TYPE] = type, [THING_KEY] = key, [COUNT] = count, [TOTAL_COUNT] = total });
        if (count <= 3)
        {
            Send(AnalyticUtils.ToOrdinalNumber(count) + "_" + type + "_" + name, new() { [THING_TYPE] = type, [THING_KEY] = key, [TOTAL_COUNT] = total });
        }
    }
}
