/*
 * Shows the outcome of a completed trade from the side of the player's own role. Setup binds the
 * close button, picks the seller's or the buyer's panel from the trade service's role, and fills
 * it from the result in the view data: fuel and oxygen counts, the total sum, and for a seller the
 * experience. The close handler closes the view, pushes the clear command and reports a purchase
 * to analytics when the role is buyer.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The fuel and oxygen of a finished trade.</summary>
public sealed class TradeFinished_ContentView : InnerView<Void>
{
    public CountUnitsDisplayFrame? gasFrame;
    public CountUnitsDisplayFrame? oTwoFrame;

    public override void Fill(Void data) => Collector.DisconnectAll();
}

/// <summary>What the player gave and got in a finished trade; closing it clears the event and the journey goes on.</summary>
public sealed class TradeFinishedWindowView : TypedViewWithCloseButton
{
    public const string NoExperienceText = "????";

    public TradeFinished_ContentView? SellerContent;
    public TradeFinished_ContentView? BuyerContent;
    public Label? experienceEarned;
    public TradeTotalSumView? totalSumSpentBuyerView;
    public TradeTotalSumView? totalSumSpentSellerView;

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;
#pragma warning restore CS0649

    public override ViewType Type => ViewType.TradeFinishedWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        var trade = _tradeService ?? Locator.Service<TradeService>();
        var result = viewData?.UserData as TradeResult_StateData;
        if (closeButton is not null)
        {
            BindClick(closeButton, () =>
            {
                CloseView();
                SoundService?.Play(SoundEffects.Groups.CloseOrExit);
                CommandService?.PushCommand(new ClearActionCommand("Trade Finish"));
                if (trade?.MyRole == TradeTypeEnum.buy && result is not null)
                {
                    AnalyticsService?.OnTradeBuyFinished(result);
                }
            });
        }

        // The close button is bound above this return, so a window set up without data can still
        // be closed.
        if (viewData is null)
        {
            return;
        }

        // Any role but sell, and also a missing trade service, shows the buyer's panel.
        var seller = trade?.MyRole == TradeTypeEnum.sell;
        SellerContent?.SceneObject.SetActive(seller);
        BuyerContent?.SceneObject.SetActive(!seller);
        if (result is null)
        {
            LogUtils.LogError("Debug data is null");
            return;
        }

        var content = seller ? SellerContent : BuyerContent;
        content?.Fill(new Void());
        // Fuel and oxygen pass from seller to buyer, so they are in what a seller gave and in what
        // a buyer got.
        var list = seller ? result.give : result.get;
        Count(content?.gasFrame, list, RewardType.fuel);
        Count(content?.oTwoFrame, list, RewardType.oxygen);
        if (seller)
        {
            totalSumSpentSellerView?.Fill(result, seller: true);
            if (experienceEarned is not null)
            {
                var exp = result.get?.FirstOrDefault(r => r?.type == RewardType.exp);
                // A missing experience entry shows the placeholder, while an entry with count 0
                // shows "0".
                experienceEarned.Text = exp is null ? NoExperienceText : exp.count.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            totalSumSpentBuyerView?.Fill(result, seller: false);
        }
    }

    public override bool CanCloseWindowOnBackClick() => closeButton is not null;

    /// <summary>
    /// Takes the first entry of the type; later duplicates are not added up. A missing list or
    /// entry gives 0, and the clamp comes before the cast so that a count above int.MaxValue shows
    /// as int.MaxValue instead of wrapping.
    /// </summary>
    private static void Count(CountUnitsDisplayFrame? frame, List<RewardBase>? list, RewardType type) =>
        frame?.Fill((int)Math.Clamp(list?.FirstOrDefault(r => r?.type == type)?.count ?? 0, 0, int.MaxValue));
}
