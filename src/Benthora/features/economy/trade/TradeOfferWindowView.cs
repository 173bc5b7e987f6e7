/*
 * Setup reads the trade service to choose which half of the window shows, binds that half's
 * buttons and fixes an end time from the seconds left. A one-second interval kept in Collector
 * hands that end time to Tick, which redraws the countdown until less than a whole second remains.
 * Agreeing pushes its command and removes the window, and the refusing buttons all go through
 * Refuse. At the end of the time the window stays open, and the callback given to the cancelled
 * window removes it.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;
using R3;

namespace Benthora.Features.Economy;

/// <summary>
/// A trade request: the asked player accepts or refuses it, the requester waits and may withdraw it; both see who
/// the other player is and the time left to answer.
/// </summary>
public sealed class TradeOfferWindowView : TypedViewWithCloseButton
{
    public Label? requestTimer;
    public Label? Nametext;
    public Image? AvatarImage;
    public SkullsContentView? SkullsContentView;
    public SceneObject? tradeRespondingView;
    public Button? RequestAgreeButton;
    public Button? RequestDeclineButton;
    public SceneObject? tradeWaitingView;
    public Button? WaitingCancelButton;

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;
#pragma warning restore CS0649

    /// <summary>
    /// The interval keeps firing after the end, so without this flag each further second would push
    /// another cancelled window. Setup clears it for the next request.
    /// </summary>
    [NotCloned]
    private bool _timedOut;

    public override ViewType Type => ViewType.TradeOfferWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        _timedOut = false;
        var trade = _tradeService ?? Locator.Service<TradeService>();
        // Without a trade service this is false: the responding half shows, with opponent id 0, an
        // empty name and no time left.
        var waiting = trade?.ImRequester ?? false;
        tradeWaitingView?.SetActive(waiting);
        tradeRespondingView?.SetActive(!waiting);
        var opponent = trade?.opponent;
        var opponentId = opponent?.Id ?? 0;
        if (waiting)
        {
            TryBindClick(closeButton, () => Refuse(opponentId));
            TryBindClick(WaitingCancelButton, () => Refuse(opponentId));
        }
        else
        {
            TryBindClick(closeButton, () => Refuse(opponentId));
            TryBindClick(RequestDeclineButton, () => Refuse(opponentId));
            TryBindClick(RequestAgreeButton, () =>
            {
                CommandService?.PushCommand(new TradeOfferAgreeCommand(opponentId));
                ViewService?.Remove(Type);
            });
        }

        if (Nametext is not null)
        {
            // MyRole is this player's own role while the caption names the other side, so a seller
            // reads the buyer caption. Every role but sell, Unknown included, gets the seller
            // caption.
            var role = trade?.MyRole == TradeTypeEnum.sell ? "ui.pvp.trade.request.buyer" : "ui.pvp.trade.request.seller";
            Nametext.Text = role.GetLocalizedString() + ": " + BenthoraUtils.EscapeRichText(opponent?.name ?? "");
        }

        if (AvatarImage is not null)
        {
            AvatarImage.Sprite = ViewService?.GetAvatarSpriteOrDefault(opponent?.avatar);
        }

        SkullsContentView?.Fill(opponent?.skulls ?? 0);
        // The end is a fixed clock time and the rest is worked out from the clock at each tick, so
        // a late tick does not make the countdown drift.
        var end = Now.AddSeconds(trade?.TimeLeft ?? 0);
        ShowTime(end - Now);
        Collector.add = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => Tick(end));
    }

    public override bool CanCloseWindowOnBackClick() => closeButton is not null;

    /// <summary>"hh:mm:ss" of the span.</summary>
    public static string TimerText(TimeSpan left) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);

    private void Tick(DateTime end)
    {
        var left = end - Now;
        // The cast drops the fraction: 1.4 seconds left still redraws, 0.9 seconds left already
        // counts as run out.
        if ((int)left.TotalSeconds > 0)
        {
            ShowTime(left);
            return;
        }

        // the time ran out: the cancelled window tells so, once; closing it closes this window too
        if (_timedOut)
        {
            return;
        }

        _timedOut = true;
        CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeCancelledWindowView,
            new TradeCancel_StateData(TradeCancel_StateData.Reason.timeout, () => ViewService?.Remove(ViewType.TradeOfferWindowView)), 0, ViewType.None));
    }

    private void ShowTime(TimeSpan left)
    {
        if (requestTimer is not null)
        {
            requestTimer.Text = TimerText(left < TimeSpan.Zero ? TimeSpan.Zero : left);
        }
    }

    private void Refuse(int opponentId)
    {
        CommandService?.PushCommand(new TradeRequestCancelCommand(opponentId));
        ViewService?.Remove(Type);
    }

    private static DateTime Now => GameRegistry.Current.Clock.LocalNow;
}
