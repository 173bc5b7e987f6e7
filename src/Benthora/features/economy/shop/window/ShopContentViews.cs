/*
 * Lists the shop's vessels, loot and modules in sections and opens the details of a picked
 * product. A section's Fill binds its listeners; UpdateContentList runs GetContentList, which
 * sorts, filters and drops what the current side cannot show, and UpdateView, which binds the
 * result to the grid. A tapped cell calls FillInfoView, which stores the pick, fills the info
 * window and makes the section owner of the shared backdrop. The backdrop's previous and next
 * buttons come back to that owner and walk its content list. The sorted catalogue is cached and
 * rebuilt when the shop version changes.
 */
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>A section of the shop window: a grid of product cells and the info view a cell opens.</summary>
public abstract class ShopContentViewBase : InnerView<Void>
{
    public ExpandableGrid? Grid;

    /// <summary>The product whose info view is open.</summary>
    public ShopProductInfo? PickedProductInfo;

    /// <summary>The list now shown.</summary>
    public List<ShopProductInfo> content = [];

    /// <summary>
    /// Drops the old subscriptions so that a second Fill does not double them. An override must
    /// therefore call base.Fill before it binds anything, or its own new bindings would be cut as
    /// well.
    /// </summary>
    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
    }

    public override void Hide()
    {
        HideInfoView();
        base.Hide();
    }

    public abstract InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo>? InfoView();

    public abstract List<ShopProductInfo> GetContentList();

    public abstract void UpdateView(List<ShopProductInfo> list, bool jumpToStart);

    public abstract bool GotPrevious();

    public abstract bool GotNext();

    public abstract void PreviousInfoElement();

    public abstract void NextInfoElement();

    public void UpdateContentList(bool jumpToStart)
    {
        content = GetContentList();
        UpdateView(content, jumpToStart);
    }

    /// <summary>
    /// Passes itself to TryHide, so the backdrop stays up if another section has taken it over in
    /// the meantime. Hide, OnDisable and the info window's close button all end here.
    /// </summary>
    public void HideInfoView()
    {
        InfoView()?.Hide();
        ShopView.instance?.blockCanvas?.TryHide(this);
    }

    protected override void OnDisable()
    {
        HideInfoView();
        base.OnDisable();
    }
}

