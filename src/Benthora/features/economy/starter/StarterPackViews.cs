/*
 * Presents the current starter pack in two places: an offer window and a main menu banner that
 * opens it. Both read the pack from StarterPackService and compute the time left from the pack's
 * local end time and the app clock. The window takes its pack once in Setup and refreshes the
 * countdown every second, while the banner reads the current pack on each update. When the time
 * runs out, the banner pushes the command that fetches the offers, with a flag carried between
 * updates so that one expiry asks only once.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;
using R3;

namespace Benthora.Features.Economy;

/// <summary>
/// The starter-pack offer: the pack's picture, its countdown, discount and price, and the buy button. Without a current
/// pack or its product the window closes; a completed purchase of the pack closes it.
/// </summary>
public sealed class StarterPackWindowView : TypedViewWithCloseButton
{
    /// <summary>
    /// Compared with the product's key to choose the picture; a product with any other key shows
    /// neither content.
    /// </summary>
    public const string PelicanKey = "benthora.pack.pelican";
    public const string ThistleKey = "benthora.pack.thistle";

    public SceneObject? PelicanPackContent;
    public SceneObject? ThistlePackContent;
    public Label? TimerText;
    public Label? DiscountText;
    public Label? PriceText;
    public ButtonWithText? BuyButton;

    internal StarterPackService? StarterPackService;
    internal InapService? InapService;
    internal CoroutineService? CoroutineService;

    public override ViewType Type => ViewType.StarterPackWindowView;

    /// <summary>The pack shown; null when the window closed itself.</summary>
    public StarterPackState? Pack { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        Pack = StarterPackService?.CurrentPack.value;
        // Looked up even when Pack is null, so that a missing pack and a pack without a product
        // end in the same branch below.
        var product = StarterPackService?.GetProduct(Pack);
        if (Pack is not { } pack || product is null)
        {
            LogUtils.LogError(Pack is null ? "The starter-pack window has no pack to show" : "Starter pack " + Pack.id + " names no in-app product");
            Pack = null;
            // Removal has to wait until the view is open, which is not yet so during Setup, so it
            // runs as a routine of the service and Setup returns with nothing bound to a pack.
            CoroutineService?.Run(RemoveOnceShown(), nameForInspector: "Starter pack window without a pack");
            return;
        }

        var key = product.key ?? "";
        AnalyticsService?.OnStarterPackShowed(key);
        PelicanPackContent?.SetActive(key == PelicanKey);
        ThistlePackContent?.SetActive(key == ThistleKey);
        // Called once directly because the interval gives its first tick only after a second, and
        // the label would show old text until then.
        ShowTime(pack);
        // The tick keeps the pack taken by this Setup, so a later change of CurrentPack does not
        // reach the open window. The Collector ends the subscription at the next Setup.
        Collector.add = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ShowTime(pack));

        if (DiscountText is not null)
        {
            DiscountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}%", "ui.starterpack.discount".GetLocalizedString(), pack.discount);
        }

        BindClick(BuyButton, () =>
        {
            SoundService?.Play(SoundName.click);
            InapService?.PurchaseProduct(product);
        });
        if (InapService is not null)
        {
            // The stream reports purchases of other products too, so the window closes only on a
            // matching id.
            Listen(InapService.PurchasedProduct, bought =>
            {
                if (bought.Id == product.Id)
                {
                    ViewService?.Remove(ViewType.StarterPackWindowView, 0);
                }
            });
        }

        if (PriceText is not null)
        {
            // Stands in when there is no in-app service, no store product or no localized price.
            // The format drops trailing zeros: 4.5 gives "4.5 $" and 5 gives "5 $".
            var fallback = string.Format(CultureInfo.InvariantCulture, "{0} $", pack.newPrice.ToString("0.##", CultureInfo.InvariantCulture));
            PriceText.Text = InapService?.GetProductByResourceId(product.Id).Match(() => fallback, store => store.localizedPriceString) ?? fallback;
        }

        if (closeButton is not null)
        {
            // Only reports the close to analytics; the closing itself is bound by BindCloseClick
            // above.
            Collector.add = ReactiveUtils.BindClick(closeButton, () => AnalyticsService?.OnStarterPackClose(key));
        }
    }

    // the view is on the stack only once its show has ended
    private System.Collections.IEnumerator RemoveOnceShown()
    {
        yield return BenthoraUtils.WaitUntil("Starter pack window shown", () => ViewService?.CurrentOpenViewType.value == ViewType.StarterPackWindowView, 5f);
        ViewService?.Remove(ViewType.StarterPackWindowView, 0);
    }

    /// <summary>
    /// A tick may arrive after the view has died, hence the IsAlive check. GetLeftSpan stops at
    /// zero, so an expired pack shows zero and the window stays open.
    /// </summary>
    private void ShowTime(StarterPackState pack)
    {
        if (TimerText is not null && IsAlive)
        {
            TimerText.ShowTimer(pack.GetLeftSpan(App.Clock.LocalNow), StringTimerType.simple);
        }
    }
}

/// <summary>The main menu's starter-pack banner: shown while an offer exists, with its countdown; its expiry asks for the offers once.</summary>
public sealed class StarterPackButtonView : BannerViewBase
{
    /// <summary>
    /// True once the offers were asked for at the current expiry; a pack with time left sets it
    /// back to false.
    /// </summary>
    private bool _pushed;

    public Label? TimerText;

    internal StarterPackService? StarterPackService;

    protected override void Start()
    {
        base.Start();
        _pushed = CheckTime(_pushed);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindClick(Button, () =>
        {
            new ShowViewCommand(ViewType.StarterPackWindowView).PushToCommandService();
            var key = StarterPackService?.GetProduct(StarterPackService.CurrentPack.value)?.key;
            if (key is not null)
            {
                AnalyticsService?.OnStarterPackClick(key);
            }
        });
        if (StarterPackService is not null)
        {
            Bind(StarterPackService.Available, available =>
            {
                // Ends a show or hide still running, so the two cannot work against each other
                // when availability flips quickly.
                StopAllRoutines();
                StartRoutine(available ? Show() : HideView());
            });
        }
    }

    public override void OnUpdate()
    {
        var available = StarterPackService?.Available.value == true;
        // Sets the content from availability on every update, whatever state the show or hide
        // routine is in.
        Content?.SetActive(available);
        ViewIsActive = available;
        if (available)
        {
            _pushed = CheckTime(_pushed);
        }
    }

    /// <summary>Shows the time left; at its end asks for the offers once per expiry. Returns the new asked flag.</summary>
    public bool CheckTime(bool pushed)
    {
        if (StarterPackService?.CurrentPack.value is not { } pack)
        {
            // Without a pack there is no expiry to judge, so the flag goes back unchanged.
            return pushed;
        }

        var left = pack.GetLeftSpan(App.Clock.LocalNow);
        if (TimerText is not null)
        {
            TimerText.ShowTimer(left, StringTimerType.simpleWithoutSymbol);
        }

        // Traced over updates: 2 seconds left returns false; at 0 with false the command is pushed
        // and true returned; at 0 with true nothing is sent. A new pack with 3600 seconds returns
        // false, ready for its own expiry.
        if (left > TimeSpan.Zero)
        {
            return false;
        }

        if (pushed)
        {
            return true;
        }

        new GetAvailableStarterPackCommand().PushToCommandService();
        return true;
    }
}
