/*
 * Shows a picked product in full, trades it, and converts premium money into money. An info
 * window's Fill binds the apply button and hands the product to OnContentChange, where each kind
 * of window fills its own texts and rows. A press goes to TryBuy or TrySell, which start the
 * shop's trade and keep IsTrading set until EndTrade clears it and hides the window. The loot and
 * conversion windows each pass their own Demand cell to ShopConverterButtons, which clamps the
 * count and turns it into a total.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The details of a picked product with the one apply button that buys or sells it. A press is ignored until the
/// command it started has ended, so a double press never trades twice.
/// </summary>
public abstract class ShopInfoWindowBase : InnerView<ShopProductInfo>
{
    public BlurredBackgroundController? optionalBlurBG;
    public ButtonWithText? ApplyButton;
    public Button? CloseButton;

    /// <summary>
    /// A cell rather than a plain field, so that a newer object for the same product can be swapped
    /// in while the window is open and OnContentChange redraws it.
    /// </summary>
    public readonly Cell<ShopProductInfo?> ShopItemData = new(null);

    internal ShopService? ShopService;

    /// <summary>True from an apply press until its command has ended.</summary>
    public bool IsTrading { get; private set; }

    public ShopProductInfo? CurrentItem => ShopItemData.value;

    /// <summary>
    /// Without a ShopService both this and IsSelling are false, so one is not simply the negation
    /// of the other.
    /// </summary>
    public bool IsBuying => ShopService?.CurrentActionType.value == ShopActionType.Buy;

    public bool IsSelling => ShopService?.CurrentActionType.value == ShopActionType.Sell;

    public override void Fill(ShopProductInfo data)
    {
        // Old listeners go before ShopItemData is written below; otherwise a refill would also run
        // OnContentChange through the previous binding. A null product returns before the apply
        // handler and the content listener are bound.
        Collector.DisconnectAll();
        base.Fill(data);
        if (data is null)
        {
            return;
        }

        if (ApplyButton is not null)
        {
            Collector.add = ApplyButton.BindClick(() =>
            {
                if (IsSelling)
                {
                    TrySell();
                }
                else
                {
                    TryBuy();
                }
            });
        }

        ShopItemData.value = data;
        if (ApplyButton is not null)
        {
            ApplyButton.Text = (IsBuying ? "shop.infoblock.buy" : "shop.infoblock.sell").GetLocalizedString();
        }

        Bind(ShopItemData, OnContentChange);
    }

    public void Set(ShopProductInfo? product)
    {
        if (product is null)
        {
            Hide();
        }
        else
        {
            Fill(product);
        }
    }

    public virtual void OnContentChange(ShopProductInfo? product)
    {
        if (product is not null)
        {
            UpdateApply();
        }
    }

    /// <summary>
    /// The count one press trades: 1 for vessels and modules, the Demand cell for loot.
    /// </summary>
    public abstract int DemandedAmount();

    public virtual bool CanBuy() => CurrentItem is { } product && ShopService is { } shop && shop.CanBuy(product, DemandedAmount());

    /// <summary>Enough is held, and the catalogue names the held thing the sale sells.</summary>
    public virtual bool CanSell() => CurrentItem is { } product && product.AbleToSell >= DemandedAmount() && ShopService.HeldUid(product) is not null;

    public void TryBuy()
    {
        if (CurrentItem is not { } product || ShopService is not { } shop || IsTrading)
        {
            return;
        }

        if (!CanBuy())
        {
            SoundService?.Play(SoundName.click);
            // Passes the price of the whole demand, not of one unit.
            ViewService?.Show(ViewType.NoMoneyWindowView, new ViewData(new NoMoneyWindowViewData(product.BuyPrice.MultiplyBy(DemandedAmount()))));
            return;
        }

        SoundService?.Play(SoundName.buy);
        // Set before the shop is called: if EndTrade ran inside that call, setting the flag
        // afterwards would leave the window blocked. From here on a second press returns at the
        // IsTrading test.
        StartTrade();
        shop.BuyProduct(product, DemandedAmount(), EndTrade);
        SimulateClose();
    }

    public void TrySell()
    {
        if (CurrentItem is not { } product || ShopService is not { } shop || IsTrading)
        {
            return;
        }

        // The apply button stays pressable when selling, whatever is held, so an impossible sale
        // is stopped here: it is logged and nothing is sent.
        if (!CanSell())
        {
            Logging.LogUtils.LogError("Selling " + DemandedAmount() + " of " + product + " refused: the player holds " + product.AbleToSell
                + (ShopService.HeldUid(product) is null ? ", none the catalogue names yet" : ""));
            return;
        }

        SoundService?.Play(SoundName.sell);
        StartTrade();
        shop.SellProduct(product, DemandedAmount(), EndTrade);
        SimulateClose();
    }

    /// <summary>
    /// Can run twice for one trade, from SimulateClose and again from EndTrade. The delayed routine
    /// is started only while the object is active; otherwise it is switched off directly.
    /// </summary>
    public override void Hide()
    {
        if (!IsAlive)
        {
            return;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(HideRoutine());
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected void UpdateApply()
    {
        if (ApplyButton is not null && CurrentItem is { } product)
        {
            // Looks at AbleToBuy, not at CanBuy, so a player short of money can still press and
            // gets the no-money window from TryBuy.
            ApplyButton.Interactable = !IsTrading && (IsSelling || product.AbleToBuy > 0);
        }
    }

    private void StartTrade()
    {
        IsTrading = true;
        UpdateApply();
    }

    private void EndTrade()
    {
        IsTrading = false;
        // The command can end after the window is gone, so the flag is cleared in either case but
        // the button and the object are touched only while alive.
        if (IsAlive)
        {
            UpdateApply();
            Hide();
        }
    }

    private void SimulateClose()
    {
        // With this setting on, the window closes at once and the trade ends behind it; with it
        // off, EndTrade does the closing. The null hides the backdrop whichever section owns it.
        if (Config?.ui.preSimulateShopTransactions == true)
        {
            ShopView.instance?.blockCanvas?.TryHide(null);
            Hide();
        }
    }

    private IEnumerator HideRoutine()
    {
        // Without a blur background the backdrop goes at once, while the window itself stays
        // active for another 0.1 of unscaled time.
        if (optionalBlurBG is null)
        {
            ShopView.instance?.blockCanvas?.TryHide(null);
        }

        var until = App.Time.UnscaledTime + 0.1;
        while (App.Time.UnscaledTime < until)
        {
            yield return null;
        }

        SceneObject.SetActive(false);
    }
}

/// <summary>A vessel in full: its cell, description and stats.</summary>
public sealed class ShopIchtisInfoView : ShopInfoWindowBase
{
    public ShopIchtisCellView? cellView;
    public List<IchtisStatBase> IchtisStatBases = [];
    public ShopProductInfoIchtis? IchtisInfo;
    public Label? Description;
    public Label? Title;

    public override int DemandedAmount() => 1;

    /// <summary>
    /// Adds the player's level to the shop's own check. Without a PlayerService the level counts as
    /// 0, so a vessel of level 1 cannot be bought.
    /// </summary>
    public override bool CanBuy() => base.CanBuy() && CurrentItem is { } p && (PlayerService?.Level.value ?? 0) >= p.Level;

    public override void OnContentChange(ShopProductInfo? product)
    {
        if (product is not ShopProductInfoIchtis vessel)
        {
            return;
        }

        IchtisInfo = vessel;
        base.OnContentChange(product);
        if (cellView is not null)
        {
            // Set before Fill, so the flag is already in place when the cell fills.
            cellView.isInfoWindow = true;
            cellView.Fill(vessel);
        }

        ShopUi.Set(Description, vessel.Prototype.Desc);
        ShopUi.Set(Title, vessel.Prototype.Name);
        foreach (var row in IchtisStatBases)
        {
            row.Fill(vessel.Prototype);
        }
    }
}

/// <summary>A module in full: its cell, description and the stat rows of its slot type.</summary>
public sealed class ShopModuleInfoView : ShopInfoWindowBase
{
    public List<ModuleStatBase> StatBases = [];
    public ShopModuleCellView? cellView;
    public Label? Description;
    public Label? Title;
    public ShopProductInfoModule? ModuleInfo;

    public override int DemandedAmount() => 1;

    public override bool CanBuy() => base.CanBuy() && CurrentItem is { } p && (PlayerService?.Level.value ?? 0) >= p.Level;

    public override void OnContentChange(ShopProductInfo? product)
    {
        if (product is not ShopProductInfoModule module)
        {
            return;
        }

        ModuleInfo = module;
        // The comparison is strict: with moduleUnlocksLvl at 4, opening a module of level 5 calls
        // UnlockProduct and opening one of level 4 does not. It comes before the button and the
        // cell are updated.
        if (ShopService is { } shop && shop.moduleUnlocksLvl < module.Level)
        {
            shop.UnlockProduct(module);
        }

        base.OnContentChange(product);
        cellView?.Fill(module);
        ShopUi.Set(Description, module.Prototype.Desc);
        ShopUi.Set(Title, module.Prototype.Name);
        var type = module.Prototype.Type;
        foreach (var row in StatBases)
        {
            // Three stats belong to one slot type each, so a Ranged module hides the melee damage
            // and special rows; other stats show for every type. SetActive runs for both outcomes,
            // so a row hidden for one module returns for the next.
            var hidden = row.StatType switch
            {
                StatType.MeleeDamage => type != ModuleType.Melee,
                StatType.RangeDamage => type != ModuleType.Ranged,
                StatType.Special => type != ModuleType.Misc,
                _ => false,
            };
            row.SceneObject.SetActive(!hidden);
            if (!hidden)
            {
                row.Fill(module.Prototype);
            }
        }
    }
}

/// <summary>A loot item in full, with the count converter, the price per unit and the offer re-roll.</summary>
public sealed class ShopLootInfoView : ShopInfoWindowBase
{
    public ShopConverterButtons? converter;
    public ShopItemCellView? cellView;
    public new Label? Name;
    public Label? DescText;
    public Label? PriceText;
    public List<ShopParamView> Params = [];
    public TextWithAnimatedNumbers? DemandAnimated;
    public ButtonWithText? RefreshOfferButton;
    public TimerDisplayView? timerView;
    public Label? priceOfShopRefresh;

    public readonly Cell<int> Demand = new(0);
    /// <summary>
    /// The ID of the product Demand was last reset for. A refreshed object with the same ID leaves
    /// the count alone, apart from the converter's clamp.
    /// </summary>
    public int lootId = -1;

    /// <summary>
    /// Kept apart from Collector because its listener is renewed on each content change, while
    /// those in Collector last until the next Fill.
    /// </summary>
    private readonly ConnectionCollector _priceCollector = new();

    public override int DemandedAmount() => Demand.value;

    public override void Fill(ShopProductInfo data)
    {
        _priceCollector.DisconnectAll();
        base.Fill(data);
        Bind(ShopItemData, product =>
        {
            if (product is not null && product.ID != lootId)
            {
                // Starts at 1, or at 0 when nothing can be traded: Min(1, 12) is 1 and Min(1, 0)
                // is 0.
                Demand.value = Math.Min(1, IsSelling ? product.AbleToSell : product.AbleToBuy);
                lootId = product.ID;
            }
        });
        if (data is not null && ShopService is { } shop)
        {
            Bind(shop.Version, _ =>
            {
                // An update can bring a new object for the same ID. Writing it to the cell runs
                // OnContentChange, which renews price and supply; the reference test skips the
                // write when the object is the same.
                if (CurrentItem is { } current && shop.Loots.TryGetValue(current.ID, out var fresh) && !ReferenceEquals(fresh, current))
                {
                    ShopItemData.value = fresh;
                }
            });
        }

        Bind(Demand, demand =>
        {
            var money = PlayerService?.Money.value ?? 0;
            ShopUi.Animate(DemandAnimated, demand, IsSelling || money < demand ? ShopUi.TextOnLight : ShopUi.RedOnLight); // on the light panel
            UpdateApply();
        });
        if (RefreshOfferButton is not null)
        {
            // also inside the craft window, where no shop window is open
            Collector.add = RefreshOfferButton.BindClick(() =>
            {
                if (ShopService is { } shop)
                {
                    ShopView.ReRoll(shop, PlayerService, ViewService, SceneObject.GetComponentInParent<TypedView>()?.Type ?? ViewType.ShopView);
                }
            });
        }

        if (ShopService is { } s)
        {
            // The timer is filled with at least 5, so 2 seconds left are passed as 5. The action
            // handed to it requests the shop data.
            Bind(s.shopCountdownTimeleft, _ => timerView?.Fill(Math.Max(5, s.CountdownSecondsLeft), () => UpdateImmediate(Data.GameDataType.Shop)));
            Bind(s.shopCountdownPrice, price => ShopUi.Set(priceOfShopRefresh, price.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public override void OnContentChange(ShopProductInfo? product)
    {
        // Without this, each content change would add another listener that writes PriceText.
        _priceCollector.DisconnectAll();
        base.OnContentChange(product);
        if (product is not ShopProductInfoLoot loot)
        {
            return;
        }

        cellView?.Fill(loot);
        ShopUi.Set(Name, loot.Prototype.Name);
        FillParams(loot);
        ShopUi.Set(DescText, loot.Prototype.Desc);
        var selling = IsSelling;
        var unit = (int)(selling ? loot.GetSellMoneyPrice() : loot.GetBuyMoneyPrice());
        // Capped before the cast: a balance of 3,000,000,000 becomes 2,147,483,647 instead of
        // wrapping to a negative number.
        var money = (int)Math.Min(int.MaxValue, PlayerService?.Money.value ?? 0);
        if (converter is null)
        {
            return;
        }

        // Selling spends no money, so its currency limit is int.MaxValue and what is held bounds
        // the count; buying passes the balance and the amount on offer.
        converter.Fill(Demand, unit, selling ? int.MaxValue : money, selling ? loot.AbleToSell : loot.AbleToBuy, 1, selling);
        // The image setters choose their side by the selling flag that Fill has just stored, so
        // they must come after it.
        converter.DemandImage = ViewService?.GetSprite(loot.Prototype);
        converter.CurrencyImage = ViewService?.GetSprite(ResourceIconType.money);
        _priceCollector.add = converter.CurrentValue.Bind(total =>
        {
            if (PriceText is not null)
            {
                var shortText = total.ToShortNumber();
                // the total stands in its dark pill
                PriceText.Text = ShopUi.Colored(shortText, !selling && !(PlayerService?.IsEnoughMoney(total) ?? false) ? ShopUi.Red : ShopUi.Light);
            }
        });
    }

    /// <summary>
    /// The price listener is not in Collector, so it is released here separately.
    /// </summary>
    protected override void OnDisable()
    {
        _priceCollector.DisconnectAll();
        base.OnDisable();
    }

    private void FillParams(ShopProductInfoLoot loot)
    {
        // Rows are addressed by position: oxygen, fuel, weight, unit price. With fewer than four,
        // none is written.
        if (Params.Count < 4)
        {
            return;
        }

        var prototype = loot.Prototype;
        Params[0].Set(LootPrototypeJson.OxygenYieldKey.GetLocalizedString(), string.IsNullOrEmpty(prototype.Ot) ? "0" : prototype.Ot);
        Params[1].Set(LootPrototypeJson.FuelYieldKey.GetLocalizedString(), string.IsNullOrEmpty(prototype.Fuel) ? "0" : prototype.Fuel);
        Params[2].Set(LootPrototypeJson.WeightKey.GetLocalizedString(), prototype.Weight.ToString(CultureInfo.InvariantCulture));
        var list = IsSelling ? loot.SellPrice : loot.BuyPrice;
        // Shows the first entry of the current side's price list, or "0" when the list is empty.
        Params[3].Set("ui.shop.price_per_unit".GetLocalizedString(), list.Count == 0 ? "0" : list[0].ActivePrice.ToShortNumber());
    }
}

/// <summary>One name and value row of a product's details.</summary>
public sealed class ShopParamView : Engine.Scenes.Behaviour
{
    public new Label? Name;
    public Label? Value;

    public void Set(string statName, string value)
    {
        ShopUi.Set(Name, statName);
        ShopUi.Set(Value, value);
    }
}

/// <summary>
/// The two sides of a conversion: a demanded count of a thing and the currency it costs or yields, with the count
/// buttons between.
/// </summary>
public sealed class ShopConverterButtons : InnerView<Cell<int>>
{
    public CountSetButtons? countSetButtons;
    public Image? ConvertFrom;
    public Image? ConvertTo;
    public Label? ConvertFromCount;
    public Label? ConvertToCount;
    public TextWithAnimatedNumbers? ConvertFromAnimated;
    public TextWithAnimatedNumbers? ConvertToAnimated;

    /// <summary>
    /// The total in currency, demand times price, whether it is paid or received.
    /// </summary>
    public readonly Cell<long> CurrentValue = new(0);
    public bool _isSelling;
    public int maxCurrency;

    /// <summary>The counts stand on the light panel (the loot details), not on dark chips: they take the text-on-light colours.</summary>
    public bool onLightPanel;

    private int _price;

    public Engine.Graphics.Sprite? DemandImage
    {
        set
        {
            // Selling gives the thing away, so its picture stands on the from side; buying puts it
            // on the to side. CurrencyImage takes the opposite side.
            Image(_isSelling ? ConvertFrom : ConvertTo, value);
            countSetButtons?.SetIconSprite(value);
        }
    }

    public Engine.Graphics.Sprite? CurrencyImage
    {
        set => Image(_isSelling ? ConvertTo : ConvertFrom, value);
    }

    public override void Fill(Cell<int> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        data.value = 1;
        // A price of 1 makes the total equal to the count.
        _price = 1;
        countSetButtons?.Fill(data);
        Bind(data, OnValuesChange);
    }

    public void Fill(Cell<int> demand, int price, int maxCurrency, int maxSupply, int minDemand, bool selling)
    {
        ArgumentNullException.ThrowIfNull(demand);
        Collector.DisconnectAll();
        base.Fill(demand);
        maxSupply = Math.Max(0, maxSupply);
        this.maxCurrency = maxCurrency;
        _isSelling = selling;
        _price = price;
        // Supply wins over the minimum of 1: demand 0 with supply 5 becomes 1, demand 7 with
        // supply 3 becomes 3, and supply 0 gives 0. A negative supply was raised to 0 above, so
        // the demand cannot go below zero.
        demand.value = Math.Min(Math.Max(1, demand.value), maxSupply);
        countSetButtons?.Fill(demand, price, maxCurrency, maxSupply, minDemand);
        // Bound last, so that OnValuesChange works with the new price, side and limit and not with
        // those of the previous product.
        Bind(demand, OnValuesChange);
    }

    public void OnValuesChange(int demand)
    {
        // Widened before the multiplication: 50,000 units at 50,000 make 2,500,000,000, which an
        // int cannot hold.
        var total = (long)demand * _price;
        // For a demand of 3 at price 40, buying shows 120 turning into 3 and selling shows 3
        // turning into 120.
        var (from, to) = _isSelling ? ((long)demand, total) : (total, (long)demand);
        CurrentValue.value = total;
        // When selling, the from side counts things and not currency, so the currency limit is not
        // applied and the normal colour stays.
        var color = _isSelling || from < maxCurrency
            ? onLightPanel ? ShopUi.TextOnLight : ShopUi.Cyan
            : onLightPanel ? ShopUi.RedOnLight : ShopUi.Red;
        if (ConvertFromAnimated is not null)
        {
            ShopUi.Animate(ConvertFromAnimated, from, color);
        }
        else
        {
            ShopUi.Set(ConvertFromCount, ShopUi.Colored(from.ToString(CultureInfo.InvariantCulture), color));
        }

        if (ConvertToAnimated is not null)
        {
            ShopUi.Animate(ConvertToAnimated, to, null);
        }
        else
        {
            ShopUi.Set(ConvertToCount, to.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Image(Image? image, Engine.Graphics.Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>The currency conversion window: premium money into money at the shop's rate.</summary>
public sealed class ShopConvertView : TypedViewWithCloseButton
{
    public CanvasType canvasType = CanvasType.Window;
    public CountDisplayFrame? GoldCount;
    public ShopConverterButtons? converterButtons;
    public Button? ApplyConversion;

    public readonly Cell<int> Demand = new(0);

    internal ShopService? ShopService;

    public override ViewType Type => ViewType.ConvertCurrencyView;

    public override CanvasType CanvasType => canvasType;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindClick(closeButton, () =>
        {
            SoundService?.Play(SoundName.click);
            CloseView();
        });
        // Capped to the int range before the cast; it serves both as the amount shown and as the
        // largest demand.
        var available = (int)Math.Min(int.MaxValue, PlayerService?.PremMoney.value ?? 0);
        GoldCount?.Fill(available, GoldCount.ThemeCountText, useXsymbol: false, hideIfZero: false);
        if (ShopService is { } shop)
        {
            Bind(shop.exchangeRate, rate =>
            {
                // Premium money is the thing sold here: at a rate of 25 a demand of 4 yields 100.
                // A new rate fills the converter again, which clamps the chosen count but does not
                // reset it.
                converterButtons?.Fill(Demand, rate, int.MaxValue, available, 1, selling: true);
                if (converterButtons is not null)
                {
                    converterButtons.DemandImage = ViewService?.GetSprite(ResourceIconType.prem);
                    converterButtons.CurrencyImage = ViewService?.GetSprite(ResourceIconType.money);
                }
            });
        }

        BindClick(ApplyConversion, () =>
        {
            // Demand is read at the press, so the command carries the count last chosen in the
            // converter.
            new ShopConvertCommand(Demand.value).PushToCommandService();
            SoundService?.Play(SoundName.buy);
            CloseView();
        });
    }
}

/// <summary>A tab whose label takes one colour while on and another while off.</summary>
public sealed class ShopToggle : ToggleReactive
{
    public Label? Text;
    public Engine.Graphics.Color OnColor = Engine.Graphics.Color.White;
    public Engine.Graphics.Color OffColor = Engine.Graphics.Color.FromHex("#7FA3C4");

    protected override void OnChanged(bool isOn)
    {
        base.OnChanged(isOn);
        if (Text is not null)
        {
            // The colour is written only on a change of state, so a new OnColor or OffColor shows
            // from the next change on.
            Text.Color = isOn ? OnColor : OffColor;
        }
    }
}
