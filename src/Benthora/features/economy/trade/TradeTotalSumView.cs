/*
 * Writes one set of labels from three sources: a finished trade's result, the staged loot rows, or
 * the trade service's current deal. For the last two the money comes from Deal, and without a deal
 * the money text stays as it was. Loot figures show only at a price above zero; otherwise their
 * block is hidden and its texts are left alone.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The money of a deal over its full price, and the value and weight of its loot.</summary>
public sealed class TradeTotalSumView : InnerView<List<TradeLootOfferData>>
{
    public Label? Money;
    public SceneObject? lootValueContent;
    public Label? TotalLootValue;
    public Label? Weight;

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;
#pragma warning restore CS0649

    private TradeInProcessStateData? Deal => (_tradeService ?? Locator.Service<TradeService>())?.State;

    public void SetMoneyText(long count, long total)
    {
        if (Money is not null)
        {
            Money.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count.ToShortNumber().Colored(Highlight()), total.ToShortNumber());
        }
    }

    /// <summary>A finished trade: the money earned (seller) or paid (buyer) over the full price, and the loot.</summary>
    public void Fill(TradeResult_StateData result, bool seller)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A result has no loot rows, so the base gets an empty list. Calling this class's own
        // override instead would write the current deal's money and loot.
        base.Fill([]);
        SetMoneyText(seller ? result.taxedPrice : result.offerPrice, result.fullPrice);
        var hasLoot = result.lootPrice > 0;
        lootValueContent?.SetActive(hasLoot);
        if (hasLoot)
        {
            // The fraction of the weight is dropped: 12.9 is shown as 12.
            SetTexts(result.lootPrice, (long)Math.Floor(result.weight));
        }
    }

    /// <summary>The deal's money, and the value and weight of the staged loot rows.</summary>
    public override void Fill(List<TradeLootOfferData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        UpdateMoney();
        // Every row given counts, whether or not it is in the main view. Weights are cast to long
        // row by row before adding; an empty list sums to 0 and hides the loot block.
        SetLoot(data.Sum(r => (long)r.TotalWeight), data.Sum(r => r.TotalPrice));
    }

    public void UpdateMoney()
    {
        if (Deal is { } deal)
        {
            SetMoneyText(deal.offerPrice, deal.fullPrice);
        }
    }

    /// <summary>
    /// The price alone decides: a weight of 5 at a price of 0 still hides the block.
    /// </summary>
    public void SetLoot(long weight, long price)
    {
        var shown = price > 0;
        lootValueContent?.SetActive(shown);
        if (shown)
        {
            SetTexts(price, weight);
        }
    }

    /// <summary>
    /// Takes loot value and weight from the deal instead of the staged rows; a later Fill with rows
    /// replaces them. Without a deal nothing changes.
    /// </summary>
    public void UpdateValues()
    {
        UpdateMoney();
        if (Deal is { } deal)
        {
            SetLoot(deal.weight, deal.lootPrice);
        }
    }

    private void SetTexts(long price, long weight)
    {
        if (TotalLootValue is not null)
        {
            TotalLootValue.Text = price.ToShortNumber();
        }

        if (Weight is not null)
        {
            Weight.Text = weight.ToShortNumber();
        }
    }

    private static Color Highlight() => BenthoraUiTheme.HighlightOnLight;
}