/// <summary>The shared part of the section views: the cached sorted catalogue, picking a product, previous and next.</summary>
public abstract class ShopContentViewGeneric<T> : ShopContentViewBase
    where T : class
{
    internal ShopService? ShopService;

    /// <summary>The section's sorted catalogue before filters; null when it must be rebuilt.</summary>
    public List<ShopProductInfo>? unfilteredContent;

    /// <summary>
    /// The shop version the cached catalogue was last matched with. A mismatch at Fill means the
    /// shop has changed since then, so the cache is thrown away.
    /// </summary>
    public int _cachedVersion = -1;

    /// <summary>
    /// Looks the pick up in the list now shown, so it follows filters and re-sorting; -1 when
    /// nothing is picked or the pick is no longer listed.
    /// </summary>
    public int PickedIndex => PickedProductInfo is null ? -1 : content.IndexOf(PickedProductInfo);

    protected ShopService Shop => ShopService ?? throw new InvalidOperationException("The shop section has no shop service.");

    /// <summary>Each toggle of the filter strip selects its filter; every change of the filter shows the list again from its start.</summary>
    protected void BindFilterStrip<TFilter>(Cell<TFilter> filter, params (ButtonSelectable? Toggle, TFilter Value)[] toggles)
    {
        foreach (var (toggle, value) in toggles)
        {
            BindToggle(toggle, value, filter);
        }

        Bind(filter, _ => UpdateContentList(jumpToStart: true));
    }

    protected bool IsSelling => Shop.CurrentActionType.value == ShopActionType.Sell;

    public override void Fill(Void data)
    {
        base.Fill(data);
        if (_cachedVersion != Shop.Version.value)
        {
            unfilteredContent = null;
        }

        if (PlayerService is { } player)
        {
            Listen(player.PremMoney, _ => UpdateContentList(jumpToStart: false));
        }

        Listen(Shop.Version, version =>
        {
            // Cleared before the update because GetContentList reuses a cache that is still there;
            // the other way round the grid would show the old catalogue once more.
            unfilteredContent = null;
            UpdateContentList(jumpToStart: false);
            _cachedVersion = version;
        });
        _cachedVersion = Shop.Version.value;
    }

    /// <summary>Opens this section's info view on the product, behind the window's block background.</summary>
    public void FillInfoView(ShopProductInfo product)
    {
        SoundService?.Play(SoundName.click);
        // Stored first: filling the backdrop asks GotPrevious and GotNext, which find their place
        // through this product.
        PickedProductInfo = product;
        var holder = InfoView();
        holder?.Fill(product);
        ShopView.instance?.blockCanvas?.Fill(this);
        // Comes after the holder's Fill because the window's own Fill empties its Collector. For
        // the same reason the next Fill removes this handler, so close handlers do not pile up.
        if (holder?.instance is { CloseButton: { } close } info)
        {
            info.Collector.add = ReactiveUtils.Listen(close.OnClick, HideInfoView);
        }
    }

    public override bool GotPrevious()
    {
        // Index 0 and a missing pick (-1) both fail the test below, so content is never read below
        // 0. A neighbour that is not Open stops the walk instead of being skipped.
        var index = PickedIndex;
        return index > 0 && Shop.GetUnlockState(content[index - 1]) == ProductLockState.Open;
    }

    public override bool GotNext()
    {
        var index = PickedIndex;
        return index < content.Count - 1 && Shop.GetUnlockState(content[index + 1]) == ProductLockState.Open;
    }

    public override void PreviousInfoElement()
    {
        if (GotPrevious())
        {
            FillInfoView(content[PickedIndex - 1]);
        }
    }

    public override void NextInfoElement()
    {
        if (GotNext())
        {
            FillInfoView(content[PickedIndex + 1]);
        }
    }

    /// <summary>Drops, walking back from the end, every product the current side cannot show.</summary>
    protected List<ShopProductInfo> Shown(IEnumerable<ShopProductInfo> list)
    {
        // Works on a copy: with the "all" filter the sections pass the cached catalogue itself,
        // and removing from that would lose products for later filters and for the other side.
        var result = list.ToList();
        var action = Shop.CurrentActionType.value;
        // Runs backwards because RemoveAt shifts only later entries, which are already checked:
        // after index 2 is removed the old 3 sits at 2 and the loop goes on to 1.
        for (var i = result.Count - 1; i >= 0; i--)
        {
            if (!result[i].CanBeShown(action))
            {
                result.RemoveAt(i);
            }
        }

        return result;
    }

    /// <summary>The unlocked products by level, highest first, then the locked ones by level, lowest first.</summary>
    protected List<ShopProductInfo> ShopOrder(IEnumerable<ShopProductInfo> unlocked, IEnumerable<ShopProductInfo> locked) =>
        [.. unlocked.OrderByDescending(p => p.Level), .. locked.OrderBy(p => p.Level)];
}

/// <summary>The backdrop behind an open info view, with the previous and next buttons.</summary>
public sealed class ShopInfo_BlockBackground : GameBehaviour
{
    public ButtonSelectable? nextItem;
    public ButtonSelectable? previousButton;
    public ShopContentViewBase? contentMgmt;

    public void Fill(ShopContentViewBase view)
    {
        // A step through the products comes back into Fill from within a click. Without this, each
        // step would add another pair of handlers and one press would then move several products.
        Collector.DisconnectAll();
        contentMgmt = view;
        if (nextItem is not null)
        {
            Collector.add = nextItem.BindClick(Next);
        }

        if (previousButton is not null)
        {
            Collector.add = previousButton.BindClick(Previous);
        }

        SceneObject.SetActive(true);
        UpdateButtons();
    }

