using System.Globalization;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The shop's events: purchases, sales, conversions and renewals of the offers.</summary>
public partial class AnalyticsService
{
    public void OnShopBuy(ApiShopCategoryType category, string key, int id) => Report("Shop_Buy", new Dictionary<string, string>
    {
        ["Category"] = category.ToString(),
        ["Key"] = key,
        ["Id"] = id.ToString(CultureInfo.InvariantCulture),
    });

    public void OnShopSell(ApiShopCategoryType category, string key) => Report("Shop_Sell", new Dictionary<string, string>
    {
        ["Category"] = category.ToString(),
        ["Key"] = key,
    });

    public void OnShopConvert(int amount) => Report("Shop_Convert", new Dictionary<string, string> { ["Amount"] = amount.ToString(CultureInfo.InvariantCulture) });

    public void OnShopReload(ViewType viewType) => Report("Shop_Reload", new Dictionary<string, string> { ["View"] = viewType.ToString() });
}
