/*
 * Plays one session of the booted game and checks the analytics file it leaves: the boot, a trip
 * of a few steps with a fight, a loot purchase and a store purchase. Stages wait for the game to
 * fall quiet, then read the file again through Lines, which flushes it first; Social narrows the
 * lines to social events with parameters. Stages are told apart by counts taken before them
 * (boot.Count, beforeShop), so their order matters. Press and ArriveAt move the player, and
 * ArriveAt calls Fight on the way.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Platform;

/// <summary>What the analytics file holds after a player's boot, trip, fight and purchases, played with the pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class AnalyticsPlayTests : JourneyPlayTest
{
    /// <summary>
    /// Runs before the test method boots the game, so the seeded sea, the store notice and the
    /// tokens are in place by then. The notice passes a store purchase on to the test server, which
    /// credits it to the player's key.
    /// </summary>
    public AnalyticsPlayTests()
    {
        SeededSea.Install(DataDir);
        Configuration.StorePurchaseNotice = (key, storeId) => Server.Control.CreditStorePurchase(key, storeId);
        Configuration.Analytics = new AnalyticsSettings { TotalAdsToken = "ads001", FirstAdToken = "fad002", FirstPurchaseToken = "fpu003", RevenueToken = "rev004" };
    }

    private AnalyticsFile AnalyticsFile => ((LocalAnalyticsSinks)Get<AnalyticsService>().Attribution).File!;

    [Fact]
    public void A_boot_a_trip_with_a_fight_and_two_purchases_are_written_with_the_catalogue_s_names_and_parameters()
    {
        BootAtBase();
        var boot = Social();
        Assert.Equal(["Game_Launch", "Loading_Screen_Appear", "Bundle_Loading_End", "Loading_Complete"],
            boot.Select(e => e.Name).Where(n => n is "Game_Launch" or "Loading_Screen_Appear" or "Bundle_Loading_End" or "Loading_Complete"));
        Assert.Equal("Simple", (string)boot.Single(e => e.Name == "Loading_Complete").Params["Type"]!);
        Assert.Equal(System.Text.Json.JsonValueKind.Number, JsonValueKind(boot.Single(e => e.Name == "Bundle_Loading_End").Params[AnalyticsService.TimeSinceSeanceStart]));
        Assert.Contains(boot, e => e.Name == "Screen_Opened" && (string)e.Params["Key"]! == "MainMenuView");

        // out of the base with the dive button, a few steps, a creature fought with the first attack, and home
        var money = Get<PlayerService>().Money.value;
        Wait(() => Idle && !App.UI.TapsBlocked && Hands.Shows("Dive") && Hands.Find("Dive").GetComponent<Benthora.Engine.UI.Button>() is { } dive && dive.IsInteractable(), "the Dive button");
        Hands.Click("Dive");
        ArriveAt(new Position(0, 0));
        // Y grows downwards: right goes from (0,0) to (1,0), down to (1,1), and up and left lead
        // back to (0,0). Cell (1,1) is entered once, which gives the Move_To_Position event with
        // X_Y 1_1 and Count 1 checked further down.
        foreach (var (way, to) in new[] { (MoveDirection.right, new Position(1, 0)), (MoveDirection.down, new Position(1, 1)), (MoveDirection.up, new Position(1, 0)), (MoveDirection.left, new Position(0, 0)) })
        {
            Press(way);
            ArriveAt(to);
        }

        // One more step left from (0,0) ends the trip, so the wait is for the summary window and
        // not for a cell.
        Press(MoveDirection.left);
        Wait(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, "the trip summary");

        var trip = Social().Skip(boot.Count).ToList();
        // Were the event missing, FindIndex would give -1 and Skip(-1) skips nothing, so the
        // comparison of three consecutive names would still fail instead of throwing.
        var exit = trip.FindIndex(e => e.Name == "Exit_From_Base");
        Assert.Equal(["Exit_From_Base", "First_Exit_From_Base", "Exit_From_Base_Equipment"], trip.Skip(exit).Take(3).Select(e => e.Name));
        Assert.Equal(money, (long)trip[exit + 1].Params["cowrie"]!);
        Assert.Equal(["Ichtis", "Modules", "Chemistry", "All"], trip[exit + 2].Params.Select(p => p.Key));
        Assert.Contains(trip, e => e.Name == "Move_To_Position" && (string)e.Params["X_Y"]! == "1_1" && (int)e.Params["Count"]! == 1 && (string)e.Params["WorldType"]! == "common");
        var mob = trip.First(e => e.Name == "Mob");
        Assert.Equal("melee", (string)mob.Params["Action"]!);
        Assert.Contains(trip, e => e.Name == "First_Mob");
        var fought = trip.First(e => e.Name == "Battle_Complete");
        Assert.Equal((string)mob.Params["Key"]!, (string)fought.Params["Key"]!);
        Assert.Equal("No", (string)fought.Params["Skipped"]!);
        // IndexOf finds the events by the identity of their JsonObject, which works because trip
        // was turned into a list once; a fresh Social() call would parse new objects.
        Assert.True(trip.IndexOf(mob) < trip.IndexOf(fought), "the encounter comes before the fight's end");
        var home = trip.Single(e => e.Name == "Return_To_Base");
        Assert.Equal("alive", (string)home.Params["type"]!);
        Assert.Single(trip, e => e.Name == "First_Return_To_Base");

        // back at the menu, the shop: two glow glands bought, then a pack of pearls from the store
        Hands.Click("Continue");
        Wait(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Views.GetView(ViewType.SummaryWindowView) is null or { IsAlive: false } && Idle && !App.UI.TapsBlocked, "the main menu");
        StepSeconds(2);
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).ShopButton!.Transform);
        Wait(() => Views.CurrentOpenView is ShopView && Hands.Shows("Loot") && Idle, "the shop window");
        Hands.Click("Loot");
        Wait(() => Get<ShopService>().CurrentSectionType.value == ShopSectionType.Loot && Hands.Shows("Glow gland") && Idle, "the loot section");
        StepSeconds(0.5);
        var beforeShop = Social().Count;
        Hands.Click("Glow gland");
        var info = (ShopLootInfoView)((ShopView)Views.GetView(ViewType.ShopView)!).LootInfoView.instance!;
        Wait(() => info.IsAlive && info.SceneObject.ActiveInHierarchy && info.ApplyButton!.Interactable, "the loot info view");
        Hands.Click(info.ApplyButton!.Transform);
        Wait(() => Social().Any(e => e.Name == "Shop_Buy") && Idle, "the purchase reported");
        Assert.Equal(
            [
                "First_Shop_Buy {\"Thing_Type\":\"loot\",\"Thing_Key\":\"glow_gland\"}",
                "Shop_Buy {\"Thing_Type\":\"loot\",\"Thing_Key\":\"glow_gland\",\"Count\":1,\"Total_Count\":1}",
                "First_loot_Shop_Buy {\"Thing_Type\":\"loot\",\"Thing_Key\":\"glow_gland\",\"Total_Count\":1}",
            ],
            Social().Skip(beforeShop).Where(e => e.Name.Contains("Shop_Buy", StringComparison.Ordinal)).Select(e => e.Name + " " + e.Params.ToJsonString()));

        Hands.Click("Pearls");
        Wait(() => Get<ShopService>().CurrentSectionType.value == ShopSectionType.Premium && Idle, "the pearls section");
        StepSeconds(0.5);
        Hands.Click(LocalStore.DefaultPrice);
        // The revenue line is the last of the five expected ones, so once it is in the file the
        // others can be compared.
        Wait(() => Lines().Any(l => (string?)l["token"] == "rev004") && Idle, "the store purchase reported");
        var purchase = Lines().SkipWhile(l => (string?)l["name"] != "firstPurch").Select(Short).ToList();
        var transaction = ((LocalStore)Get<InapService>().Store!).Purchases.Single().TransactionId;
        // Screen_Opened events can fall between the purchase lines and are dropped before five are
        // taken. The transaction id comes from the store's single purchase and must be the same in
        // the mobile and attribution lines.
        Assert.Equal(
            [
                "social firstPurch {\"item_id\":\"pearls_small\"}",
                "attribution fpu003 {\"item_id\":\"pearls_small\"}",
                $"mobile EventPurchase {{\"ParameterProductId\":\"pearls_small\",\"ParameterLocalizedPrice\":\"0.99\",\"ParameterIsoCurrencyCode\":\"USD\",\"ParameterTransactionID\":\"{transaction}\"}}",
                "social purchase 0.99 USD {\"productId\":\"pearls_small\"}",
                $"attribution rev004 0.99 USD {transaction} {{\"productId\":\"pearls_small\"}}",
            ],
            purchase.Where(l => !l.StartsWith("social Screen_Opened", StringComparison.Ordinal)).Take(5));

        // the first scene's attribution object files the game's events in production
        Assert.All(Lines().Where(l => (string)l["sink"]! == "attribution"), l => Assert.Equal("production", (string)l["environment"]!));

        // nothing secret is written
        var text = File.ReadAllText(AnalyticsFile.FilePath);
        foreach (var secret in new[] { Get<AuthenticationService>().UniqueKey, Server.Settings.Password, Server.Settings.SharedKey, App.DeviceId })
        {
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(secret!, text, StringComparison.Ordinal);
        }
    }

    private static System.Text.Json.JsonValueKind JsonValueKind(JsonNode? node) => node!.GetValueKind();

    /// <summary>
    /// Flush gives the file up to 30 s to catch up and the test fails if it does not, so the lines
    /// are not read too early. Calls inside a Wait therefore reread the whole file at each poll.
    /// </summary>
    private List<JsonObject> Lines()
    {
        Assert.True(AnalyticsFile.Flush(TimeSpan.FromSeconds(30)), "the analytics file caught up");
        return File.ReadAllLines(AnalyticsFile.FilePath).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
    }

    private List<(string Name, JsonObject Params)> Social() =>
        Lines().Where(l => (string)l["sink"]! == "social" && l["params"] is JsonObject).Select(l => ((string)l["name"]!, l["params"]!.AsObject())).ToList();

    /// <summary>
    /// Flattens a line to sink, name or token, amount with currency, transaction id and parameters,
    /// leaving out an absent amount or id: a social purchase of 0.99 in USD gives "social purchase
    /// 0.99 USD {"productId":"pearls_small"}". Parameters come from params or else partner, and one
    /// of the two must be there.
    /// </summary>
    private static string Short(JsonObject line)
    {
        var sink = (string)line["sink"]!;
        var head = sink == "attribution" ? (string)line["token"]! : (string)line["name"]!;
        var money = line["revenue"] ?? line["purchase"];
        var parts = new List<string> { sink, head };
        if (money is not null)
        {
            parts.Add(money.ToJsonString());
            parts.Add((string)line["currency"]!);
        }

        if (line["tx"] is { } tx)
        {
            parts.Add((string)tx!);
        }

        parts.Add((line["params"] ?? line["partner"])!.ToJsonString());
        return string.Join(" ", parts);
    }

    private void Press(MoveDirection way)
    {
        Wait(() => Idle, "quiet before the step " + way);
        Assert.True(Move.GetMoveCellByType(way).value, "the way is open: " + way);
        Get<CommandService>().PushCommand(new MoveCommand(way, ""));
    }

    /// <summary>
    /// The condition acts as well as checks: at each quiet poll Fight may click something, so Idle
    /// is asked again at the end. Arrival needs the position, no running move event and the neutral
    /// move state together, since the position alone could match while an encounter is still open.
    /// </summary>
    private void ArriveAt(Position cell) =>
        Wait(() =>
        {
            if (Idle)
            {
                Fight();
            }

            return Get<PlayerService>().PositionManager.Position.value == cell && Move.ActiveMoveEvent.value == MoveEventType.nothing
                && Move.CurrentGameState is NothingMoveState && Idle;
        }, "the cell " + cell.X + "," + cell.Y);

    // a creature met on the way is fought with the first attack; its outcome window and alerts are closed
    private void Fight()
    {
        // At most one click per call: alert first, then the outcome window, then the attack. The
        // returns keep an open window from being passed over for the attack button, and the next
        // poll takes the following step.
        if (Views.CurrentOpenView is AlertWindowView { OkButton: { } ok })
        {
            Hands.Click(ok.Transform);
            return;
        }

        if (Views.GetView(ViewType.JourneyDefeatVictoryTie) is Benthora.Features.Battle.JourneyDefeatVictoryTieView { IsFilled: true, OkButton: { Interactable: true } done })
        {
            Hands.Click(done.Transform);
            return;
        }

        if (Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && ShipScreen.Live?.PreFightActions is { MeleeButton.Interactable: true }
            && Hands.Shows("Melee"))
        {
            Hands.Click("Melee");
        }
    }
}