    public void UpdateButtons()
    {
        if (contentMgmt is null)
        {
            return;
        }

        if (previousButton is not null)
        {
            previousButton.Interactable = contentMgmt.GotPrevious();
        }

        if (nextItem is not null)
        {
            nextItem.Interactable = contentMgmt.GotNext();
        }
    }

    /// <summary>
    /// A successful step has already refreshed the buttons through Fill; the refresh here covers a
    /// step the owner refused, for instance because the neighbour is no longer Open.
    /// </summary>
    public void Previous()
    {
        contentMgmt?.PreviousInfoElement();
        UpdateButtons();
    }

    public void Next()
    {
        contentMgmt?.NextInfoElement();
        UpdateButtons();
    }

    /// <summary>Hides the backdrop when no caller is named or the caller owns it.</summary>
    public void TryHide(ShopContentViewBase? caller)
    {
        // If vessels opened the backdrop and loot then filled it, a late call from vessels returns
        // here and loot keeps it. Info windows pass null and so skip the owner test.
        if (!IsAlive || (caller is not null && !ReferenceEquals(caller, contentMgmt)))
        {
            return;
        }

        SceneObject.SetActive(false);
        contentMgmt = null;
    }
}

/// <summary>The vessels on sale or owned, filtered by all, premium or on sale.</summary>
public sealed class ShopIchtisContentView : ShopContentViewGeneric<ShopIchtisCellView>
{
    public ButtonSelectable? ShowAll;
    public ButtonSelectable? ShowPrem;
    public ButtonSelectable? ShowOnSale;

    public override void Fill(Void data)
    {
        base.Fill(data);
        BindFilterStrip(Shop.CurrentIchtisFilter, (ShowAll, IchtisFilter.All), (ShowPrem, IchtisFilter.Prem), (ShowOnSale, IchtisFilter.OnSale));
    }

    public override InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo>? InfoView() => ShopView.instance?.IchtisInfoView;

    public override List<ShopProductInfo> GetContentList()
    {
        unfilteredContent ??= ShopOrder(Shop.GetUnlockedIchtises(), Shop.GetDisplayedLockedIchtis());
        var filter = Shop.CurrentIchtisFilter.value;
        // A value other than All and Prem falls to the on-sale case. Prem keeps a product when at
        // least one of its buy prices is a PremPrice, so a mixed price list qualifies too.
        IEnumerable<ShopProductInfo> list = filter switch
        {
            IchtisFilter.All => unfilteredContent,
            IchtisFilter.Prem => unfilteredContent.Where(p => p.BuyPrice.Any(price => price is PremPrice)),
            _ => unfilteredContent.Where(p => p.IsOnSale),
        };
        return Shown(list);
    }

    public override void UpdateView(List<ShopProductInfo> list, bool jumpToStart)
    {
        // Starts below 0 so that level 0 can qualify. Of equal levels the last wins: Open products
        // of levels 7, 7, 5 make the second 7 the jump target, and 5 fails the test.
        var highest = -1L;
        Grid?.Bind<ShopProductInfo, ShopIchtisCellView>(list, (product, cell) =>
        {
            cell.Fill(product);
            var state = cell.lockState;
            if (state != ProductLockState.Locked)
            {
                cell.BindBuy(() => FillInfoView(cell.ProductInfo!));
            }

            if (state == ProductLockState.Open && product.Level >= highest)
            {
                highest = product.Level;
                Grid.SetCurrentAsJumpTarget();
            }

            if (state == ProductLockState.NeedToShowAnimation)
            {
                Grid.SetCurrentAsScrollTarget();
            }
        }, null, jumpToStart);
    }
}

/// <summary>The loot items to buy or sell, specific ones first, filtered by all, generic or specific.</summary>
public sealed class ShopLootContentView : ShopContentViewGeneric<ShopItemCellView>
{
    public ButtonSelectable? ShowAll;
    public ButtonSelectable? ShowGeneric;
    public ButtonSelectable? ShowSpecific;

