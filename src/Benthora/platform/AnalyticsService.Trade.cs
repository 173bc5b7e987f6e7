/*
 * Turns an answered trade request and a finished purchase into events sent through Send. A
 * finished purchase raises the [Persistent] running totals first, then reports oxygen, fuel and
 * payment in that order. The goods events carry running totals, while the payment event carries
 * only the current trade's amounts.
 */
using System.Globalization;
using Benthora.Features.Economy;
using Benthora.Features.Journey;

namespace Benthora.Platform;

/// <summary>The trade's events: a request answered, and what a buyer paid and got.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalOxygenTrades;

    [Persistent]
    public int TotalFuelTrades;

    [Persistent]
    public int TotalOxygentTradedAmount;

    [Persistent]
    public int TotalFuelTradedAmount;

    [Persistent]
    public int TotalMoneyPayed;

    [Persistent]
    public int TotalLootPayed;

    public void OnInitiatingTradeInteraction(TradeTypeEnum action) => Send("Initiating_Trade", new() { [ACTION] = action.ToString() });

    /// <summary>Reports the oxygen and fuel the buyer got, each with its running totals, and always what was paid.</summary>
    public void OnTradeBuyFinished(TradeResult_StateData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Only the first oxygen entry counts; a null list or null entries simply give no match.
        var oxygen = result.get?.FirstOrDefault(r => r?.type == RewardType.oxygen);
        if (oxygen is { count: not 0 })
        {
            TotalOxygenTrades++;
            // Raised before sending so the event includes this trade: after 2 trades and 30 units,
            // buying 10 sends "3" and "40".
            TotalOxygentTradedAmount += (int)oxygen.count;
            Send("Oxygen_Trade", Totals(TotalOxygenTrades, TotalOxygentTradedAmount));
        }

        var fuel = result.get?.FirstOrDefault(r => r?.type == RewardType.fuel);
        if (fuel is { count: not 0 })
        {
            TotalFuelTrades++;
            TotalFuelTradedAmount += (int)fuel.count;
            Send("Fuel_Trade", Totals(TotalFuelTrades, TotalFuelTradedAmount));
        }

        TotalMoneyPayed += result.offerPrice;
        TotalLootPayed += result.lootPrice;
        // Sent even when no goods matched. The sum is widened to long first, so 2,000,000,000 plus
        // 2,000,000,000 gives 4,000,000,000 instead of overflowing int.
        Send("Trade_Payed", new()
        {
            ["Money"] = result.offerPrice.ToString(CultureInfo.InvariantCulture),
            ["Loot"] = result.lootPrice.ToString(CultureInfo.InvariantCulture),
            ["Total"] = ((long)result.offerPrice + result.lootPrice).ToString(CultureInfo.InvariantCulture),
        });
    }

    private static Dictionary<string, object> Totals(int trades, int amount) => new()
    {
        ["Total_Trades"] = trades.ToString(CultureInfo.InvariantCulture),
        ["Total_Bought_Amount"] = amount.ToString(CultureInfo.InvariantCulture),
    };
}
