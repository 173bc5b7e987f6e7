using System.Globalization;
using Benthora.Features.Economy;
using Benthora.Features.Journey;

namespace Benthora.Platform;

/// <summary>The trade's events: a request answered, and what a buyer paid and got.</summary>
public partial class AnalyticsService
{
    private int _totalOxygenTrades;
    private long _totalOxygenTradedAmount;
    private int _totalFuelTrades;
    private long _totalFuelTradedAmount;
    private long _totalMoneyPayed;
    private long _totalLootPayed;

    public void OnInitiatingTradeInteraction(TradeTypeEnum action) =>
        Report("Initiating_Trade", new Dictionary<string, string> { ["Action"] = action.ToString() });

    public void OnTradeBuyFinished(TradeResult_StateData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var oxygen = result.get?.FirstOrDefault(r => r?.type == RewardType.oxygen);
        if (oxygen is { count: not 0 })
        {
            _totalOxygenTrades++;
            _totalOxygenTradedAmount += oxygen.count;
            Report("Oxygen_Trade", Totals(_totalOxygenTrades, _totalOxygenTradedAmount));
        }

        var fuel = result.get?.FirstOrDefault(r => r?.type == RewardType.fuel);
        if (fuel is { count: not 0 })
        {
            _totalFuelTrades++;
            _totalFuelTradedAmount += fuel.count;
            Report("Fuel_Trade", Totals(_totalFuelTrades, _totalFuelTradedAmount));
        }

        _totalMoneyPayed += result.offerPrice;
        _totalLootPayed += result.lootPrice;
        Report("Trade_Payed", new Dictionary<string, string>
        {
            ["Money"] = result.offerPrice.ToString(CultureInfo.InvariantCulture),
            ["Loot"] = result.lootPrice.ToString(CultureInfo.InvariantCulture),
            ["Total"] = ((long)result.offerPrice + result.lootPrice).ToString(CultureInfo.InvariantCulture),
        });
    }

    private static Dictionary<string, string> Totals(int trades, long amount) => new()
    {
        ["Total_Trades"] = trades.ToString(CultureInfo.InvariantCulture),
        ["Total_Bought_Amount"] = amount.ToString(CultureInfo.InvariantCulture),
    };
}