    public override void Fill(Void data)
    {
        base.Fill(data);
        BindFilterStrip(Shop.CurrentLootFilter, (ShowAll, LootFilers.All), (ShowGeneric, LootFilers.Generic), (ShowSpecific, LootFilers.Specific));
    }

    public override InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo>? InfoView() => ShopView.instance?.LootInfoView;

    public override List<ShopProductInfo> GetContentList()
    {
        // Descending on a bool puts true first, so specific items lead, and each group falls by
        // sell price. That key is the same on both sides, so one cached order serves buying and
        // selling.
        unfilteredContent ??= [.. Shop.Loots.Values.OrderByDescending(p => p.IsSpecific).ThenByDescending(p => p.GetSellMoneyPrice())];
        var filter = Shop.CurrentLootFilter.value;
        // For Generic the comparison in brackets is false, which keeps the items whose IsSpecific
        // is false; for Specific it is true and keeps the others.
        var list = filter == LootFilers.All ? unfilteredContent : unfilteredContent.Where(p => p.IsSpecific == (filter == LootFilers.Specific));
        return Shown(list);
    }

    public override void UpdateView(List<ShopProductInfo> list, bool jumpToStart) =>
        Grid?.Bind<ShopProductInfo, ShopItemCellView>(list, (product, cell) =>
        {
            cell.Fill(product);
            cell.BindBuy(() => FillInfoView(cell.ProductInfo!));
        }, null, jumpToStart);
}

/// <summary>The modules to buy or sell, with exclusive slot-type filters and the premium and special filters beside them.</summary>
public sealed class ShopModuleContentView : ShopContentViewGeneric<ShopModuleCellView>
{
    public ButtonSelectable? ShowAllToggle;
    public ButtonSelectable? ShowMeleeToggle;
    public ButtonSelectable? ShowRangedToggle;
    public ButtonSelectable? ShowMiscToggle;
    public ButtonSelectable? ShowPremToggle;
    public ButtonSelectable? ShowSpecialToggle;

    /// <summary>
    /// Holds the last tapped value, not the filter in force: premium and special combine with a
    /// slot type, which one value cannot express, so GetContentList reads the toggles instead.
    /// </summary>
    public readonly Cell<ModuleFilter> CurrentFilter = new(ModuleFilter.All);
    public bool _defaultToggleSet;
    /// <summary>
    /// The side the cached list was built for. Buying and selling take different source lists here,
    /// so a change of side must discard the cache even when the shop version stays the same.
    /// </summary>
    public bool _unfilteredListForBuy;

    public override void Fill(Void data)
    {
        base.Fill(data);
        foreach (var (toggle, value) in new[]
        {
            (ShowAllToggle, ModuleFilter.All), (ShowMeleeToggle, ModuleFilter.Melee), (ShowRangedToggle, ModuleFilter.Ranged),
            (ShowMiscToggle, ModuleFilter.Misc), (ShowPremToggle, ModuleFilter.Prem), (ShowSpecialToggle, ModuleFilter.Special),
        })
        {
            if (toggle is not null)
            {
                Collector.add = toggle.BindClick(() =>
                {
                    SoundService?.Play(SoundName.click);
                    Toggle(value);
                });
            }
        }

        // Runs on the first Fill only, so the player's filters survive later ones. The toggles are
        // cleared first because Toggle takes another branch when the "all" toggle is already on.
        if (!_defaultToggleSet)
        {
            _defaultToggleSet = true;
            foreach (var toggle in new[] { ShowAllToggle, ShowMeleeToggle, ShowRangedToggle, ShowMiscToggle, ShowPremToggle, ShowSpecialToggle })
            {
                Select(toggle, false);
            }

            Toggle(ModuleFilter.All);
        }

        UpdateContentList(jumpToStart: true);
    }

