/*
 * Checks when the starter-pack window opens by itself, when it closes and when the client asks the
 * server for offers again. Offers builds a scripted answer, which has to be in place before Ask
 * sends the request and lets it settle; one test uses a push from the server instead.
 * WindowOpenings counts the window among the shown views, so it carries on from the last time that
 * list was cleared. The requests are not cleared between steps, so waits compare their number with
 * a count taken beforehand.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Assets;
using Benthora.Features.Economy;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The starter-pack offers against the local game server: the window that opens by itself once per pack, also across a restart.</summary>
public sealed class StarterPackTests : ServerLinkTest
{
    private StarterPackService Packs => Get<StarterPackService>();

    private int WindowOpenings => ShownViews.Count(v => v == ViewType.StarterPackWindowView);

    /// <summary>
    /// Waits for one request more than before, then for the commands to end. The last half second
    /// gives a window opened by the answer time to appear, or to be missed by the tests that expect
    /// none.
    /// </summary>
    private void Ask()
    {
        var asked = Server.Control.Requests.Count(r => r.Path == "api/starter_pack");
        new GetAvailableStarterPackCommand().PushToCommandService();
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/starter_pack") > asked
            && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null, 20, "the offers");
        StepSeconds(0.5);
    }

    /// <summary>
    /// Seconds is the time left, so a negative figure makes an offer that has already ended. Called
    /// without packs it gives an empty list, which is an answer in its own right. It serves one
    /// request unless Times is changed.
    /// </summary>
    private static ScriptedAnswer Offers(params (int Id, int Seconds)[] packs) => new()
    {
        Data = new JsonObject
        {
            ["starter_packs"] = new JsonArray(packs.Select(p => (JsonNode)new JsonObject
            {
                ["id"] = p.Id, ["timeLeft"] = p.Seconds, ["discount"] = 50, ["oldPrice"] = 4.0, ["newPrice"] = 2.0,
            }).ToArray()),
        },
        Times = 1,
    };

    [Fact]
    public async Task A_pack_the_server_offers_is_pushed_asked_for_at_the_main_menu_and_opens_its_window_with_its_own_end()
    {
        LogIn();
        Ask();
        Assert.False(Packs.Available.value);
        // The push needs a connected client to arrive at, so the offer waits for the socket.
        StepUntil(() => Server.Control.PushClients.Count > 0, 20, "the push socket");
        var asked = Server.Control.Requests.Count(r => r.Path == "api/starter_pack");

        // Runs on another thread while this one goes on stepping frames; the await below is
        // reached once the task has completed.
        var offer = Task.Run(() => Server.Control.OfferStarterPackAsync(7, 172800));
        StepUntil(() => offer.IsCompleted, 10, "the offer's push");
        Assert.Equal(1, await offer);
        Get<ViewService>().Show(ViewType.MainMenuView);
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/starter_pack") > asked && Packs.Available.value, 20, "the offer after the push");
        StepUntil(() => WindowOpenings == 1, 10, "the offer window");

        Assert.Equal(7, Packs.CurrentPack.value?.id);
        // 172800 seconds are 48 hours, and the lower bound allows six minutes for the time the
        // test takes.
        Assert.InRange(Packs.CurrentPack.value!.GetLeftSpan(Clock.LocalNow).TotalHours, 47.9, 48);
    }

    [Fact]
    public void Buying_the_pack_goes_through_the_store_closes_its_window_once_bought_and_asks_for_the_offers_again()
    {
        // Without this notice the server would not hear of the store purchase and would credit no
        // pearls.
        Configuration.StorePurchaseNotice = (key, storeId) => Server.Control.CreditStorePurchase(key, storeId);
        LogIn();
        Server.Control.Script("api/starter_pack", Offers((7, 172800)));
        Ask();
        StepUntil(() => Get<ViewService>().GetView(ViewType.StarterPackWindowView) is StarterPackWindowView { IsAlive: true }, 10, "the offer window");
        var window = (StarterPackWindowView)Get<ViewService>().GetView(ViewType.StarterPackWindowView)!;
        Assert.Equal(LocalStore.DefaultPrice, window.PriceText!.Text);
        var bought = new List<IAPProductPrototype>();
        using var listen = Get<InapService>().PurchasedProduct.Listen(bought.Add);
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // Taken from the server before the purchase, so the 50 pearls are checked as a difference
        // and not as a total.
        var pearls = (long)Server.Control.DeviceState(key)!["user"]!["premiumMoney"]!;
        var asked = Server.Control.Requests.Count(r => r.Path == "api/starter_pack");

        // Invokes the button's handler directly, without the pointer.
        window.BuyButton!.button!.OnClick.Invoke();
        StepUntil(() => bought.Count == 1 && !Get<ViewService>().HasInStack(ViewType.StarterPackWindowView), 10, "the bought pack");
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/starter_pack") > asked, 10, "the offers asked again");
        // The server is credited first; the client's figure follows with a refresh and is waited
        // for below.
        Assert.Equal(pearls + 50, (long)Server.Control.DeviceState(key)!["user"]!["premiumMoney"]!);
        StepUntil(() => Get<Benthora.Features.Player.PlayerService>().PremMoney.value == pearls + 50, 10, "the pack's pearls");

        Assert.Equal("pack_pelican", Assert.Single(((LocalStore)Get<InapService>().Store!).Purchases).StoreId);
        Assert.False(Get<ViewService>().HasInStack(ViewType.TransactionWindowView));
    }

    [Fact]
    public void The_window_opens_by_itself_once_per_pack_also_after_a_restart_and_again_after_an_answer_without_packs()
    {
        LogIn();
        // Lifts the limit of one answer, because the same pack has to be offered on each request
        // up to and after the restart.
        Server.Control.Script("api/starter_pack", Offers((7, 172800)) with { Times = null });
        Ask();
        Assert.Equal(7, Packs.CurrentPack.value?.id);
        Assert.Equal(1, WindowOpenings);
        Assert.Equal([7], Packs.ShowedIDs);

        // The pack is offered again, but its id is already among the shown ones, so the count
        // stays at 1.
        Ask();
        Assert.Equal(1, WindowOpenings);

        // a restart on the same data folder: the shown pack is remembered
        Locator.PersistentSave();
        Locator.Build(ServiceTypes.All);
        Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
        using (bundle)
        {
            // The rebuilt view service needs its bundle, its views and its listener again before
            // the login, or no window could open or be counted.
            Get<ViewService>().UseBundle(bundle);
            Get<ViewService>().FillTypedView();
            Get<ViewService>().CurrentlyBeingSetupOrOpenView.ListenUpdates(ShownViews.Add);
            // Sets WindowOpenings back to zero, so that the count below speaks of the time after
            // the restart.
            ShownViews.Clear();
            LogIn();
            Assert.Equal([7], Packs.ShowedIDs);
            Ask();
            Assert.Equal(7, Packs.CurrentPack.value?.id);
            Assert.Equal(0, WindowOpenings);

            // no offers forget the shown packs; pack 7 offered again opens once more
            Server.Control.Script("api/starter_pack", Offers());
            Ask();
            Assert.Equal((false, 0), (Packs.Available.value, Packs.ShowedIDs.Count));
            Server.Control.Script("api/starter_pack", Offers((7, 172800)));
            Ask();
            Assert.Equal(1, WindowOpenings);
        }
    }

    [Fact]
    public void An_offer_that_has_already_ended_is_left_out_and_a_pack_without_a_product_closes_its_window()
    {
        LogIn();
        Server.Control.Script("api/starter_pack", Offers((9, -30)));
        Ask();
        // With 30 seconds past its end the pack does not even become the current one.
        Assert.Null(Packs.CurrentPack.value);
        Assert.Equal(0, WindowOpenings);

        Server.Control.Script("api/starter_pack", Offers((42, 600)));
        Ask();

        // Unlike the ended offer, this one is taken and its window opens. Ten minutes are left, so
        // the closing below comes from the missing product and not from the time.
        Assert.Equal(42, Packs.CurrentPack.value?.id);
        Assert.Equal(1, WindowOpenings);
        StepUntil(() => !Get<ViewService>().HasInStack(ViewType.StarterPackWindowView), 10, "the window without a product to close");
    }

    [Fact]
    public void The_push_asks_again_only_once_the_main_menu_is_the_open_view()
    {
        LogIn();
        Get<ViewService>().Show(ViewType.SettingWindowView);
        StepUntil(() => Get<ViewService>().CurrentOpenViewType.value == ViewType.SettingWindowView, 10, "the settings window");
        var asked = Server.Control.Requests.Count(r => r.Path == "api/starter_pack");

        // The wish to ask is recorded while the settings window is open; the second that follows
        // shows that no request goes out yet.
        Packs.AskWhenMenuIsOpen(Get<ViewService>());
        StepSeconds(1);
        Assert.Equal(asked, Server.Control.Requests.Count(r => r.Path == "api/starter_pack"));

        Get<ViewService>().Remove(ViewType.SettingWindowView);
        Get<ViewService>().Show(ViewType.MainMenuView);
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/starter_pack") == asked + 1, 10, "the request after the menu opened");
        // Another second in which a repeated request would show up.
        StepSeconds(1);
        Assert.Equal(asked + 1, Server.Control.Requests.Count(r => r.Path == "api/starter_pack"));
    }
}
