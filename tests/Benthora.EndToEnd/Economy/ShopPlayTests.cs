/*
 * Plays the shop window of the booted game with pointer presses and checks three outcomes: the
 * requests the local server recorded, the figures on the currency strip and the purchases the
 * in-app store reports. The tests that use the window begin with OpenFromMainMenu, which clears
 * the server's records last, so later lookups see the test's own traffic. After a press the code
 * steps frames until the outcome shows, and Idle waits out requests and queued commands. The last
 * test leaves the window aside and runs LocalStore objects over one shared folder, with the nested
 * Listener receiving their callbacks.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The shop window opened from the main menu of the booted game and used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class ShopPlayTests : BootedGameTest
{
    /// <summary>
    /// Filled by the listener that OpenFromMainMenu attaches to PurchasedProduct, so staying empty
    /// is the proof that a store purchase did not go through.
    /// </summary>
    private readonly List<IAPProductPrototype> _purchased = [];

    public ShopPlayTests()
    {
        // the offline game's store tells the local server of each purchase, as the desktop build wires it
        Configuration.StorePurchaseNotice = (key, storeId) => Server.Control.CreditStorePurchase(key, storeId);
    }

    private ShopView Window => (ShopView)Views.GetView(ViewType.ShopView)!;

    private PlayerService Player => Get<PlayerService>();

    private LocalStore Store => (LocalStore)Get<InapService>().Store!;

    /// <summary>
    /// Idle needs all three conditions at once: a command that has left the queue may still be
    /// executing, and it may be between two requests while it does.
    /// </summary>
    private void Idle(string what) =>
        StepUntil(() => ServerService.SendWebRequestCount.value == 0 && Get<CommandService>().QueueLength == 0
            && Get<CommandService>().CurrentExecutingCommand.value is null, 20, what);

    /// <summary>
    /// The order matters: the purchase listener is attached before anything can be bought, and the
    /// records are cleared after the shop's own refresh has ended, or its requests would mix with
    /// those the test looks for.
    /// </summary>
    private void OpenFromMainMenu()
    {
        Boot();
        StepSeconds(2);
        Idle("the main menu's refreshes");
        Get<InapService>().PurchasedProduct.Listen(_purchased.Add);
        // The cast holds while the main menu is the open view, which is why the boot has to settle
        // first.
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).ShopButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is ShopView && Hands.Shows("Glow gland"), 10, "the shop window with its loot");
        Idle("the shop's refresh");
        Server.Control.ClearRecords();
    }

    /// <summary>
    /// The label is the text pressed and the section is the value expected of the service, so both
    /// must name the same tab. The wait also covers the tab change, since the section value alone
    /// does not say that the new list is in place.
    /// </summary>
    private void Tab(string label, ShopSectionType section)
    {
        Hands.Click(label);
        StepUntil(() => Get<ShopService>().CurrentSectionType.value == section && !Window.IsChangingTab, 5, "the " + section + " section");
        StepSeconds(0.5);
    }

    /// <summary>
    /// Takes the latest request on the path and throws when there is none, so callers wait for the
    /// request first.
    /// </summary>
    private JsonObject Sent(string path) => JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == path).DefsText!)!.AsObject();

    /// <summary>
    /// Reads the text shown on the main menu's top bar, not the player's balance. The text may
    /// trail the balance, so callers wait for a figure after each change.
    /// </summary>
    private string Strip(bool premium)
    {
        var bar = Views.GetView(ViewType.MainMenuView)!.SceneObject.GetComponentInChildren<TopViewBase>()!.Currency!;
        return (premium ? bar.PremMoneyAnimatedText : bar.MoneyAnimatedText)!.text!.Text;
    }

    [Fact]
    public void A_player_switches_sections_buys_and_sells_loot_and_buys_pearls_and_the_currency_strip_follows_each()
    {
        OpenFromMainMenu();
        // The figures below build on these two: 500 − 60 = 440 in money after the purchase, and 10
        // + 100 = 110 in pearls after the pack.
        Assert.Equal(("500", "10"), (Strip(false), Strip(true)));

        Tab("Vessels", ShopSectionType.Ichtis);
        // The loot item being gone shows that the list was replaced, not just the tab marked. Loot
        // is opened again before the item is pressed, because presses by label need it on screen.
        Assert.False(Hands.Shows("Glow gland"));
        Tab("Modules", ShopSectionType.Module);
        Tab("Loot", ShopSectionType.Loot);

        // two glow glands through the info view: one more on the converter, then buy
        Hands.Click("Glow gland");
        // The same view instance serves the sell side further down, so it is fetched once and
        // kept.
        var info = (ShopLootInfoView)Window.LootInfoView.instance!;
        StepUntil(() => info.IsAlive && info.SceneObject.ActiveInHierarchy, 5, "the loot info view");
        Assert.Equal(1, info.Demand.value);
        Hands.Click(info.converter!.countSetButtons!.AddButton!.Transform);
        // One press of plus takes the demand from 1 to 2, and the converter follows at 30 a piece:
        // 2 × 30 = 60.
        Assert.Equal((2, 60L), (info.Demand.value, info.converter.CurrentValue.value));
        Hands.Click(info.ApplyButton!.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/shop/buy"), 10, "the purchase");
        Idle("the purchase");
        var buy = Sent("api/shop/buy");
        // 15 is the category sent for loot, here with the purchase and again with the sale below.
        Assert.Equal((141, 2, 15), (buy["id"]!.GetValue<int>(), buy["count"]!.GetValue<int>(), buy["parent_id"]!.GetValue<int>()));
        StepUntil(() => Strip(false) == "440", 5, "the money strip after the purchase");

        // the sell side lists what the player holds; the same item keeps its amount, capped by what is held
        Hands.Click("Sell");
        StepUntil(() => Get<ShopService>().CurrentActionType.value == ShopActionType.Sell, 5, "the sell side");
        StepSeconds(0.5);
        Hands.Click("Glow gland");
        // the holdings the purchase changed reach the sell side through the shop's refresh, which takes a while under load;
        // the press waits, as a player's would, until no refresh holds taps back
        StepUntil(() => info.SceneObject.ActiveInHierarchy && info.IsSelling && info.CanSell() && info.ApplyButton.Interactable
            && !App.UI.TapsBlocked && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null
            && UnderThePointer(info.ApplyButton.Transform), 10, "the loot info view on the sell side");
        Hands.Click(info.ApplyButton.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/shop/sale"), 10, "the sale");
        Idle("the sale");
        var sale = Sent("api/shop/sale");
        Assert.Equal((15, 141, 2), (sale["parent_id"]!.GetValue<int>(), sale["id"]!.GetValue<int>(), sale["count"]!.GetValue<int>()));
        // Waits for a change away from 440 and leaves the sum open.
        StepUntil(() => Strip(false) != "440", 5, "the money strip after the sale");

        // a pack of pearls from the store: the premium section has no sell side
        Tab("Pearls", ShopSectionType.Premium);
        Assert.Equal(ShopActionType.Buy, Get<ShopService>().CurrentActionType.value);
        // The pack is found by its price text, so this press relies on the store's default price
        // being shown in the open section.
        Hands.Click(LocalStore.DefaultPrice);
        StepUntil(() => _purchased.Count == 1, 10, "the store purchase");
        Idle("the refreshes after the store purchase");
        StepUntil(() => Strip(true) == "110", 5, "the pearl strip after the store purchase");
        Assert.Equal("pearls_small", _purchased[0].android_id);
        Assert.Equal(1, Get<InapService>().PurchasedItems["pearls_small"]);
        // A completed purchase leaves neither its waiting window nor a transaction the store would
        // deliver again.
        Assert.Null(Views.GetView(ViewType.TransactionWindowView));
        Assert.Empty(Store.UnconfirmedTransactions);
    }

    [Fact]
    public void A_store_purchase_that_is_cancelled_fails_or_names_an_unknown_product_ends_with_the_transaction_window_gone_and_reports_once()
    {
        OpenFromMainMenu();
        Tab("Pearls", ShopSectionType.Premium);
        var alerts = new List<string>();
        // Collects the name of each view opened from here on, not just alerts, so the checks below
        // filter for the alert window.
        using var watch = Views.OpenedViewStream.Listen(type => alerts.Add(type.ToString()));

        foreach (var outcome in new[] { LocalStoreOutcome.Cancel, LocalStoreOutcome.Fail })
        {
            // The outcome is set before the press, since it applies to the store's next purchase
            // of this product.
            Store.ScriptNext("pearls_small", outcome);
            Hands.Click(LocalStore.DefaultPrice);
            StepUntil(() => Views.GetView(ViewType.TransactionWindowView) is null, 5, "the transaction window gone after " + outcome);
            Idle("the " + outcome);
        }

        Assert.Empty(_purchased);
        Assert.DoesNotContain(nameof(ViewType.AlertWindowView), alerts);
        Assert.Equal("10", Strip(true));

        // the store no longer knows the product's id: one alert, nothing bought
        Get<ResourceService>().IAPProductPrototype[1].android_id = "pearls_gone";
        Hands.Click(LocalStore.DefaultPrice);
        StepUntil(() => Views.GetView(ViewType.AlertWindowView) is not null, 5, "the purchase error");
        Assert.Null(Views.GetView(ViewType.TransactionWindowView));
        Assert.Single(alerts, a => a == nameof(ViewType.AlertWindowView));
        Assert.Empty(_purchased);
        // Covers all three attempts: cancelled, failed and unknown.
        Assert.Empty(Store.Purchases);
    }

    [Fact]
    public void The_apply_button_is_off_while_its_purchase_runs_so_a_second_press_buys_nothing_more()
    {
        OpenFromMainMenu();
        // The delay holds the answer back for 1.5 seconds so that the second press falls inside
        // the running purchase.
        Server.Control.Script("api/shop/buy", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(1.5), Times = 1 });
        Hands.Click("Scallop");
        var info = (ShopLootInfoView)Window.LootInfoView.instance!;
        StepUntil(() => info.SceneObject.ActiveInHierarchy, 5, "the loot info view");

        Hands.Click(info.ApplyButton!.Transform);
        // Checked with no frame stepped in between, so the button must go off within the press
        // itself.
        Assert.False(info.ApplyButton.Interactable);
        Hands.Click(info.ApplyButton.Transform);
        Idle("the purchase");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/shop/buy");
        Assert.False(info.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_renew_button_of_a_loot_items_view_renews_the_offers_for_pearls_and_its_countdown_follows()
    {
        OpenFromMainMenu();
        Hands.Click("Scallop");
        var info = (ShopLootInfoView)Window.LootInfoView.instance!;
        StepUntil(() => info.SceneObject.ActiveInHierarchy, 5, "the loot info view");
        Assert.Equal("5", info.priceOfShopRefresh!.Text);
        Assert.NotEqual("", info.timerView!.timerText!.Text);

        Hands.Click(info.RefreshOfferButton!.Transform);
        Idle("the renewal");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/shop/timer");
        // The renewal costs the 5 shown on the view: 10 − 5 = 5 pearls left.
        StepUntil(() => Strip(true) == "5", 5, "the pearls paid for the renewal");
    }

    [Fact]
    public void Unconfirmed_purchases_survive_a_restart_and_are_delivered_at_the_next_start()
    {
        var folder = Path.Combine(DataDir, "kept-store");
        var first = new LocalStore(folder);
        // Answering Pending leaves the transaction unconfirmed, which is what makes the store keep
        // it in the folder.
        var listener = new Listener(PurchaseProcessingResult.Pending);
        first.Initialize([("pearls_small", true)], listener);
        first.Pump();
        first.InitiatePurchase("pearls_small");
        first.Pump();
        Assert.Single(listener.Delivered);
        Assert.Single(first.UnconfirmedTransactions);

        var second = new LocalStore(folder);
        var confirming = new Listener(PurchaseProcessingResult.Complete);
        second.Initialize([("pearls_small", true)], confirming);
        second.Pump();
        // The lists hold transaction ids, so equality means the same purchase came again and not a
        // new one.
        Assert.Equal(listener.Delivered, confirming.Delivered);
        Assert.Empty(second.UnconfirmedTransactions);
        // A third store on the folder, not even initialised, shows that the confirmation was
        // written down and not just held in memory.
        Assert.Empty(new LocalStore(folder).UnconfirmedTransactions);
    }

    /// <summary>
    /// Gives the same answer to each delivery and notes its transaction id.
    /// </summary>
    private sealed class Listener(PurchaseProcessingResult answer) : IStoreListener
    {
        public List<string> Delivered { get; } = [];

        public void OnInitialized()
        {
        }

        public void OnInitializeFailed(string error)
        {
        }

        public PurchaseProcessingResult ProcessPurchase(string storeId, string transactionId, string receipt)
        {
            Delivered.Add(transactionId);
            return answer;
        }

        public void OnPurchaseFailed(string storeId, PurchaseFailureReason reason)
        {
        }
    }

    // what a press at the centre of the target would reach: the target itself, not something drawn over it
    private bool UnderThePointer(Benthora.Engine.Scenes.Transform target)
    {
        // The raycast may hit a child of the target, such as a button's label, so the search
        // climbs through the parents. It ends in false when nothing is hit or the hit belongs to
        // something else.
        for (var hit = App.UI.Raycast(Benthora.Visual.PlayerHands.ScreenCentre(target))?.Transform; hit is not null; hit = hit.Parent)
        {
            if (hit == target)
            {
                return true;
            }
        }

        return false;
    }
}
