/*
 * Opens the whole shop window, and in some tests the craft, convert or transaction window, and
 * checks what a player would see after taps and changes of state. The constructor fills a small
 * shop world; a test then calls Open for a section and side, finds cells through Cells, taps them
 * with Click and reads the views or the shop service. Open and Click both let simulated time pass,
 * because windows appear and sections change over several frames. Direct changes to the player's
 * or the shop's cells stand for what the server or another view would cause.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Economy;

/// <summary>The shop window from the content's own templates over an in-memory catalogue, tapped through the headless pointer.</summary>
public sealed class ShopWindowTests : ContentViewsTest
{

    public ShopWindowTests(AuthoredRigsFixture content)
        : base(content)
    {
        // The content bundle and the default world are in place before each test; a test that
        // needs another world calls Fill again before it opens the window.
        Content.HandOverBundle();
        ShopWorld.Fill();
    }

    private ViewService Views => Content.Views;

    private ShopService Shop => Runtime.Get<ShopService>();

    /// <summary>
    /// Sends the request, lets 0.6 simulated seconds pass so the window has appeared, and then
    /// looks the view up by its type. It can be called again with the shop open to move to another
    /// section.
    /// </summary>
    private ShopView Open(ShopSectionType section, ShopActionType action)
    {
        ShopWorld.Open(Views, section, action);
        Runtime.Run(0.6);
        return Assert.IsType<ShopView>(Views.GetView(ViewType.ShopView));
    }

    private void Click(Transform target)
    {
        // The tap goes to the centre of the target's rectangle on screen, worked out through its
        // root canvas, so the target must lie under a canvas. The wait afterwards lets whatever
        // the tap opened settle.
        Runtime.Engine.Backend.Click(target.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)target).Center);
        Runtime.Run(0.6);
    }

    /// <summary>
    /// The grid also returns cells that are not on show, so those inactive in the hierarchy are
    /// filtered out; without this, Single and the id checks could meet leftover cells.
    /// </summary>
    private static List<T> Cells<T>(ShopContentViewBase view)
        where T : class => view.Grid!.GetAllPrefabs<T>().Where(c => c is Behaviour { SceneObject.ActiveInHierarchy: true }).Cast<T>().ToList();

    [Fact]
    public void A_vessel_for_sale_says_whether_it_is_in_use_or_in_the_dock_clear_of_its_price()
    {
        ShopWorld.Fill(vesselsInDock: true);
        var window = Open(ShopSectionType.Ichtis, ShopActionType.Sell);

        var cells = Cells<ShopIchtisCellView>(window.ContentOf(ShopSectionType.Ichtis)!);
        var inDock = "shop.ichtis.indock".GetLocalizedString();
        // The texts are sorted, so the order of the cells does not matter, but the expected pair
        // has to be in sorted order itself.
        Assert.Equal(["shop.ichtis.equipped".GetLocalizedString(), inDock], cells.Select(c => c.InStorageText!.Text).Order());
        var docked = cells.Single(c => c.InStorageText!.Text == inDock);
        Assert.True(docked.InStorageText!.SceneObject.ActiveInHierarchy && docked.PriceListView!.SceneObject.ActiveInHierarchy);
        // Being active is not enough: the two could still be drawn over each other, so their
        // rectangles are compared in world space.
        Assert.False(docked.InStorageText.RectTransform.WorldRect.Overlaps(((RectTransform)docked.PriceListView.Transform).WorldRect));
    }

    [Fact]
    public void A_discounted_price_is_struck_through_where_the_old_price_is_drawn_and_its_badge_stays_inside_the_card()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);

        // One loot cell shows an active strike-through, and that is the discounted one; Single
        // fails if a second appears.
        var cell = Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!).Single(c => c.SceneObject.GetComponentsInChildren<ShopSmallPriceView>().Any(p => p.DiscountIcon is { SceneObject.ActiveInHierarchy: true }));
        var chip = cell.SceneObject.GetComponentsInChildren<ShopSmallPriceView>().Single(c => c.DiscountIcon is { SceneObject.ActiveInHierarchy: true });
        var old = chip.PriceText!;
        var line = chip.DiscountIcon!.RectTransform.WorldRect;
        var box = old.RectTransform.WorldRect;
        // World units per local unit, so that the margins below hold at any canvas scale.
        var scale = box.Width / old.RectTransform.Width;
        var drawn = old.PreferredWidth * scale;
        // The text is centred in its box, so half of the free width lies to its left: with a box
        // of 100 and a drawn width of 40, the text starts 30 from the box's edge.
        var left = box.X + ((box.Width - drawn) / 2);
        // The line has to cover the drawn text completely and may stick out by up to 6 local units
        // at each end.
        Assert.InRange(line.X, left - (6 * scale), left);
        Assert.InRange(line.X + line.Width, left + drawn, left + drawn + (6 * scale));

        var card = ((RectTransform)cell.Transform).WorldRect;
        var badge = ((RectTransform)cell.SceneObject.GetComponentInChildren<ShopCellDiscountLabel>()!.Transform).WorldRect;
        // The badge must end at least 8 local units before the card's right edge.
        Assert.True(badge.X + badge.Width <= card.X + card.Width - (8 * scale), $"badge {badge} sticks out of {card}");
    }

    [Fact]
    public void While_buying_the_shop_shows_the_money_and_pearls_the_player_holds_and_follows_them()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var strip = window.SceneObject.GetComponentInChildren<TopView_CurrencyContent>();
        Assert.NotNull(strip);
        // The amounts count up to their value, so two seconds pass before the text is read.
        Runtime.Run(2);
        Assert.Equal(("480", "12"), (strip.MoneyAnimatedText!.text!.Text, strip.PremMoneyAnimatedText!.text!.Text));

        Runtime.Get<PlayerService>().Money.value = 300;
        Runtime.Run(2);
        Assert.Equal("300", strip.MoneyAnimatedText.text.Text);
    }

    [Fact]
    public void The_info_pop_up_opened_later_counts_down_to_the_same_renewal_as_the_list()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        // Nine seconds go by before the pop-up opens, so a countdown that began anew with the
        // pop-up would be about nine seconds off.
        Runtime.Run(9);

        Click(Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!)[0].BuyButton!.Transform);
        var info = Assert.IsType<ShopLootInfoView>(window.LootInfoView.instance);
        // The two timers may differ by one tick of a second, and no more.
        Assert.InRange(Math.Abs((window.timerView!.TimeLeft - info.timerView!.TimeLeft).TotalSeconds), 0, 1.01);
    }

    [Fact]
    public void Opening_on_the_premium_sell_side_ends_on_buying_with_no_sell_tab_renewal_or_conversion()
    {
        // The premium section has no sell side, so the request for Sell must be corrected in the
        // service too and not just hidden in the window.
        var window = Open(ShopSectionType.Premium, ShopActionType.Sell);

        Assert.Equal((ShopSectionType.Premium, ShopActionType.Buy), (Shop.CurrentSectionType.value, Shop.CurrentActionType.value));
        Assert.False(window.SellToggle!.SceneObject.ActiveSelf);
        Assert.False(window.RefreshOfferButton!.SceneObject.ActiveSelf);
        Assert.False(window.convertOption!.SceneObject.ActiveSelf);
        // The countdown is hidden through its alpha, whereas the tab and the buttons above are
        // switched off.
        Assert.Equal(0f, window.RefreshCounterCanvasGroup!.Alpha);
        Assert.Equal(3, window.IAPGridView!.Grid!.enabledCount);
    }

    [Fact]
    public void A_section_change_fades_and_a_side_change_does_not_and_the_first_fill_never_does()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        // The cover is already clear after the first fill, before any tab has changed.
        Assert.Equal(0f, window.fadeEffect!.Alpha);

        // Going from buy to sell within a section refills the list without a fade; the check
        // follows at once, with no time passed.
        Shop.CurrentActionType.value = ShopActionType.Sell;
        Assert.False(window.IsChangingTab);

        Shop.CurrentSectionType.value = ShopSectionType.Module;
        // A change of section starts the fade in the same call that sets the cell.
        Assert.True(window.IsChangingTab);
        // the cover comes and goes in about a window's appear time, not the second and more it took
        Runtime.Run(0.6);
        Assert.False(window.IsChangingTab);
        Assert.Equal(0f, window.fadeEffect.Alpha);
        Assert.True(window.ContentOf(ShopSectionType.Module)!.SceneObject.ActiveSelf);
        Assert.False(window.ContentOf(ShopSectionType.Loot)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_premium_money_the_convert_button_shows_but_cannot_be_pressed_and_the_rate_converts_the_demand()
    {
        var player = Runtime.Get<PlayerService>();
        // The pearls are taken away before the window opens, so the button's first state is
        // tested, not a later update.
        player.PremMoney.value = 0;
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        Assert.True(window.convertOption!.SceneObject.ActiveSelf);
        Assert.False(window.convertOption.Interactable);

        // The button follows the pearls while the window stays open.
        player.PremMoney.value = 12;
        Assert.True(window.convertOption.Interactable);
        Click(window.convertOption.Transform);
        var convert = Assert.IsType<ShopConvertView>(Views.GetView(ViewType.ConvertCurrencyView));
        convert.Demand.value = 3;
        // Three pearls give 600 of the other currency, at the world's rate of 200 for one.
        Assert.Equal(("3", "600"), (Plain(convert.converterButtons!.ConvertFromCount!.Text), convert.converterButtons.ConvertToCount!.Text));
        convert.Demand.value = 40;
        // A demand of 40 does not raise the limit, which remains the 12 pearls held.
        Assert.Equal(12, convert.converterButtons.countSetButtons!.MaxDemand);
    }

    [Fact]
    public void The_module_filters_keep_one_slot_type_at_most_and_all_on_exactly_when_none_is()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var modules = Assert.IsType<ShopModuleContentView>(window.ContentOf(ShopSectionType.Module));
        // Lists the selected toggles in a fixed order as one text, so a single comparison also
        // catches a toggle that should have gone off.
        string On() => string.Join(",", new[] { ("all", modules.ShowAllToggle), ("melee", modules.ShowMeleeToggle), ("ranged", modules.ShowRangedToggle), ("misc", modules.ShowMiscToggle), ("prem", modules.ShowPremToggle), ("sale", modules.ShowSpecialToggle) }
            .Where(t => t.Item2!.Selected).Select(t => t.Item1));
        Assert.Equal("all", On());
        Assert.Equal([5, 1, 2, 6], modules.content.Select(p => p.ID));

        // The steps build on each other. Ranged replaces melee, a second tap on ranged falls back
        // to all, the premium filter combines with all, and a tap on all clears it. The listed ids
        // keep the order of the full list 5, 1, 2, 6.
        var steps = new (ButtonSelectable Tap, string On, int[] Listed)[]
        {
            (modules.ShowMeleeToggle!, "melee", [1, 6]),
            (modules.ShowRangedToggle!, "ranged", [5, 2]),
            (modules.ShowRangedToggle!, "all", [5, 1, 2, 6]),
            (modules.ShowPremToggle!, "all,prem", [6]),
            (modules.ShowAllToggle!, "all", [5, 1, 2, 6]),
        };
        foreach (var (tap, on, listed) in steps)
        {
            Click(tap.Transform);
            Assert.Equal(on, On());
            Assert.Equal(listed, modules.content.Select(p => p.ID));
        }
    }

    [Fact]
    public void The_sell_list_shows_every_product_open_with_no_badge_and_the_buy_list_locks_what_is_above_the_players_level()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var cells = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!);
        var locked = cells.Single(c => c.ProductInfo!.ID == 6);
        // The state, the lock picture and the disabled button are checked apart, since the cell
        // sets each of them.
        Assert.Equal(ProductLockState.Locked, locked.lockState);
        Assert.True(locked.shopLockAnimation!.SceneObject.ActiveSelf);
        Assert.False(locked.BuyButton!.Interactable);

        window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var sale = Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!).Single(c => c.ProductInfo!.ID == 141);
        Assert.True(sale.discountLabel!.SceneObject.ActiveSelf);
        Assert.Equal("-25%", sale.discountLabel.discountAmount!.Text);

        // The sell list contains 142 and 140 but not 141, so the discounted product is missing
        // there, and the cells that remain must show neither badge nor lock.
        Shop.CurrentActionType.value = ShopActionType.Sell;
        Runtime.Run(0.6);
        var sold = Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!);
        Assert.Equal([142, 140], sold.Select(c => c.ProductInfo!.ID));
        Assert.All(sold, c => Assert.False(c.discountLabel!.SceneObject.ActiveSelf || c.shopLockAnimation!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_newly_unlocked_vessel_plays_its_unlock_and_is_then_open_and_recorded()
    {
        // With no unlocks recorded, vessel 30 counts as newly unlocked when the list is filled, so
        // this has to happen before the window opens.
        Shop.ichtisesUnlocks = [];
        var unlocked = new List<ShopProductInfo>();
        using var listen = Shop.UnlockedProductStream.Listen(unlocked.Add);
        var window = Open(ShopSectionType.Ichtis, ShopActionType.Buy);
        var diver = Cells<ShopIchtisCellView>(window.ContentOf(ShopSectionType.Ichtis)!).Single(c => c.ProductInfo!.ID == 30);
        Assert.Equal(ProductLockState.NeedToShowAnimation, diver.lockState);
        Assert.Equal("Unlock", diver.shopLockAnimation!.LastPlayed);

        // The product is announced and recorded once the animation has played out; the extra half
        // second leaves room for the frames around it.
        Runtime.Run(ShopLockAnimation.UnlockSeconds + 0.5);

        Assert.Equal([30], unlocked.Select(p => p.ID));
        Assert.Contains(30, Shop.ichtisesUnlocks);
        Assert.False(diver.shopLockAnimation.SceneObject.ActiveSelf);
        Assert.True(diver.BuyButton!.Interactable);
    }

    [Fact]
    public void Picking_a_loot_item_opens_its_info_with_one_unit_and_previous_and_next_follow_the_list()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var loot = Assert.IsType<ShopLootContentView>(window.ContentOf(ShopSectionType.Loot));
        // This order is what previous and next walk through: 142 is first, so previous is
        // disabled, and 141 is last, so next is disabled there.
        Assert.Equal([142, 140, 141], loot.content.Select(p => p.ID));

        var first = Cells<ShopItemCellView>(loot)[0];
        Click(first.BuyButton!.Transform);
        var info = Assert.IsType<ShopLootInfoView>(window.LootInfoView.instance);
        Assert.Equal((142, 1), (info.CurrentItem!.ID, info.Demand.value));
        Assert.False(window.blockCanvas!.previousButton!.Interactable);
        Assert.True(window.blockCanvas.nextItem!.Interactable);

        info.Demand.value = 3;
        // A data update refills the open view and must keep the count the player has chosen.
        Shop.OnDataUpdated();
        Assert.Equal(3, info.Demand.value);

        Click(window.blockCanvas.nextItem.Transform);
        // Moving to another product starts again at one unit; the 3 chosen for 142 is not carried
        // over.
        Assert.Equal((140, 1), (info.CurrentItem!.ID, info.Demand.value));
        Click(window.blockCanvas.nextItem.Transform);
        Assert.False(window.blockCanvas.nextItem.Interactable);

        Click(info.CloseButton!.Transform);
        // Closing the info view also removes the canvas that holds the previous and next buttons.
        Assert.False(window.blockCanvas.SceneObject.ActiveSelf);
        Assert.False(info.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Buying_more_than_the_money_covers_opens_the_not_enough_window_for_the_whole_amount_and_sends_nothing()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var loot = window.ContentOf(ShopSectionType.Loot)!;
        // The pick is cleared and the info view filled directly, so this test does not depend on
        // which cell a tap would hit.
        loot.PickedProductInfo = null;
        ((ShopLootContentView)loot).FillInfoView(Shop.Loots[142]);
        Runtime.Run(0.6);
        var info = (ShopLootInfoView)window.LootInfoView.instance!;
        info.Demand.value = 3;
        // Item 142 costs 2 pearls, so three cost 6, one more than the 5 held.
        Runtime.Get<PlayerService>().PremMoney.value = 5;

        Click(info.ApplyButton!.Transform);

        var refused = Assert.IsType<NoMoneyWindowView>(Views.GetView(ViewType.NoMoneyWindowView));
        var price = Assert.Single(((NoMoneyWindowViewData)refused.ViewData!.UserData!).PriceList);
        // The window gets the full price of 6, not the single missing pearl.
        Assert.Equal((PriceType.Prem, 6L), (price.PriceType(), price.ActivePrice));
        Assert.Null(Runtime.Get<CommandService>().CurrentExecutingCommand.value);
    }

    [Fact]
    public void A_price_chip_shows_a_sale_beside_the_old_amount_and_a_short_barter_price_with_its_shortcut()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var dart = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).Single(c => c.ProductInfo!.ID == 2);
        var chips = dart.PriceListView!.Prices!.SceneObject.GetComponentsInChildren<ShopSmallPriceView>();
        // Module 2 has several prices, and the second chip is the barter one.
        var barter = chips[1];
        Assert.True(barter.BuyLootButton!.SceneObject.ActiveSelf);
        // One is held and two are needed, so the chip offers a shortcut to buy item 142.
        Assert.Equal("1 / 2", Plain(barter.DiscountedPriceText!.Text));
        Click(barter.BuyLootButton.Transform);
        Assert.True(window.ItemPurchaseShortcutWindow!.SceneObject.ActiveSelf);
        Assert.Equal(142, window.ItemPurchaseShortcutWindow.CurrentItem!.ID);

        var single = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).Single(c => c.ProductInfo!.ID == 5);
        // A product with a single price uses the wide chip, where module 2 above uses the list of
        // small ones.
        var wide = single.PriceListView!.PricesWide!.SceneObject.GetComponentInChildren<ShopSmallPriceView>()!;
        var discounted = new MoneyPrice(100) { DiscountedPrice = 80 };
        // Both amounts are multiplied by the count of 3: 100 becomes 300 for the old price and 80
        // becomes 240 for the sale price.
        wide.Fill(discounted, 3, showAvailable: false, compareWithAvailable: false, isOnSale: true, unDiscountedPrice: 100);
        Assert.Equal(("300", "240"), (Plain(wide.PriceText!.Text), Plain(wide.DiscountedPriceText!.Text)));
        Assert.True(wide.DiscountIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_barter_chip_keeps_one_click_listener_however_often_it_redraws()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var dart = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).Single(c => c.ProductInfo!.ID == 2);
        var barter = dart.PriceListView!.Prices!.SceneObject.GetComponentsInChildren<ShopSmallPriceView>()[1];
        var listeners = barter.BuyLootButton!.OnClick.ListenerCount;
        var player = Runtime.Get<PlayerService>();

        // Each change of the money redraws the chips. Adding i, never 0, makes sure that the value
        // really changes each time.
        for (var i = 1; i <= 5; i++)
        {
            player.Money.value += i;
        }

        Assert.Equal(listeners, barter.BuyLootButton.OnClick.ListenerCount);
        // The one listener must still work: the tap opens the shortcut for item 142.
        Click(barter.BuyLootButton.Transform);
        Assert.Equal(142, window.ItemPurchaseShortcutWindow!.CurrentItem!.ID);
    }

    [Fact]
    public void A_money_chip_compares_and_shows_holdings_above_32_bits_whole()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var single = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).Single(c => c.ProductInfo!.ID == 5);
        var chip = single.PriceListView!.PricesWide!.SceneObject.GetComponentInChildren<ShopSmallPriceView>()!;
        var player = Runtime.Get<PlayerService>();
        player.Money.value = 10;
        chip.Fill(new MoneyPrice(5), 1, showAvailable: false, compareWithAvailable: true);
        // Taken with 10 held against a price of 5, this text shows how an affordable price looks.
        var enough = chip.PriceText!.Text;

        // As a 32-bit number this would be -1,294,967,296, and the price would look too high to
        // pay.
        player.Money.value = 3_000_000_000;

        // The raw text is compared, tags included, so a change of colour written into the text
        // would be noticed too.
        Assert.Equal(enough, chip.PriceText.Text);
    }

    [Fact]
    public void The_transaction_window_writes_its_percent_only_when_it_changes()
    {
        Views.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, new Cell<bool>(false))));
        // Five seconds are enough for the progress to arrive at 100%.
        Runtime.Run(5);
        var window = Assert.IsType<TransactionWindowView>(Views.GetView(ViewType.TransactionWindowView));
        var shown = window.ProgressText!.Text;

        Runtime.Run(0.5);

        Assert.Equal("100%", shown);
        // Same compares the string object, not its characters: writing a newly formatted "100%" in
        // each frame would fail here although it looks the same.
        Assert.Same(shown, window.ProgressText.Text);
    }

    [Fact]
    public void A_vessel_cell_shows_one_icon_per_slot_type_it_has_with_a_count_only_where_there_are_several()
    {
        // The counts are changed on the prototype before the window opens, so the cell reads them
        // when it is first filled.
        var diver = Runtime.Get<ResourceService>().IchtisPrototype[30];
        (diver.MeleeSlotsCount, diver.RangedSlotsCount, diver.MiscSlotsCount, diver.ChemistrySlotsCount) = (2, 0, 1, 3);
        var window = Open(ShopSectionType.Ichtis, ShopActionType.Buy);
        var slots = Cells<ShopIchtisCellView>(window.ContentOf(ShopSectionType.Ichtis)!).Single(c => c.ProductInfo!.ID == 30).modules!;

        // Reduces each slot to one word: "none" when the icon is off, "one" when it shows without
        // a number, else the number. The counts 2, 0, 1 and 3 so become 2, none, one and 3.
        var shown = new[] { slots.melee!, slots.range!, slots.mics!, slots.chemistry! }
            .Select(s => s.SceneObject.ActiveSelf ? (s.countText!.SceneObject.ActiveSelf ? Plain(s.countText.Text) : "one") : "none");
        Assert.Equal(["2", "none", "one", "3"], shown);
        Assert.NotNull(slots.melee!.icon!.Sprite);

        // Filling with nothing shows the four icons without numbers, even the ranged one that was
        // hidden before.
        slots.FillEmpty();
        Assert.All(new[] { slots.melee, slots.range!, slots.mics!, slots.chemistry! }, s => Assert.True(s.SceneObject.ActiveSelf && !s.countText!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_cells_info_button_opens_the_shop_windows_own_tooltip_beside_it_and_a_tap_elsewhere_hides_it()
    {
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var shell = Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!).Single(c => c.ProductInfo!.ID == 140);

        Click(shell.InfoButton!.Transform);

        var tip = window.toolTip!;
        Assert.True(tip.SceneObject.ActiveInHierarchy);
        // The tooltip must belong to this window and not to some shared layer, so its parent view
        // is checked.
        Assert.Same(window, tip.SceneObject.GetComponentInParent<ShopView>());
        Assert.Same(shell.InfoButton.Transform, tip.Target);
        var stats = Shop.Loots[140].Stats;
        Assert.Equal((stats.Name.ToUpperInvariant(), stats.Desc), (tip.Name!.Text, tip.Description!.Text));

        // The timer merely serves as a spot outside the tooltip and its button.
        Click(window.timerView!.Transform);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cells_take_the_frame_and_price_background_of_their_products_state_and_open_cells_the_rarity_buy_buttons()
    {
        static string? Name(Image? image) => image?.Sprite?.Name;
        // The sprites are loaded to the end first; otherwise an image could still be without one
        // and its name would be null.
        RuntimeFixture.Drain(Views.PreloadSprites());
        var window = Open(ShopSectionType.Loot, ShopActionType.Buy);
        var loot = Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!).ToDictionary(c => c.ProductInfo!.ID);
        // The three items cover three looks: 142 is rare and priced in pearls, 141 is on sale, and
        // 140 is an ordinary one.
        var looks = new (int Id, FrameShopLootType Frame, string Button)[]
        {
            (142, FrameShopLootType.rare_Specific, "shop_ichtis_card_bg_price_premium"),
            (141, FrameShopLootType.sale, "loot_specific_very_rare_bg_price"),
            (140, FrameShopLootType.normal, "loot_generic_bg_price"),
        };
        foreach (var (id, frame, button) in looks)
        {
            Assert.Equal((AtlasUtils.GetSpriteName(frame), button), (Name(loot[id].BgImage), Name(loot[id].ButtonImage)));
        }

        Shop.CurrentSectionType.value = ShopSectionType.Module;
        // The section changes with a fade, so time has to pass before the new section's cells are
        // active and can be found.
        Runtime.Run(3);
        var modules = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).ToDictionary(c => c.ProductInfo!.ID);
        var gun = modules[5];
        Assert.Equal(AtlasUtils.GetSpriteName(FrameShopModuleType.normal), Name(gun.BgImage));
        // An open module has one background at rest and another while pressed; both come from the
        // button.
        Assert.Equal(("loot_generic_bg_price", "shop_ichtis_card_bg_price_general"), (Name(gun.BuyButton!.TargetGraphic as Image), gun.BuyButton.PressedSprite?.Name));
        Assert.Equal(AtlasUtils.GetIconName(SlotType.Range, AtlasUtils.ModuleIconType.normal), Name(gun.moduleTypeAndRarityIcon));
        var claw = modules[6];
        // Module 6 is above the player's level: its frame is the locked one, its type icon has no
        // rarity, and the button's graphic is switched off.
        Assert.Equal(AtlasUtils.GetSpriteName(FrameShopModuleType.locked), Name(claw.BgImage));
        Assert.Equal(AtlasUtils.GetIconName(SlotType.Melee, AtlasUtils.ModuleIconType.none), Name(claw.moduleTypeAndRarityIcon));
        Assert.False(claw.BuyButton!.TargetGraphic!.SceneObject.ActiveSelf);

        Shop.CurrentSectionType.value = ShopSectionType.Ichtis;
        Runtime.Run(3);
        var vessels = Cells<ShopIchtisCellView>(window.ContentOf(ShopSectionType.Ichtis)!).ToDictionary(c => c.ProductInfo!.ID);
        Assert.Equal(AtlasUtils.GetSpriteName(FrameIchtisType.normal), Name(vessels[30].BgImage));
        Assert.Equal("loot_generic_bg_price", Name(vessels[30].ButtonImage));
        Assert.Equal(AtlasUtils.GetSpriteName(FrameIchtisType.locked), Name(vessels[40].BgImage));
    }

    [Fact]
    public void The_cells_carry_the_tutorial_anchors_of_open_products_the_player_does_not_own()
    {
        var window = Open(ShopSectionType.Module, ShopActionType.Buy);
        var modules = Cells<ShopModuleCellView>(window.ContentOf(ShopSectionType.Module)!).ToDictionary(c => c.ProductInfo!.ID, c => c.TutorialTarget!.TutorialId);
        // An empty id means no anchor. Module 6 has none because it is locked, and module 1
        // because the player already owns one.
        Assert.Equal(new Dictionary<int, string> { [5] = "show.item_spear_gun", [1] = "", [2] = "show.item_dart", [6] = "" }, modules);

        Shop.CurrentSectionType.value = ShopSectionType.Ichtis;
        Runtime.Run(3);
        var vessels = Cells<ShopIchtisCellView>(window.ContentOf(ShopSectionType.Ichtis)!).ToDictionary(c => c.ProductInfo!.ID, c => c.TutorialTarget!.TutorialId);
        Assert.Equal(new Dictionary<int, string> { [30] = "shop.item.ichtis_melee", [40] = "" }, vessels);

        Shop.CurrentSectionType.value = ShopSectionType.Loot;
        Runtime.Run(3);
        Assert.Contains(Cells<ShopItemCellView>(window.ContentOf(ShopSectionType.Loot)!), c => c.TutorialTarget!.TutorialId == "show.item.sell.scallop");
        // The shortcut window shows a cell of the same kind but carries no target, so it cannot
        // answer for an anchor in the list.
        Assert.Null(((ShopLootInfoView)window.ItemPurchaseShortcutWindow!).cellView!.TutorialTarget);
    }

    /// <summary>
    /// The rows fix the cases: at level 1 melee and ranged modules are named by their key, while
    /// misc at level 1 and melee at level 3 are named by their type. Melee at level 2 gets no
    /// anchor.
    /// </summary>
    [Theory]
    [InlineData(356, ModuleType.Melee, 1L, "show.item_claw")]
    [InlineData(7, ModuleType.Misc, 1L, "show.item_Misc")]
    [InlineData(8, ModuleType.Melee, 3L, "show.item_Melee")]
    [InlineData(9, ModuleType.Melee, 2L, "")]
    [InlineData(10, ModuleType.Ranged, 1L, "show.item_claw")]
    public void A_modules_anchor_goes_by_its_id_type_and_level(int id, ModuleType type, long level, string anchor)
    {
        var module = new ShopProductInfoModule(new ModulePrototypeJson { Id = id, Key = "claw", ModuleType = type, MinDemandsPlayerLevel = level });
        Assert.Equal(anchor, TutorialExtention.AnchorOf(module));
    }

    [Fact]
    public void A_vessel_shows_its_still_picture_in_the_list_and_its_animated_one_in_its_info_view()
    {
        var window = Open(ShopSectionType.Ichtis, ShopActionType.Buy);
        var vessels = (ShopIchtisContentView)window.ContentOf(ShopSectionType.Ichtis)!;
        var listed = Cells<ShopIchtisCellView>(vessels).Single(c => c.ProductInfo!.ID == 30);
        // The list asks for the still picture, and the sprite's name equals the key, which shows
        // that the right picture arrived.
        Assert.False(listed.mobUISwitcher!.TargetIsAnimated);
        Assert.Equal("diver", listed.mobUISwitcher.Key);
        Assert.Equal("diver", listed.IconImage!.Sprite?.Name);

        Click(listed.BuyButton!.Transform);
        // Click has already waited 0.6 seconds; the extra second gives the animated picture time
        // to appear.
        Runtime.Run(1);
        var info = Assert.IsType<ShopIchtisInfoView>(window.IchtisInfoView.instance).cellView!.mobUISwitcher!;
        Assert.True(info.TargetIsAnimated);
        Assert.NotNull(info.Picture);
        Assert.True(info.animRoot!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_premium_cell_shows_the_in_app_icon_its_product_names()
    {
        var window = Open(ShopSectionType.Premium, ShopActionType.Buy);
        var icons = window.IAPGridView!.Grid!.GetAllPrefabs<IAPViewCell>().OfType<IAPViewCell>().Where(c => c.SceneObject.ActiveInHierarchy).Select(c => c.Icon!.Sprite?.Name);
        // The order counts too: the icons follow the order of the products in the grid.
        Assert.Equal(["pearls_small", "pearls_medium", "pearls_large"], icons);
    }

    /// <summary>
    /// Opens the craft window with a single recipe made from the given needs and selects it. The
    /// recipe list is replaced before the window is shown, and Single relies on that one recipe
    /// being listed. The second wait lets the ingredient panel fill.
    /// </summary>
    private CraftComponentsInShopView OpenCraftOn(params (int Item, int Count)[] needs)
    {
        var recipe = new CraftItemPrototypeJson
        {
            type = CraftItemInfoType.items, id = 141, requireLevel = 1,
            require = needs.Select(n => new CraftLootInfo { item_id = n.Item, count = n.Count }).ToList(),
        };
        Runtime.Get<ResourceService>().CraftItemPrototype = [recipe];
        Views.Show(ViewType.CraftView);
        Runtime.Run(0.6);
        var craft = Assert.IsType<CraftView>(Views.GetView(ViewType.CraftView));
        craft.SelectedCraftElement.value = craft.Listed.Single();
        Runtime.Run(0.6);
        return craft.SceneObject.GetComponentInChildren<CraftComponentsInShopView>()!;
    }

    [Fact]
    public void An_ingredients_buy_button_opens_its_shop_product_inside_the_craft_window_on_the_buy_side()
    {
        var panel = OpenCraftOn((135, 1), (140, 2), (201, 4), (142, 5));
        // Item 135 is left out of the panel; the others keep the recipe's order, so shopCells[0]
        // is 140 and shopCells[1] is 201.
        Assert.Equal([140, 201, 142], panel.Shown.Select(i => i.item_id));
        var (shell, kelp) = (panel.shopCells[0], panel.shopCells[1]);
        Assert.Equal("8", Plain(shell.PriceListView!.PricesWide!.SceneObject.GetComponentInChildren<ShopSmallPriceView>()!.PriceText!.Text));
        Assert.False(kelp.PriceListView!.SceneObject.ActiveSelf);

        // Item 201 has no price here, so a tap on it must not even create the info view.
        Click(kelp.BuyButton!.Transform);
        Assert.Null(panel.itemInfoView.instance);

        // The shop is set to selling on purpose: the tap has to move it to buying, or the info
        // view would offer a sale.
        Shop.CurrentActionType.value = ShopActionType.Sell;
        Click(shell.BuyButton!.Transform);
        var info = Assert.IsType<ShopLootInfoView>(panel.itemInfoView.instance);
        Assert.True(info.SceneObject.ActiveInHierarchy);
        // The view opens inside the craft window, with no need for the shop window.
        Assert.Same(panel.SceneObject.GetComponentInParent<CraftView>(), info.SceneObject.GetComponentInParent<CraftView>());
        // The count starts at 1 although the recipe needs 2.
        Assert.Equal((140, ShopActionType.Buy, 1), (info.CurrentItem!.ID, Shop.CurrentActionType.value, info.Demand.value));

        Click(info.CloseButton!.Transform);
        Assert.False(info.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_renew_button_of_a_loot_view_opened_in_the_craft_window_renews_the_offers_with_no_shop_window_open()
    {
        var panel = OpenCraftOn((140, 2));
        Click(panel.shopCells[0].BuyButton!.Transform);
        var info = Assert.IsType<ShopLootInfoView>(panel.itemInfoView.instance);
        var pushed = new List<Command>();
        // Listening starts after the info view is open and before the tap, so the one command
        // caught comes from the renew button.
        using var listen = Runtime.Get<CommandService>().PushedCommand.Listen(c => pushed.Add(c.Command));

        Click(info.RefreshOfferButton!.Transform);

        // With no shop window open, the info view has to send the command without help from one.
        Assert.Null(ShopView.instance);
        Assert.IsType<ShopResetTimerCommand>(Assert.Single(pushed));
    }

    /// <summary>
    /// Removes rich-text tags, so that "&lt;b&gt;1&lt;/b&gt; / 2" is compared as "1 / 2".
    /// </summary>
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
