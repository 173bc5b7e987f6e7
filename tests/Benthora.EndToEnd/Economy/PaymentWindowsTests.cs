/*
 * Plays the no-money, transaction and backpack windows of the booted game. Start waits until the
 * boot's requests and queued commands have run out and only then begins to record pushed commands,
 * so a test can tell which views its own presses asked for. The windows are opened through the
 * view service or by a purchase, then used by pointer clicks. Results are read from the player,
 * shop, storage and alert services as well as from the screen.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.UI;
using Benthora.Views.Inventory;

namespace Benthora.EndToEnd.Economy;

/// <summary>The payment and holdings windows of the booted game against the local game server, used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class PaymentWindowsTests : BootedGameTest
{
    private readonly List<object> _commands = [];

    private void Start()
    {
        Boot();
        StepSeconds(2);
        var queue = Get<CommandService>();
        // All three conditions are needed: a command may be running with the queue already empty,
        // and a request may still be open when no command runs.
        StepUntil(() => Benthora.Net.ServerService.SendWebRequestCount.value == 0 && queue.QueueLength == 0 && queue.CurrentExecutingCommand.value is null,
            20, "the boot's refreshes (running: " + queue.CurrentExecutingCommand.value + ", open: " + Views.CurrentOpenViewType.value + ")");
        queue.PushedCommand.Listen(info => _commands.Add(info.Command));
    }

    /// <summary>
    /// A view that was never made and one that is no longer alive both count as closed.
    /// </summary>
    private bool Open(ViewType type) => Views.GetView(type) is { IsAlive: true };

    [Fact]
    public void The_no_money_window_offers_the_shop_unless_a_barter_item_is_short_and_only_its_way_to_the_shop_runs_the_callback()
    {
        Start();
        var callbacks = 0;

        Views.ShowNoMoneyPopUp(new MoneyPrice(5000), () => callbacks++);
        StepUntil(() => Hands.Shows("To the shop"), 10, "the no-money window");
        // The pauses before the clicks let the window's opening pass after its text has first
        // appeared.
        StepSeconds(0.5);
        Hands.Click("×");
        StepUntil(() => !Open(ViewType.NoMoneyWindowView), 10, "the closed window");
        Assert.Equal(0, callbacks);

        // With two prices the short item decides: coins could be bought in the shop, but the
        // window offers no way there once a barter item is among what is missing.
        Views.ShowNoMoneyPopUp([new MoneyPrice(500), new LootPrice(140, 3)], () => callbacks++);
        StepUntil(() => Open(ViewType.NoMoneyWindowView) && Hands.Shows("You do not hold enough to pay:"), 10, "the barter window");
        StepSeconds(0.5);
        Assert.False(Hands.Shows("To the shop"));
        Hands.Click("×");
        StepUntil(() => !Open(ViewType.NoMoneyWindowView), 10, "the closed window");

        Views.ShowNoMoneyPopUp(new PremPrice(50), () => callbacks++);
        StepUntil(() => Hands.Shows("To the shop"), 10, "the no-money window");
        StepSeconds(0.5);
        Hands.Click("To the shop");
        // The same counter is handed to all three windows, so a value of 1 also shows that closing
        // the first two never ran the callback.
        StepUntil(() => callbacks == 1 && !Open(ViewType.NoMoneyWindowView), 10, "the way to the shop");
        var shop = Assert.Single(_commands.OfType<ShowViewCommand>(), c => c.ViewType == ViewType.ShopView);
        // The shop opens on its premium section, matching the premium price that could not be
        // paid.
        Assert.Equal(new ShopViewData(ShopSectionType.Premium, ShopActionType.Buy), shop.ViewData?.UserData);
    }

    [Fact]
    public void A_purchase_shows_the_transaction_window_until_both_its_fill_and_the_payment_are_done_and_the_top_bar_shows_the_server_s_money()
    {
        Start();
        var shopService = Get<ShopService>();
        // Read before the refresh, so the wait ends on a catalogue that came after it and not on
        // the one from the boot.
        var version = shopService.Version.value;
        Refresh(GameDataType.Shop);
        StepUntil(() => shopService.Version.value > version, 10, "the catalogue");

        var done = false;
        shopService.BuyProduct(shopService.ModulesToBuy.Single(p => p.ID == 1), 1, () => done = true);
        StepUntil(() => Open(ViewType.TransactionWindowView), 10, "the transaction window");
        // Stamped when the opening is noticed, at or after the real one, so the measured span is
        // never longer than the window was truly open.
        var opened = App.Time.RealtimeSinceStartup;
        StepUntil(() => done, 20, "the purchase");
        StepUntil(() => !Open(ViewType.TransactionWindowView), 10, "the window closing itself");

        // The payment may be done earlier; the window still stays for the whole delay and fill.
        Assert.True(App.Time.RealtimeSinceStartup - opened >= TransactionWindowView.FillDelay + TransactionWindowView.FillSeconds);
        Assert.Equal(440, Get<PlayerService>().Money.value);
        StepUntil(() => Hands.Shows("440"), 10, "the top bar's money");
    }

    [Fact]
    public void The_backpack_window_switches_tabs_by_their_buttons_and_an_opened_info_takes_the_new_badge_away()
    {
        Start();
        // the vessel carries a spare sonar and four shells; the shell's state is known to the store
        Server.Control.Script("api/get/backpack", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["backpack"] = new JsonObject
                {
                    ["ichtises"] = new JsonArray(),
                    ["modules"] = new JsonObject { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(), ["misc"] = new JsonArray(34) },
                    ["items"] = new JsonArray(new JsonObject { ["uid"] = 140, ["count"] = 4, ["sellPrice"] = 4 }),
                    ["chemistry"] = new JsonArray(),
                },
            },
        });
        // The states go in before the backpack is refreshed, so that item 140 is already known
        // when the backpack names it.
        Get<UpdateStorageService>().UpdateItems([new ItemStateJson { Id = 135 }, new ItemStateJson { Id = 136 }, new ItemStateJson { Id = 140 }]);
        Refresh(GameDataType.Backpack);

        Views.Show(ViewType.BackPackWindowView);
        StepUntil(() => Views.GetView(ViewType.BackPackWindowView) is BackpackWindowView { ActiveTab: StorageTab.Items } && Hands.Shows("x4"), 10, "the items tab");
        StepSeconds(0.5);
        var window = (BackpackWindowView)Views.GetView(ViewType.BackPackWindowView)!;
        // Before its info is opened, the unseen item 140 raises the badge for the whole item kind.
        Assert.Equal(AlertStateType.Update, window.LootAlert!.Check(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Item));

        var cell = Cells(window).Single(c => c.Thing?.UID == 140);
        Hands.Click(cell.InfoButton!.Transform);
        StepUntil(() => !Get<StorageService>().CheckIsNew(ThingType.Item, 140), 10, "the item seen");
        // Opening the info marks the item as seen, which clears its own badge; as the backpack
        // holds no other item, the badge of the kind goes with it.
        Assert.Equal(AlertStateType.None, Get<AlertService>().GetState(AlertType.StateIsNewInBackpackAlert, cell.Thing));
        Assert.Equal(AlertStateType.None, window.LootAlert.Check(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Item));

        Hands.Click("Modules");
        StepUntil(() => window.ActiveTab == StorageTab.Modules && Cells(window).Any(c => c.Thing?.UID == 34), 10, "the modules tab");
        Assert.Equal("x0", Cells(window).Single(c => c.Thing?.UID == 34).Count!.Text);
    }

    /// <summary>
    /// The grid also hands back cells that are hidden or have no content, so those are filtered
    /// out; otherwise Single could meet a cell left from another tab.
    /// </summary>
    private static List<BackPackViewCell> Cells(BackpackWindowView window) =>
        window.Grid!.GetAllPrefabs<BackPackViewCell>().OfType<BackPackViewCell>().Where(c => c.SceneObject.ActiveInHierarchy && c.FillContent!.ActiveSelf).ToList();
}
