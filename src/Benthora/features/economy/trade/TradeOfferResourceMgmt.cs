using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The fuel or oxygen of my offer: what the vessel has over its maximum, a choice of amounts within what I can give
/// (seller) or take (buyer), the unit price and the opponent's amount.
/// </summary>
public sealed class TradeOfferResourceMgmt : InnerView<Cell<int>>
{
    public Label? existingAmount;
    public DropdownReactive? amountDropdown;
    public Label? price;
    public Label? opponentOffer;
    public Button? ToolTipIcon;

    public RewardType tradingBy = RewardType.fuel;

    public List<int> dropdownOptions = [0, 5, 10, 20, 50, 100];

    [NotCloned]
    public Cell<int>? myOffer;

    [NotCloned]
    public List<int> shownOptions = [];

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;

    [NotCloned]
    private IchtisService? _ichtisService;
#pragma warning restore CS0649

    private TradeService? Trade => _tradeService ?? Locator.Service<TradeService>();

    /// <summary>The amounts up to the limit, in order: an offer never goes above what can be given or taken.</summary>
    public static List<int> OptionsWithin(IReadOnlyList<int> options, int limit) => options.Where(v => v <= Math.Max(0, limit)).ToList();

    public override void Fill(Cell<int> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        myOffer = data;
        var vessel = (_ichtisService ?? Locator.Service<IchtisService>())?.CurrentIcthis.value;
        var have = (int)Math.Clamp(tradingBy == RewardType.oxygen ? PlayerService?.Oxygen.value ?? 0 : vessel?.Fuel ?? 0, 0, int.MaxValue);
        var max = (int)Math.Clamp(tradingBy == RewardType.oxygen ? vessel?.MaxOxygen ?? 0 : vessel?.MaxFuel ?? 0, 0, int.MaxValue);
        var limit = Trade?.IAmSeller == true ? have : max - have;
        shownOptions = OptionsWithin(dropdownOptions, limit);
        if (shownOptions.Count == 0)
        {
            shownOptions.Add(0);
        }

        myOffer.value = shownOptions[0];
        if (amountDropdown is not null)
        {
            amountDropdown.selectedOption.value = 0;
            amountDropdown.Fill(shownOptions);
            Listen(amountDropdown.selectedOption, index =>
            {
                if (index >= 0 && index < shownOptions.Count)
                {
                    myOffer.value = shownOptions[index];
                }
            });
        }

        if (existingAmount is not null)
        {
            existingAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", have, ("/ " + max.ToString(CultureInfo.InvariantCulture)).Colored(Highlight()));
        }

        ValuesChanged();
    }

    /// <summary>The unit price and the opponent's amount: what it gives when I buy, what it asks for when I sell.</summary>
    public void ValuesChanged()
    {
        var trade = Trade;
        if (trade is null)
        {
            return;
        }

        var deal = trade.State;
        if (opponentOffer is not null)
        {
            opponentOffer.Text = deal.GetOpponent().CountFor(tradingBy, giving: trade.IAmBuyer).ToString(CultureInfo.InvariantCulture);
        }

        if (price is not null)
        {
            var unit = tradingBy == RewardType.oxygen ? deal.oxygenUnitCost : deal.fuelUnitCost;
            price.Text = string.Format(CultureInfo.InvariantCulture, "{0} per ", unit) + "unit".Colored(Highlight());
        }
    }

    private static Color Highlight() => BenthoraUiTheme.HighlightOnLight;
}
