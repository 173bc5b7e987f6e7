/*
 * Shows one shop section at a time and keeps the window in step with the section and action cells
 * of ShopService. Awake gives the holders their templates, and Setup drops old bindings, picks the
 * starting tabs and then binds the cells. A change of either cell goes through RestartTabFill,
 * which stops the running fill and starts ChangeTab as a routine; that hides the old content,
 * fills the new one and lifts the cover. A version counter ties a routine to the restart that made
 * it, so an outdated fill cannot finish over a newer one.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The shop window: the section and buy/sell tabs, one content view per section, the offer countdown with its
/// re-roll, the way to the currency conversion window and the shortcut buy window of a missing barter item. The shop's
/// data and its tabs live in <see cref="ShopService"/>; the window binds to them.
/// </summary>
public sealed class ShopView : TypedViewForBase
{
    /// <summary>
    /// May be null; ChangeTab then swaps the content at once, with neither cover nor wait.
    /// </summary>
    public HexagonalFadeEffectController? fadeEffect;
    public SceneObject? ToggleParent;
    public ButtonSelectable? itemToggle;
    public ButtonSelectable? ichtisToggle;
    public ButtonSelectable? moduleToggle;
    public ButtonSelectable? premToggle;
    public ButtonSelectable? BuyToggle;
    public ButtonSelectable? SellToggle;
    public CanvasGroup? RefreshCounterCanvasGroup;
    public ButtonWithText? RefreshOfferButton;
    public TimerDisplayView? timerView;
    public Label? priceOfShopRefresh;
    public ButtonWithText? convertOption;
    public DetailsToolTipView? toolTip;
    public ShopInfo_BlockBackground? blockCanvas;
    public Transform? contentParent;
    public Transform? infoParent;
    public ShopLootContentView? LootGridTemplate;
    public ShopIchtisContentView? IchtisGridTemplate;
    public ShopModuleContentView? ModulesGridTemplate;
    /// <summary>
    /// Filled and hidden directly as a view, unlike the three grid templates above, which go
    /// through InstantiateOnShow holders.
    /// </summary>
    public ShopIAPContentView? IAPGridView;
    public ShopLootInfoView? LootInfoTemplate;
    public ShopIchtisInfoView? IchtisInfoTemplate;
    public ShopModuleInfoView? ModuleInfoTemplate;
    /// <summary>
    /// Has the type of LootInfoTemplate but is used as a live window: Setup deactivates it and
    /// ShowShortcutItemBuyWindow fills it in place.
    /// </summary>
    public ShopLootInfoView? ItemPurchaseShortcutWindow;
    public AlertView? NewModuleAlert;
    public AlertView? NewIchtisAlert;

    internal ShopService? ShopService;

    /// <summary>
    /// The holders are typed on the shared base view, not on the concrete template, so HideInfos
    /// can loop over all three and ContentOf can return any of them.
    /// </summary>
    public readonly InstantiateOnShow<ShopContentViewBase, Void> LootGridView = new();
    public readonly InstantiateOnShow<ShopContentViewBase, Void> IchtisGridView = new();
    public readonly InstantiateOnShow<ShopContentViewBase, Void> ModulesGridView = new();
    /// <summary>
    /// This class only gives the info holders their template and parent; it closes open infos
    /// through the content views, in HideInfos.
    /// </summary>
    public readonly InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo> LootInfoView = new();
    public readonly InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo> IchtisInfoView = new();
    public readonly InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo> ModuleInfoView = new();

    [NotCloned]
    private Engine.Routines.Routine? _tabFill;

    /// <summary>
    /// Only ever counts up and is not reset by Setup, so just the first fill of this instance gets
    /// run 1, the value ChangeTab checks to skip the cover.
    /// </summary>
    [NotCloned]
    private int _tabRuns;

    /// <summary>
    /// Raised by StopTabFill. A fill keeps the number it was started with and gives up once the two
    /// differ.
    /// </summary>
    [NotCloned]
    private int _tabVersion;

    public override ViewType Type => ViewType.ShopView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    /// <summary>The open shop window, or null.</summary>
    public static ShopView? instance =>
        Locator.Service<ViewService>()?.GetView(ViewType.ShopView) is ShopView { IsAlive: true } view ? view : null;

    /// <summary>
    /// Hands out the service's own cell, so writing to it switches the tab for everything bound to
    /// ShopService, not just for this window.
    /// </summary>
    public Cell<ShopSectionType> CurrentSectionType => Shop.CurrentSectionType;

    public Cell<ShopActionType> CurrentActionType => Shop.CurrentActionType;

    /// <summary>How many section fills were started since the window was made.</summary>
    public int TabRuns => _tabRuns;

    /// <summary>True while a section fill waits for the cover.</summary>
    public bool IsChangingTab { get; private set; }

    /// <summary>
    /// Fails with a clear message when the service is not set; Setup and the two cell properties
    /// above depend on it.
    /// </summary>
    private ShopService Shop => ShopService ?? throw new InvalidOperationException("The shop window has no shop service.");

    protected override void Awake()
    {
        base.Awake();
        Holder(LootGridView, LootGridTemplate, contentParent);
        Holder(IchtisGridView, IchtisGridTemplate, contentParent);
        Holder(ModulesGridView, ModulesGridTemplate, contentParent);
        Holder(LootInfoView, LootInfoTemplate, infoParent);
        Holder(IchtisInfoView, IchtisInfoTemplate, infoParent);
        Holder(ModuleInfoView, ModuleInfoTemplate, infoParent);
    }

    public override void Setup(ViewData? viewData)
    {
        // Must come first: Setup can run again on the same view, and bindings left over would
        // react to the tab writes below and start extra fills.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        ItemPurchaseShortcutWindow?.SceneObject.SetActive(false);
        var shop = Shop;
        Bind(shop.CurrentSectionType, section => convertOption?.SceneObject.SetActive(section != ShopSectionType.Premium));
        if (PlayerService is { } player)
        {
            Bind(player.PremMoney, prem =>
            {
                if (convertOption is not null)
                {
                    convertOption.Interactable = prem > 0;
                }
            });
        }

        // A fill left from an earlier Setup must not carry on with tabs that are about to be
        // reset.
        StopTabFill();
        shop.ResetFiltersAndTabs();
        UpdateImmediate(GameDataType.Shop);
        // Tabs asked for by the opener win. Without such data the section left by the reset stays,
        // and only None is replaced, by Loot. The cells are set before the fill bindings exist, so
        // these writes start no fill of their own.
        if (viewData?.UserData is ShopViewData data)
        {
            shop.CurrentSectionType.value = data.Section;
            shop.CurrentActionType.value = data.Action;
        }
        else if (shop.CurrentSectionType.value == ShopSectionType.None)
        {
            shop.CurrentSectionType.value = ShopSectionType.Loot;
        }

        // Premium products cannot be sold here: arriving from Loot with Sell active turns the
        // action to Buy, matching the sell toggle that ChangeTab hides.
        Bind(shop.CurrentSectionType, section =>
        {
            if (section == ShopSectionType.Premium && shop.CurrentActionType.value == ShopActionType.Sell)
            {
                shop.CurrentActionType.value = ShopActionType.Buy;
            }
        });
        // A section change may use the cover, while a switch between buy and sell refills in
        // place. Both go through the same restart, so the later request replaces the earlier one.
        Bind(shop.CurrentSectionType, _ => RestartTabFill(allowTransition: true));
        Bind(shop.CurrentActionType, _ => RestartTabFill(allowTransition: false));

        BindTab(itemToggle, ShopSectionType.Loot, shop.CurrentSectionType);
        BindTab(ichtisToggle, ShopSectionType.Ichtis, shop.CurrentSectionType);
        BindTab(moduleToggle, ShopSectionType.Module, shop.CurrentSectionType);
        BindTab(premToggle, ShopSectionType.Premium, shop.CurrentSectionType);
        BindTab(BuyToggle, ShopActionType.Buy, shop.CurrentActionType);
        BindTab(SellToggle, ShopActionType.Sell, shop.CurrentActionType);

        BindClick(convertOption, () => ViewService?.Show(ViewType.ConvertCurrencyView));
        BindClick(RefreshOfferButton, ReRoll);
        // Read once per Setup: the tabs show only while the active move event is inBase, or when
        // there is no move service.
        ToggleParent?.SetActive(MoveService is null || MoveService.ActiveMoveEvent.value == MoveEventType.inBase);

        // The timer gets at least 5 seconds: 40 left gives 40, but 2 or 0 gives 5. An expired
        // countdown therefore does not ask for shop data again immediately, which could repeat
        // without a pause if the answer were still expired.
        Bind(shop.shopCountdownTimeleft, _ => timerView?.Fill(Math.Max(5, shop.CountdownSecondsLeft), () => UpdateImmediate(GameDataType.Shop)));
        Bind(shop.shopCountdownPrice, price =>
        {
            if (priceOfShopRefresh is not null)
            {
                priceOfShopRefresh.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        });
        UpdateAlertData();
        Listen(shop.UnlockedProductStream, _ => UpdateAlertData());
    }

    /// <summary>The offer re-roll of the window's renew button.</summary>
    public void ReRoll() => ReRoll(Shop, PlayerService, ViewService, ViewType.ShopView);

    /// <summary>
    /// The offer re-roll from the view <paramref name="from"/>: the not-enough window when the premium money is short of
    /// the renewal price, else the renewal command.
    /// </summary>
    public static void ReRoll(ShopService shop, PlayerService? player, ViewService? views, ViewType from)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var price = shop.shopCountdownPrice.value;
        // A missing player counts as having 0 premium money. With a price of 10, 9 opens the
        // not-enough window and 10 goes on to the command; a price of 0 always passes.
        if ((player?.PremMoney.value ?? 0) < price)
        {
            views?.Show(ViewType.NoMoneyWindowView, new ViewData(new NoMoneyWindowViewData([new PremPrice(price)])));
            return;
        }

        new ShopResetTimerCommand(from).PushToCommandService();
    }

    public void HideInfos()
    {
        // Looks only at instances that already exist and are alive, so hiding never instantiates a
        // content view.
        foreach (var holder in new[] { LootGridView, IchtisGridView, ModulesGridView })
        {
            if (holder.instance is { IsAlive: true } view)
            {
                view.HideInfoView();
            }
        }
    }

    public void UpdateAlertData()
    {
        NewIchtisAlert?.Check(AlertType.ShopNewIchtisAlert);
        NewModuleAlert?.Check(AlertType.ShopNewModuleAlert);
    }

    /// <summary>Opens the shortcut buy window for the loot item a barter price asks for.</summary>
    public void ShowShortcutItemBuyWindow(LootPrice price)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (!Shop.Loots.TryGetValue(price.id, out var product))
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Shop service has no loot with ID {0}", price.id));
            return;
        }

        // Nothing opens when no more of the item can be bought, and the current tab stays as it is
        // because the action is changed only after this check.
        if (product.AbleToBuy <= 0 || ItemPurchaseShortcutWindow is not { } window)
        {
            return;
        }

        // Written through the shared cell, so a switch from Sell also refills the content behind
        // the shortcut window.
        Shop.CurrentActionType.value = ShopActionType.Buy;
        window.Fill(product);
        if (window.CloseButton is not null)
        {
            // The listeners go into the shortcut window's own Collector, not this view's, so their
            // lifetime follows that window. Closing and applying both hide it.
            window.Collector.add = ReactiveUtils.Listen(window.CloseButton.OnClick, window.Hide);
        }

        if (window.ApplyButton?.button is { } apply)
        {
            window.Collector.add = ReactiveUtils.Listen(apply.OnClick, window.Hide);
        }
    }

    /// <summary>The content view of the section, instantiated on first use; null for the premium section.</summary>
    public ShopContentViewBase? ContentOf(ShopSectionType section) => section switch
    {
        ShopSectionType.Loot => LootGridView.instance,
        ShopSectionType.Ichtis => IchtisGridView.instance,
        ShopSectionType.Module => ModulesGridView.instance,
        _ => null,
    };

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTabFill();
    }

    /// <summary>
    /// Raising the version invalidates a fill even if its routine were resumed once more. The flag
    /// is cleared here because a stopped routine never reaches its own last line.
    /// </summary>
    private void StopTabFill()
    {
        StopRoutine(_tabFill);
        _tabFill = null;
        _tabVersion++;
        IsChangingTab = false;
    }

    /// <summary>
    /// The stop comes first since it raises the version. From version 4 and run 1, the new routine
    /// gets version 5 and run 2, which match the fields until the next stop.
    /// </summary>
    private void RestartTabFill(bool allowTransition)
    {
        StopTabFill();
        _tabRuns++;
        _tabFill = StartRoutine(ChangeTab(allowTransition, _tabVersion, _tabRuns));
    }

    /// <summary>One section fill: covers the content for a section change (not for the first fill), then shows the section.</summary>
    public IEnumerator ChangeTab(bool allowTransition, int version, int run)
    {
        var shop = Shop;
        var action = shop.CurrentActionType.value;
        var section = shop.CurrentSectionType.value;
        HideInfos();
        if (fadeEffect is not null && allowTransition && run >= 2)
        {
            IsChangingTab = true;
            fadeEffect.Obscure();
            // Waits at most 2 seconds: a start at 10.0 ends by 12.0 even if the cover never
            // reports full, so the section still appears. Unscaled time keeps the limit working
            // while game time is paused.
            var until = App.Time.UnscaledTime + 2f;
            while (!fadeEffect.FullyObscured && App.Time.UnscaledTime < until)
            {
                yield return null;
                // Checked after each resume. An outdated fill leaves without touching the cover or
                // the flag, since both now belong to the newer fill or to the stop.
                if (version != _tabVersion)
                {
                    yield break;
                }
            }
        }

        var premium = section == ShopSectionType.Premium;
        SellToggle?.SceneObject.SetActive(!premium);
        RefreshOfferButton?.SceneObject.SetActive(!premium);
        RefreshCounterCanvasGroup?.SetVisibleAndInteractable(action == ShopActionType.Buy && !premium);
        // All content is hidden before one view is filled, so two sections never overlap. For None
        // no case matches and the area stays empty.
        ModulesGridView.Hide();
        IAPGridView?.Hide();
        IchtisGridView.Hide();
        LootGridView.Hide();
        switch (section)
        {
            case ShopSectionType.Loot:
                LootGridView.Fill(null!);
                break;
            case ShopSectionType.Ichtis:
                IchtisGridView.Fill(null!);
                break;
            case ShopSectionType.Module:
                ModulesGridView.Fill(null!);
                break;
            case ShopSectionType.Premium:
                IAPGridView?.Fill(null!);
                break;
        }

        if (fadeEffect is not null)
        {
            // Runs even if this fill did not cover anything: a switch to Sell during a section
            // change stops the covering fill, and its replacement must lift the cover left behind.
            fadeEffect.Reveal();
        }

        IsChangingTab = false;
    }

    /// <summary>
    /// Has to run before a holder is first filled, hence the calls in Awake.
    /// </summary>
    private static void Holder<T, G>(InstantiateOnShow<T, G> holder, T? template, Transform? parent)
        where T : InnerView<G>
    {
        holder.template = template;
        holder.parent = parent;
    }
}
