/*
 * Draws the shop's product cells and the small views inside them: lock overlay, discount badge,
 * level label and unit count. A cell's Fill stores the product and its lock state, lets the
 * subclass draw its details in Fill_Internal, and then applies the locked or unlocked look through
 * SetLocked. A product waiting for its unlock animation stays in the locked look until the overlay
 * calls back, and the cell then reports the unlock to the shop service and reads the state again.
 * Vessel, module and loot cells override these steps but rely on the base for their order.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// One product cell of a shop section: picture, level, prices, owned count, discount badge and the lock overlay with its
/// unlock animation.
/// </summary>
public abstract class ShopItemCellViewGeneric<T> : InnerView<ShopProductInfo>, IEmptyContent
    where T : ShopProductInfo
{
    public ShopPriceListView? PriceListView;
    public Button? InfoButton;
    public Image? IconImage;
    public Image? BgImage;
    public Image? BgImageEmpty;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public Image? ButtonImage;
    public Button? BuyButton;
    public MinLevelLabel? minLevelLabel;
    public ShopCellDiscountLabel? discountLabel;
    public ShopLockAnimation? shopLockAnimation;
    public CountDisplayFrame? Count;
    /// <summary>
    /// Objects shown while the cell is locked and hidden when it is unlocked or empty.
    /// </summary>
    public List<SceneObject> OnLockedContent = [];
    /// <summary>
    /// Passed on to the price list by module and loot cells; vessel cells decide it from the owned
    /// count instead.
    /// </summary>
    public bool canBeFree = true;

    /// <summary>The cell's tutorial anchor; none in the cells of the info views.</summary>
    public TutorialTarget? TutorialTarget;

    public ShopProductInfo? ProductInfo;
    /// <summary>
    /// Worked out in Fill before SetLocked runs, because SetLocked reads it to fill the badge.
    /// </summary>
    public bool IsDiscount;
    public ProductLockState lockState;

    internal ShopService? ShopService;

    /// <summary>
    /// The running fade of the icon to white, kept so that the next SetLocked can stop it.
    /// </summary>
    [NotCloned]
    private Engine.Tweens.ValueTween<Color>? _unlockTween;

    /// <summary>
    /// Without a shop service this is false, so the cell behaves as when buying.
    /// </summary>
    protected bool IsSelling => ShopService?.CurrentActionType.value == ShopActionType.Sell;

    /// <summary>The product as its kind, or null.</summary>
    protected T? Product => ProductInfo as T;

    /// <summary>
    /// Old listeners are dropped first, so refilling a cell does not stack click handlers. With
    /// null data or no shop service the method stops there and leaves the visible content as it
    /// was.
    /// </summary>
    public override void Fill(ShopProductInfo data)
    {
        Collector.DisconnectAll();
        if (data is null || ShopService is not { } shop)
        {
            return;
        }

        ProductInfo = data;
        base.Fill(data);
        EmptyContent?.SetActive(false);
        FillContent?.SetActive(true);
        // The lock state must be known before Fill_Internal, which uses it to bind the info button
        // and to set tutorial targets. ProductInfo is already assigned here because the overrides
        // of OnLockStateUpdate read it.
        SetLockState(shop.GetUnlockState(data));
        Fill_Internal(data);
        // A discount counts when buying a product that is not locked. With a discount of 20, an
        // Open product or one waiting for its animation gets the badge, while a Locked one or the
        // selling mode does not.
        IsDiscount = shop.CurrentActionType.value == ShopActionType.Buy && lockState != ProductLockState.Locked && data.discount > 0;
        if (IsSelling)
        {
            // When selling, the lock state is ignored for the look: the cell is drawn unlocked and
            // the overlay hides itself.
            SetLocked(false);
            shopLockAnimation?.Fill(ProductLockState.Open);
            return;
        }

        switch (lockState)
        {
            case ProductLockState.Locked:
                SetLocked(true);
                break;
            case ProductLockState.Open:
                SetLocked(false);
                break;
            case ProductLockState.NeedToShowAnimation:
                if (shopLockAnimation is not null)
                {
                    SetLocked(true);
                    // The callback must be set before the overlay is filled below, since that fill
                    // may start the animation. Assigning replaces the callback of an earlier
                    // product, so a reused cell unlocks the product it now shows.
                    shopLockAnimation.onUnlock = () => Unlock(data);
                }
                else
                {
                    // With no overlay nothing would ever call back, so the unlock happens at once.
                    Unlock(data);
                }

                break;
        }

        shopLockAnimation?.Fill(lockState);
    }

    /// <summary>Binds the buy button to open the product's info view.</summary>
    public void BindBuy(Action open)
    {
        if (BuyButton is not null)
        {
            // Call this after Fill: the listener goes into the same collector that Fill and
            // FillEmpty clear.
            Collector.add = ReactiveUtils.Listen(BuyButton.OnClick, open);
        }
    }

    /// <summary>
    /// Applies the locked or unlocked look and may run twice for one product, first locked and then
    /// unlocked after the animation. Overrides call the base first and add their own parts.
    /// </summary>
    public virtual void SetLocked(bool isLocked)
    {
        if (BgImage is not null && ProductInfo is { } product)
        {
            BgImage.Color = Color.White;
            ViewService?.GetShopFrameSprite(BgImage, product, picked: false, locked: isLocked);
        }

        // A fade still running would go on writing the icon's colour and could undo the black set
        // below.
        _unlockTween?.Kill();
        _unlockTween = null;
        if (IconImage is not null)
        {
            if (isLocked)
            {
                IconImage.Color = Color.Black;
            }
            else if (IconImage.Color != Color.White)
            {
                // Going from black to white takes one second; an icon that is already white gets
                // no tween.
                _unlockTween = IconImage.TweenColor(Color.White, 1f);
                _unlockTween.Target = SceneObject;
            }
        }

        foreach (var locked in OnLockedContent)
        {
            locked.SetActive(isLocked);
        }

        if (BuyButton is not null)
        {
            BuyButton.Interactable = !isLocked;
            BuyButton.TargetGraphic?.SceneObject.SetActive(!isLocked);
        }

        InfoButton?.SceneObject.SetActive(!isLocked);
        // The badge hides itself on 0, so a product without a discount is passed as 0.
        discountLabel?.Fill(IsDiscount ? ProductInfo?.discount ?? 0 : 0);
    }

    /// <summary>
    /// Draws the product's details between the setting of the lock state and SetLocked. What
    /// SetLocked also writes, such as the buy button's Interactable, ends up with the value given
    /// there.
    /// </summary>
    public virtual void Fill_Internal(ShopProductInfo product)
    {
        if (Count is not null)
        {
            Count.Fill(product.AbleToSell, Count.ThemeCountText, useXsymbol: true, hideIfZero: true);
        }

        // A product waiting for its animation gets its listener now, though SetLocked keeps the
        // button hidden until the unlock.
        if (lockState != ProductLockState.Locked && InfoButton is not null)
        {
            // the window's own tooltip when it has one, else the shared details window
            Collector.add = ReactiveUtils.Listen(InfoButton.OnClick, () =>
            {
                if (ShopView.instance?.toolTip is { } tip)
                {
                    tip.Fill(product.Stats, (RectTransform)InfoButton.Transform);
                }
                else
                {
                    ViewService?.ShowInfoWindow(product.Stats, (RectTransform)InfoButton.Transform);
                }
            });
        }
    }

    /// <summary>
    /// Clears the listeners and swaps the filled content for the empty one. Locked content is
    /// hidden too, and the tutorial target is reset so that it no longer points at a former
    /// product.
    /// </summary>
    public virtual void FillEmpty()
    {
        Collector.DisconnectAll();
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
        foreach (var locked in OnLockedContent)
        {
            locked.SetActive(false);
        }

        if (BgImageEmpty is not null)
        {
            BgImageEmpty.Color = Color.White;
            SetEmptyFrame(BgImageEmpty);
        }

        TutorialExtention.ResetTarget(TutorialTarget);
    }

    /// <summary>
    /// Called by SetLockState after the new state is stored: once in Fill, before the details are
    /// drawn, and again once an unlock is done.
    /// </summary>
    public virtual void OnLockStateUpdate(ProductLockState state)
    {
    }

    public void SetLockState(ProductLockState state)
    {
        lockState = state;
        OnLockStateUpdate(state);
    }

    /// <summary>The frame of an empty cell: the plain object frame.</summary>
    protected virtual void SetEmptyFrame(Image frame) => frame.Sprite = ViewService?.GetSprite(ObjectFrameType.normal);

    /// <summary>Gives the buy button the normal and pressed backgrounds of the product's rarity.</summary>
    protected void AssignBuyButtonSprites(ShopProductInfo product) => ViewService?.AssignButtonSprites(BuyButton, product);

    /// <summary>
    /// The service is told first, so that the state read back afterwards reflects the unlock. The
    /// last step also runs OnLockStateUpdate, which lets the subclasses renew their tutorial
    /// targets.
    /// </summary>
    private void Unlock(ShopProductInfo product)
    {
        ShopService?.UnlockProduct(product);
        SetLocked(false);
        if (ShopService is not null)
        {
            SetLockState(ShopService.GetUnlockState(product));
        }
    }
}

/// <summary>A vessel cell: name, hull, capacity, level, and whether the player owns or has it equipped.</summary>
public sealed class ShopIchtisCellView : ShopItemCellViewGeneric<ShopProductInfoIchtis>
{
    public new Label? Name;
    public Label? Durability;
    public Label? weight;
    public Label? depth;
    public Label? InStorageText;
    public SceneObject? BoughtContent;
    public IchtisWindowModulesInShop? modules;
    public MobUISwitcher? mobUISwitcher;
    /// <summary>
    /// In the info window an owned vessel keeps its price when buying, and its picture is animated.
    /// </summary>
    public bool isInfoWindow;

    internal IchtisService? IchtisService;

    [NotCloned]
    private IchtisState? _picture;

    public override void Fill_Internal(ShopProductInfo product)
    {
        base.Fill_Internal(product);
        if (product is not ShopProductInfoIchtis vessel)
        {
            return;
        }

        var prototype = vessel.Prototype;
        ShopUi.Set(Name, prototype.Name);
        ShopUi.Set(Durability, prototype.MaxHardness.ToString(CultureInfo.InvariantCulture));
        TutorialExtention.SetTarget(TutorialTarget, vessel, lockState);
        ShowPicture(vessel);
        ShopUi.Set(weight, prototype.BackpackCapacityString);
        ShopUi.Set(depth, prototype.deep.ToString(CultureInfo.InvariantCulture));
        minLevelLabel?.Fill((int)prototype.MinDemandsPlayerLevel);
        var owned = vessel.AbleToSell;
        var equipped = IchtisService?.CurrentIcthis.value?.Id == vessel.ID;
        // An equipped vessel hides its price in both modes. An owned but unequipped one hides it
        // when buying from a list cell, yet shows it when selling or in the info window.
        var hidePrice = equipped || (!IsSelling && owned > 0 && !isInfoWindow);
        if (PriceListView is not null)
        {
            PriceListView.SceneObject.SetActive(!hidePrice);
            if (!hidePrice)
            {
                // The price may appear as free just when the player owns none of this kind.
                PriceListView.Fill(vessel, canShowSellPrice: true, canBeFree: owned == 0);
                if (ButtonImage is not null)
                {
                    ButtonImage.Sprite = ViewService?.GetButtonSprite(vessel);
                }
            }
        }

        // The bought mark takes the place of the price, but an equipped vessel with an owned count
        // of 0 gets neither.
        var bought = hidePrice && owned > 0;
        BoughtContent?.SetActive(bought);
        if (BuyButton is not null)
        {
            BuyButton.Interactable = !bought;
        }

        if (InStorageText is not null)
        {
            InStorageText.SceneObject.SetActive(owned > 0);
            InStorageText.Text = (equipped ? "shop.ichtis.equipped" : "shop.ichtis.indock").GetLocalizedString();
        }
    }

    /// <summary>
    /// Adds to the base look: capacity is hidden while locked, module slots are filled in both
    /// states, and the buy button gets its rarity sprites on unlocking.
    /// </summary>
    public override void SetLocked(bool isLocked)
    {
        base.SetLocked(isLocked);
        weight?.SceneObject.SetActive(!isLocked);
        if (Product is { } vessel)
        {
            modules?.Fill(vessel.Prototype);
            if (!isLocked)
            {
                AssignBuyButtonSprites(vessel);
            }
        }
    }

    public override void OnLockStateUpdate(ProductLockState state)
    {
        if (Product is { } vessel)
        {
            TutorialExtention.SetTarget(TutorialTarget, vessel, state);
        }
    }

    protected override void SetEmptyFrame(Image frame) =>
        ViewService?.GetIchtisFrameSprite(frame, premium: false, picked: false, broken: false, sale: false, locked: true);

    // the vessel the player holds of this kind, else the bare kind; animated only in the info window
    private void ShowPicture(ShopProductInfoIchtis vessel)
    {
        // Without a switcher the cell shows the still sprite of the kind.
        if (mobUISwitcher is null)
        {
            if (IconImage is not null)
            {
                IconImage.Sprite = ViewService?.GetSprite(vessel.Prototype);
            }

            return;
        }

        var state = vessel.Data;
        if (state is null)
        {
            // A new state is built when the kind differs from the cached one, so refilling with
            // the same kind keeps the old object.
            if (_picture?.Data != vessel.Prototype)
            {
                _picture = new IchtisState();
                _picture.SetData(vessel.Prototype);
            }

            state = _picture;
        }

        mobUISwitcher.Fill(state, vessel.Prototype.Key);
        mobUISwitcher.SetAnimated(isInfoWindow, withFade: false, 0.2f);
    }
}

/// <summary>A module cell: name, picture, slot-type icon, level and prices.</summary>
public sealed class ShopModuleCellView : ShopItemCellViewGeneric<ShopProductInfoModule>
{
    public Image? moduleTypeAndRarityIcon;
    public Label? moduleName;
    public CustomTutorialAnimation? TutorialAnimation;
    public bool isPremium;
    public ModuleType type;

    /// <summary>
    /// The product may have been filled before the cell awakes, so after the reset its target is
    /// set again.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        TutorialExtention.ResetTarget(TutorialTarget);
        if (Product is { } module)
        {
            TutorialExtention.SetTarget(TutorialTarget, module, lockState);
        }
    }

    public override void Fill_Internal(ShopProductInfo product)
    {
        base.Fill_Internal(product);
        if (product is not ShopProductInfoModule module)
        {
            return;
        }

        // A reused cell drops the former product's target before taking the new one.
        TutorialExtention.ResetTarget(TutorialTarget);
        var prototype = module.Prototype;
        isPremium = prototype.Premium;
        ShopUi.Set(moduleName, prototype.Name);
        if (IconImage is not null)
        {
            IconImage.Sprite = ViewService?.GetSprite(prototype);
        }

        type = prototype.Type;
        minLevelLabel?.Fill((int)prototype.MinDemandsPlayerLevel);
        TutorialExtention.SetTarget(TutorialTarget, module, lockState);
        PriceListView?.Fill(module, canShowSellPrice: true, canBeFree: canBeFree);
    }

    public override void SetLocked(bool isLocked)
    {
        base.SetLocked(isLocked);
        if (Product is not { } module)
        {
            return;
        }

        if (moduleTypeAndRarityIcon is not null)
        {
            moduleTypeAndRarityIcon.Sprite = ViewService?.GetModuleTypeSprite(module.Prototype.Type, isLocked, broken: false, module.IsPremium, module.IsOnSale);
        }

        if (isLocked)
        {
            // For a product waiting for its animation this undoes the target set in Fill_Internal;
            // SetLockState sets it again after the unlock.
            TutorialExtention.ResetTarget(TutorialTarget);
            TutorialAnimation?.OnEnd();
        }
        else
        {
            AssignBuyButtonSprites(module);
        }
    }

    public override void OnLockStateUpdate(ProductLockState state)
    {
        if (Product is { } module)
        {
            TutorialExtention.SetTarget(TutorialTarget, module, state);
        }
    }

    public override void FillEmpty()
    {
        base.FillEmpty();
        TutorialAnimation?.OnEnd();
    }

    protected override void SetEmptyFrame(Image frame) =>
        ViewService?.GetModuleShopFrameSprite(frame, premium: false, picked: false, sale: false, locked: true);
}

/// <summary>A loot cell: picture, units on offer and prices.</summary>
public sealed class ShopItemCellView : ShopItemCellViewGeneric<ShopProductInfoLoot>
{
    public CountDisplayFrame? availableCount;
    public new Label? Name;

    public override void Fill_Internal(ShopProductInfo product)
    {
        base.Fill_Internal(product);
        if (product is not ShopProductInfoLoot loot)
        {
            return;
        }

        if (IconImage is not null)
        {
            IconImage.Sprite = ViewService?.GetSprite(loot.Prototype);
        }

        ShopUi.Set(Name, loot.Prototype.Name);
        PriceListView?.Fill(loot, canShowSellPrice: true, canBeFree: canBeFree);
        if (TutorialTarget is not null)
        {
            // The id is built from the item's key alone, so it does not depend on the lock state.
            TutorialTarget.TutorialId = "show.item.sell." + loot.Prototype.Key;
        }

        if (availableCount is not null)
        {
            // Amounts outside 1 to 999999 become 0, which hides the count: 25 is shown, while 0
            // and 1000000 are not. Selling hides it as well.
            var offered = loot.AbleToBuy is >= 1 and <= 999999 ? loot.AbleToBuy : 0;
            availableCount.SceneObject.SetActive(!IsSelling && offered > 0);
            if (!IsSelling && offered > 0)
            {
                availableCount.Fill(offered, availableCount.ThemeCountText, useXsymbol: true, hideIfZero: true);
            }
        }

        if (ButtonImage is not null && ViewService?.GetTheme() is { } theme)
        {
            ViewService.ApplyCheck(ButtonImage, theme.EnumeratedSprites.ShopLootButton, loot.GetRarityEnum());
        }
    }
}

/// <summary>The discount badge of a cell, with the countdown of the shop's offer.</summary>
public sealed class ShopCellDiscountLabel : InnerView<int>
{
    public Label? discountAmount;
    public Label? discountDuration;

    internal ShopService? ShopService;

    /// <summary>
    /// A discount of 30 reads "-30%"; 0 or less hides the badge before any timer is bound.
    /// </summary>
    public override void Fill(int data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        SceneObject.SetActive(data > 0);
        if (data <= 0)
        {
            return;
        }

        ShopUi.Set(discountAmount, string.Format(CultureInfo.InvariantCulture, "-{0}%", data));
        if (discountDuration is not null && ShopService is not null)
        {
            BindTimer(discountDuration, ShopService.shopCountdownEnd, StringTimerType.simple);
        }
    }
}

/// <summary>The lock overlay of a product, and the unlock animation of a newly unlocked one.</summary>
public sealed class ShopLockAnimation : InnerView<ProductLockState>
{
    /// <summary>
    /// Length of the unlock animation in unscaled time, so a change of the game's time scale does
    /// not alter it.
    /// </summary>
    public const float UnlockSeconds = 1.2f;

    public bool unlockOnlyOnClick;
    /// <summary>
    /// These names are compared and recorded, not looked up as clips: Play runs the unlock when
    /// given this one and the shake for any other, so it must differ from the decline name.
    /// </summary>
    public string unlockAnimationName = "Unlock";
    public string lockDeclineAnimationName = "LockDecline";
    public string lockIdleAnimationName = "LockIdle";
    /// <summary>
    /// Runs when the unlock animation ends; the cell uses it to unlock the product.
    /// </summary>
    public Action? onUnlock;
    public Button? showUnlockAnimationButton;
    public SceneObject? lockedPin;
    public SceneObject? unlockedPin;
    /// <summary>
    /// Remembers an unlock asked for while the overlay was not active in the hierarchy; OnEnable
    /// plays it and clears the flag.
    /// </summary>
    public bool needToShowUnlock;

    /// <summary>The animation last played, for the eye and for tests.</summary>
    public string LastPlayed { get; private set; } = "";

    public bool IsPlayingUnlock { get; private set; }

    /// <summary>
    /// Open hides the overlay, Locked shows the closed pin and shakes it on a click, and the
    /// remaining state plays the unlock now, on a click, or when the overlay is next enabled.
    /// </summary>
    public override void Fill(ProductLockState data)
    {
        Collector.DisconnectAll();
        if (data == ProductLockState.Open)
        {
            SceneObject.SetActive(false);
            return;
        }

        base.Fill(data);
        if (data == ProductLockState.Locked)
        {
            if (showUnlockAnimationButton is not null)
            {
                Collector.add = ReactiveUtils.Listen(showUnlockAnimationButton.OnClick, () => Play(lockDeclineAnimationName));
            }

            lockedPin?.SetActive(true);
            unlockedPin?.SetActive(false);
            // The idle state is just recorded by name; no routine runs for it.
            LastPlayed = lockIdleAnimationName;
            return;
        }

        // Waiting for a click needs a button to click; without one the animation plays by itself.
        if (unlockOnlyOnClick && showUnlockAnimationButton is not null)
        {
            Collector.add = ReactiveUtils.Listen(showUnlockAnimationButton.OnClick, () => Play(unlockAnimationName));
        }
        else if (SceneObject.ActiveInHierarchy)
        {
            Play(unlockAnimationName);
        }
        else
        {
            needToShowUnlock = true;
        }

        lockedPin?.SetActive(false);
        unlockedPin?.SetActive(true);
    }

    /// <summary>The end of the unlock animation.</summary>
    public void OnUnlockAnimationFinished()
    {
        IsPlayingUnlock = false;
        onUnlock?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (needToShowUnlock)
        {
            // Cleared before playing, so that enabling the overlay again does not repeat the
            // animation.
            needToShowUnlock = false;
            Play(unlockAnimationName);
        }
    }

    /// <summary>
    /// The unlock name starts the timed routine that ends in the callback; any other name shakes
    /// the closed pin, if there is one, and calls nothing back.
    /// </summary>
    private void Play(string animation)
    {
        LastPlayed = animation;
        if (animation == unlockAnimationName)
        {
            IsPlayingUnlock = true;
            StartRoutine(UnlockRoutine());
        }
        else if (lockedPin is not null)
        {
            StartRoutine(Shake(lockedPin.GetComponent<RectTransform>()));
        }
    }

    // the pin opens and the veil fades, then the end event
    private IEnumerator UnlockRoutine()
    {
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        var pin = unlockedPin?.GetComponent<RectTransform>();
        var start = App.Time.UnscaledTime;
        while (App.Time.UnscaledTime - start < UnlockSeconds)
        {
            var t = (float)((App.Time.UnscaledTime - start) / UnlockSeconds);
            // The fade starts slowly because the progress is squared: halfway, at 0.6 seconds, the
            // alpha is still 0.75.
            group.Alpha = 1f - (t * t);
            if (pin is not null)
            {
                // The pin swells and shrinks back in the first half: its scale is 1.4 at 0.3
                // seconds, 1 again at 0.6 seconds, and stays there.
                var s = 1f + (0.4f * MathF.Sin(MathF.PI * Math.Min(1f, t * 2f)));
                pin.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }

            yield return null;
        }

        // The alpha goes back to 1 so that the overlay is opaque when next shown. No frame passes
        // before the finish hides it, unless a callback shows it anew.
        group.Alpha = 1f;
        OnUnlockAnimationFinished();
    }

    private IEnumerator Shake(RectTransform? pin)
    {
        if (pin is null)
        {
            yield break;
        }

        var origin = pin.AnchoredPosition;
        for (var i = 0; i < 12; i++)
        {
            // Shifts the pin 6 units right on even steps and left on odd ones, always from the
            // stored origin, so the offsets do not add up over the 12 frames.
            pin.AnchoredPosition = origin + new System.Numerics.Vector2(i % 2 == 0 ? 6 : -6, 0);
            yield return null;
        }

        pin.AnchoredPosition = origin;
    }
}

/// <summary>The player level a product asks for, on a background that tells whether the player has it.</summary>
public sealed class MinLevelLabel : InnerView<int>
{
    public Label? countText;
    public Image? Background;
    public Color sufficientLevel = Color.FromHex("#58C27D");
    public Color insufficientLevel = Color.FromHex("#E5534B");

    public override void Fill(int data)
    {
        base.Fill(data);
        if (Background is not null)
        {
            // A level equal to the demand is enough: with a demand of 10, level 10 gets the
            // sufficient colour and level 9 does not. Without a player service the level counts as
            // 0.
            Background.Color = (PlayerService?.Level.value ?? 0) < data ? insufficientLevel : sufficientLevel;
        }

        ShopUi.Set(countText, data.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>A count with its unit, such as "12 units".</summary>
public sealed class CountUnitsDisplayFrame : InnerView<int>
{
    public bool hideIfZero;
    public Image? background;
    public Label? countText;
    public string postfix = "ui.pvp.trade.result.units";

    public override void Fill(int data)
    {
        base.Fill(data);
        // With hideIfZero set, zero and negative counts hide the frame; otherwise it stays visible
        // for any count.
        SceneObject.SetActive(!hideIfZero || data > 0);
        // The number is shortened and the postfix is a localization key, translated on each fill.
        ShopUi.Set(countText, string.Format(CultureInfo.InvariantCulture, "{0} {1}", data.ToShortNumber(), postfix.GetLocalizedString()));
    }
}

/// <summary>Small helpers of the shop's views.</summary>
internal static class ShopUi
{
    public const string Red = "#dd5d3f";
    public const string Cyan = "#06eafb";
    public const string Light = "#fffde1";

    // the details' price stands on the light panel: it takes colours that keep 4.5:1 against it
    public const string RedOnLight = "#a8231c";
    public const string TextOnLight = "#14324f";

    /// <summary>
    /// Cells may leave labels unassigned, so a missing label is skipped here instead of at each
    /// call.
    /// </summary>
    public static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// A null hex keeps the text's present colour. The colour is set before the number, so a change
    /// of number starts in the new colour.
    /// </summary>
    public static void Animate(TextWithAnimatedNumbers? text, long value, string? hex)
    {
        if (text is null)
        {
            return;
        }

        if (hex is not null)
        {
            text.Color = Color.FromHex(hex);
        }

        text.Number = value;
    }

    /// <summary>
    /// Wraps the text in a rich-text colour tag; the hex value is inserted as given, with its
    /// leading #, as in the constants above.
    /// </summary>
    public static string Colored(string text, string hex) => "<color=" + hex + ">" + text + "</color>";
}