    /// <summary>Applies a filter tap: the slot types are exclusive and "all" is on exactly when none of them is.</summary>
    public void Toggle(ModuleFilter value)
    {
        var types = new[] { ShowMeleeToggle, ShowRangedToggle, ShowMiscToggle };
        switch (value)
        {
            case ModuleFilter.All:
                // A tap on an "all" toggle that is already on also clears premium and special; a
                // tap that turns it on leaves those two as they are.
                if (Selected(ShowAllToggle))
                {
                    Select(ShowPremToggle, false);
                    Select(ShowSpecialToggle, false);
                }
                else
                {
                    Select(ShowAllToggle, true);
                }

                foreach (var t in types)
                {
                    Select(t, false);
                }

                break;
            case ModuleFilter.Melee or ModuleFilter.Ranged or ModuleFilter.Misc:
                var picked = value switch { ModuleFilter.Melee => ShowMeleeToggle, ModuleFilter.Ranged => ShowRangedToggle, _ => ShowMiscToggle };
                // With melee on, a tap on ranged turns ranged on and melee and "all" off. A second
                // tap on ranged turns it off, no type is left, and "all" comes back on.
                Select(picked, !Selected(picked));
                foreach (var t in types.Where(t => !ReferenceEquals(t, picked)))
                {
                    Select(t, false);
                }

                Select(ShowAllToggle, !types.Any(Selected));
                break;
            case ModuleFilter.Prem:
                Select(ShowPremToggle, !Selected(ShowPremToggle));
                break;
            case ModuleFilter.Special:
                Select(ShowSpecialToggle, !Selected(ShowSpecialToggle));
                break;
        }

        UpdateContentList(jumpToStart: true);
        CurrentFilter.value = value;
    }

    public override InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo>? InfoView() => ShopView.instance?.ModuleInfoView;

    public override List<ShopProductInfo> GetContentList()
    {
        var buying = !IsSelling;
        if (unfilteredContent is null || _unfilteredListForBuy != buying)
        {
            unfilteredContent = buying
                ? ShopOrder(Shop.GetUnlockedModules(), Shop.GetDisplayedLockedModules())
                : [.. Shop.ModulesToSell.OrderByDescending(p => p.Level)];
            _unfilteredListForBuy = buying;
        }

        var melee = Selected(ShowMeleeToggle);
        var ranged = Selected(ShowRangedToggle);
        var misc = Selected(ShowMiscToggle);
        // True when the three toggles agree, so that no slot type narrows the list; melee alone
        // makes it false.
        var typesOpen = melee == ranged && ranged == misc;
        var prem = Selected(ShowPremToggle);
        var special = Selected(ShowSpecialToggle);
        IEnumerable<ShopProductInfo> list = unfilteredContent;
        // The whole cache passes when nothing narrows it. Otherwise the conditions add up: premium
        // with ranged leaves premium ranged modules, premium with no type leaves premium modules
        // of every type.
        if (!((typesOpen || Selected(ShowAllToggle)) && !prem && !special))
        {
            list = unfilteredContent.Where(p => p is ShopProductInfoModule m
                && (!prem || m.Prototype.Premium)
                && (!special || m.IsOnSale)
                && (typesOpen || (m.Prototype.Type == ModuleType.Melee && melee) || (m.Prototype.Type == ModuleType.Ranged && ranged)
                    || (m.Prototype.Type == ModuleType.Misc && misc)));
        }

        return Shown(list);
    }

    public override void UpdateView(List<ShopProductInfo> list, bool jumpToStart) =>
        Grid?.Bind<ShopProductInfo, ShopModuleCellView>(list, (product, cell) =>
        {
            cell.Fill(product);
            // When selling, a module opens whatever its lock state; when buying, a locked cell
            // gets no click.
            if (IsSelling || cell.lockState != ProductLockState.Locked)
            {
                cell.BindBuy(() => FillInfoView(cell.ProductInfo!));
            }
        }, null, jumpToStart);

    /// <summary>
    /// A toggle that is not set counts as off, so its filter simply does not apply.
    /// </summary>
    private static bool Selected(ButtonSelectable? toggle) => toggle is not null && toggle.Selected;

    private static void Select(ButtonSelectable? toggle, bool on)
    {
        if (toggle is not null)
        {
            toggle.Selected = on;
        }
    }
}
