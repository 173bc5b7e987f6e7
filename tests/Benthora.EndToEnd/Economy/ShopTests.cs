/*
 * Calls the shop's service and commands directly, without the pointer, and compares the request
 * sent, the client's money, stock and holdings, and the state the server keeps. Start logs in,
 * loads the player's data and the catalogue, then begins recording pushed commands and clears the
 * server's records. Deal runs one operation up to its completion callback, and Sent reads back the
 * numbers it sent. Changes that arrive with a later refresh are waited for with StepUntil. A
 * refusal shows as an alert among the recorded commands with the balances unchanged.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The shop of the fixture player against the local game server, which keeps the money.</summary>
public sealed class ShopTests : ServerLinkTest
{
    /// <summary>
    /// Commands pushed after Start has finished, in order; the refusal tests search it for the
    /// alert shown.
    /// </summary>
    private readonly List<object> _commands = [];

    private ShopService Shop => Get<ShopService>();

    private PlayerService Player => Get<PlayerService>();

    [Fact]
    public void The_catalogue_of_the_fixture_gives_its_products_in_shop_order_with_their_lock_states()
    {
        Start();

        Assert.Equal([140, 141, 142], Shop.Loots.Keys.Order());
        // The item costs 30 now and 40 without its discount, which is why it counts as on sale,
        // and 10 are in stock. Later sums in this class build on the 30 and the 10.
        Assert.Equal((30L, 40L, 10), (Shop.Loots[141].GetBuyMoneyPrice(), Shop.Loots[141].BuyPrice[0].UndiscountedPrice, Shop.Loots[141].AbleToBuy));
        Assert.True(Shop.Loots[141].IsOnSale);
        // Compared without sorting, so the order of the list is part of the check, unlike the loot
        // keys above.
        Assert.Equal([1, 5, 6], Shop.ModulesToBuy.Select(p => p.ID));
        Assert.Equal([(4, 8L), (2, 18L)], Shop.ModulesToSell.Select(p => (p.ID, p.GetSellMoneyPrice())));

        // the current vessel comes once more, the spare one can be sold, and the offers wait for their levels
        Assert.Equal(
            ["20 buy=0 sell=1 Open", "1 buy=0 sell=1 Open", "30 buy=1 sell=0 Locked", "40 buy=1 sell=0 Locked"],
            Shop.Ichtises.Select(p => $"{p.ID} buy={p.AbleToBuy} sell={p.AbleToSell} {Shop.GetUnlockState(p)}"));
        Assert.Equal(5, Shop.shopCountdownPrice.value);
        // A range and not a figure, which leaves room for the time that passes between the
        // server's answer and this check.
        Assert.InRange(Shop.shopCountdownTimeleft.value, 3000, 3600);

        // The new level travels with the server's next answer, so it has to be set before the
        // refresh that fetches it. Vessel 30 needs level 3 and therefore leaves Locked, but it
        // waits for its animation before it counts as Open.
        Server.Control.SetLevelOnNextAnswer(3);
        Refresh(GameDataType.Player);
        Assert.Equal(ProductLockState.NeedToShowAnimation, Shop.GetUnlockState(Shop.Ichtises.Single(p => p.ID == 30)));
        Assert.True(Shop.HasNewIchtis());
        Assert.Equal(ProductLockState.NeedToShowAnimation, Shop.GetUnlockState(Shop.ModulesToBuy.Single(p => p.ID == 5)));
    }

    [Fact]
    public void Buying_and_selling_loot_send_their_parameters_move_the_money_on_the_server_and_refresh_what_changed()
    {
        Start();
        var bought = new List<ApiShopBuyResult>();
        var sold = new List<ApiShopSellResult>();
        using var buys = Shop.BuyResultSuccess.Listen(bought.Add);
        using var sales = Shop.SellResultSuccess.Listen(sold.Add);

        Deal(done => Shop.BuyProduct(Shop.Loots[141], 2, done));

        Assert.Equal(new() { ["id"] = 141, ["count"] = 2, ["parent_id"] = 15 }, Sent("api/shop/buy"));
        Assert.Single(bought);
        // 500 − 2 × 30 = 440.
        Assert.Equal(440, Player.Money.value);
        Assert.Equal(2, Get<InventoryService>().GetItemCount(141));
        // Cuts the list at the purchase, so a refresh sent earlier cannot pass for one the
        // purchase caused.
        var after = Paths().SkipWhile(p => p != "api/shop/buy").Skip(1).ToList();
        Assert.Contains("api/user/stats", after);
        Assert.Contains("api/get/inventory", after);
        Assert.Contains("api/get/states/", after);
        // The stock falls from 10 to 8, which the client learns from a refreshed catalogue,
        // possibly after the deal's callback.
        StepUntil(() => Shop.Loots[141].AbleToBuy == 8, what: "the refreshed catalogue");
        Assert.Contains(ViewType.TransactionWindowView, OpenedViews.Concat(ShownViews));

        Server.Control.ClearRecords();
        // Selling needs the held item attached to its product, and that comes with a refresh of
        // its own, so the sale waits for it.
        StepUntil(() => Shop.Loots[141].Data is not null, what: "the owned item in the catalogue");
        Deal(done => Shop.SellProduct(Shop.Loots[141], 1, done));

        Assert.Equal(new() { ["parent_id"] = 15, ["id"] = 141, ["count"] = 1 }, Sent("api/shop/sale"));
        Assert.Single(sold);
        // One piece sells for 15: 440 + 15 = 455. The server's own figure is compared below, so
        // client and server must agree.
        Assert.Equal(455, Player.Money.value);
        Assert.Equal(1, Get<InventoryService>().GetItemCount(141));
        Assert.Equal(455, Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>());
        // Exact equality also rules out a second report of either deal.
        Assert.Equal(["Shop_Buy", "Shop_Sell"], Get<Benthora.Platform.AnalyticsService>().Reported.Select(r => r.Name).Where(n => n.StartsWith("Shop_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Converting_and_renewing_the_offers_pay_in_premium_money_and_the_shown_money_is_the_server_s()
    {
        Start();
        Deal(done => new ShopConvertCommand(2).PushToCommandService(done));
        Assert.Equal(new() { ["count"] = 2 }, Sent("api/shop/convert"));
        StepUntil(() => Player.PremMoney.value == 8, what: "the player's refresh");
        // Two pearls bring 400 in money: 500 + 400 = 900, while the pearls go from 10 to 8.
        Assert.Equal(900, Player.Money.value);

        Deal(done => Shop.BuyProduct(Shop.Loots[141], 3, done));
        Server.Control.ClearRecords();
        Deal(done => new ShopResetTimerCommand(ViewType.ShopView).PushToCommandService(done));
        // Three pieces at 30 leave 900 − 90 = 810, and the renewal takes 5 of the 8 pearls. The
        // stock, at 7 after the purchase, returns to 10.
        Assert.Equal((810L, 3L), (Player.Money.value, Player.PremMoney.value));
        StepUntil(() => Shop.Loots[141].AbleToBuy == 10, what: "the renewed stock");
    }

    // what is bought → the refusal the player is told, with nothing paid and no success announced
    public static TheoryData<int, int, int, string> Refusals => new()
    {
        { 30, 1, 1, "This vessel needs level 3." },
        { 6, 1, 3, "Not enough currency for this deal." },
        { 141, 11, 15, "The shop has no more of this." },
        { 999, 1, 15, "The shop refused the deal." },
    };

    /// <summary>
    /// The rows give product id, count, category and the text told. Each meets a different refusal:
    /// a level not reached, a price above the balance, 11 asked of a stock of 10, and an id that is
    /// not in the catalogue.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_buy_is_shown_and_changes_nothing(int id, int count, int category, string told)
    {
        Start();
        var bought = new List<ApiShopBuyResult>();
        using var buys = Shop.BuyResultSuccess.Listen(bought.Add);

        // The command is pushed directly because BuyProduct takes a product from the catalogue,
        // and 999 has none. The callback must come after a refusal too, or Deal would run out of
        // time.
        Deal(done => new ShopBuyCommand((ApiShopCategoryType)category, id, count, "key").PushToCommandService(done));

        Assert.Empty(bought);
        Assert.Contains(told, _commands.OfType<ShowViewCommand>().Select(c => (c.ViewData?.UserData as AlertWindowData)?.Desc));
        Assert.Equal((500L, 10L), (Player.Money.value, Player.PremMoney.value));
        Assert.Equal(500, Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>());
        Assert.DoesNotContain(Get<Benthora.Platform.AnalyticsService>().Reported, r => r.Name == "Shop_Buy");
    }

    [Fact]
    public void A_refused_sale_is_shown_and_reports_no_sale()
    {
        Start();

        Deal(done => new ShopSellCommand(ApiShopCategoryType.loot, 999, 1, "key").PushToCommandService(done));

        Assert.Contains(_commands.OfType<ShowViewCommand>(), c => c.ViewData?.UserData is AlertWindowData);
        Assert.DoesNotContain(Get<Benthora.Platform.AnalyticsService>().Reported, r => r.Name == "Shop_Sell");
    }

    [Fact]
    public void A_second_press_while_a_buy_runs_sends_nothing_and_a_sale_of_more_than_is_held_is_not_sent()
    {
        Start();
        var product = Shop.Loots[140];
        var done = 0;

        Shop.BuyProduct(product, 1, () => done++);
        Shop.BuyProduct(product, 1, () => done++);
        // The dropped press still calls its callback, so a caller waiting on it is not left
        // hanging; the one request and 500 − 10 = 490 show that a single piece was paid for.
        StepUntil(() => done == 2, what: "both presses");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/shop/buy");
        Assert.Equal(490, Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>());

        Server.Control.ClearRecords();
        Refresh(GameDataType.Shop);
        StepUntil(() => Shop.Loots[140].Data is not null, what: "the owned item");
        Shop.SellProduct(Shop.Loots[140], 2, () => done++);
        // Checked with no frame stepped: one piece is held, two are asked for, and the callback
        // comes back within the call.
        Assert.Equal(3, done);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/shop/sale");
    }

    [Fact]
    public void An_item_bought_while_the_holdings_read_is_late_is_for_sale_in_the_next_catalogue()
    {
        Start();
        // the holdings (and so the new item's state) are read after the buy's wait for its refreshes has given up
        Server.Control.Script("api/get/inventory", new ScriptedAnswer { NoAnswer = true, Times = 1 });

        Deal(done => Shop.BuyProduct(Shop.Loots[140], 1, done));
        Refresh(GameDataType.Shop);

        StepUntil(() => Shop.Loots[140].Data is not null, what: "the bought item in the sell list");
        Assert.Equal((140, 1), (Shop.Loots[140].Data!.UID, Shop.Loots[140].AbleToSell));
    }

    /// <summary>
    /// Names the player's state on the server; it is there once the login has run.
    /// </summary>
    private string Key => Get<AuthenticationService>().UniqueKey!;

    private void Start()
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        Refresh(GameDataType.Inventory);
        Refresh(GameDataType.Player);
        // Read before the refresh, so that a catalogue loaded earlier cannot satisfy the wait.
        var version = Shop.Version.value;
        Refresh(GameDataType.Shop);
        StepUntil(() => Shop.Version.value > version, what: "the catalogue");
        // Attached after the loading so that commands of the start stay out of the list.
        Get<CommandService>().PushedCommand.Listen(info => _commands.Add(info.Command));
        Server.Control.ClearRecords();
    }

    /// <summary>
    /// Hands the operation a callback and steps frames until it is called, whether the deal
    /// succeeded or was refused.
    /// </summary>
    private void Deal(Action<Action> start)
    {
        var done = false;
        start(() => done = true);
        StepUntil(() => done, maxRealSeconds: 20, what: "the deal");
    }

    private List<string> Paths() => Server.Control.Requests.Select(r => r.Path).ToList();

    private Dictionary<string, int> Sent(string path)
    {
        var defs = JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == path).DefsText!)!.AsObject();
        // Leaves out the three fields named here and each value that does not read as an int, so
        // the comparisons speak of the numeric parameters alone.
        return defs.Where(p => p.Key is not ("t" or "unique_key" or "device_id") && p.Value is JsonValue v && v.TryGetValue<int>(out _))
            .ToDictionary(p => p.Key, p => p.Value!.GetValue<int>());
    }
}
