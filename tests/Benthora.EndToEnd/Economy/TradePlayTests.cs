/*
 * Plays trades at sea from both ends: the test presses the player's windows, while calls on the
 * server's control make the peer offer, answer, stage or withdraw. AtSea comes first in each test
 * and leaves the vessel in free water. Where ScriptTrade is used it is set before the trade
 * begins, since it decides whether the deal runs over plain requests or over a push channel, and
 * whether the peer goes along. The outcome is read from the recorded requests and socket frames,
 * from TradeService, from the open windows and from the state the server keeps.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>Trades at sea with the other player the local game server plays, through the trade windows and the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class TradePlayTests : JourneyPlayTest
{
    /// <summary>
    /// The id of the peer, Marlin. It travels as a string in a trade request and as a number in an
    /// answer, and the tests check both.
    /// </summary>
    private const int Peer = 77;

    private TradeService Trade => Get<TradeService>();

    private string Key => Get<AuthenticationService>().UniqueKey;

    /// <summary>
    /// A view can exist and yet be hidden, so it has to be alive and active in the scene as well.
    /// </summary>
    private bool Open(ViewType type) => Views.GetView(type) is { IsAlive: true } view && view.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Frames of one type that the server received from the client. The query is lazy and reads the
    /// events anew each time it is enumerated, so a wait can call it repeatedly.
    /// </summary>
    private IEnumerable<SocketEvent> Frames(string type) =>
        Server.Control.SocketEvents.Where(e => e.Kind == SocketEventKind.Received && e.Type == type);

    private IEnumerable<RequestRecord> Requests(string path) => Server.Control.Requests.Where(r => r.Path == path);

    private static JsonObject Defs(RequestRecord record) => (JsonObject)JsonNode.Parse(record.DefsText!)!;

    /// <summary>Boots, leaves the base and waits in free water with the vessel's fuel at the given figure.</summary>
    private void AtSea(int fuel = 60)
    {
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        // Ten uneventful moves are scripted before the vessel leaves, so that the trip ends in
        // free water and not in an encounter.
        Server.Control.ScriptJourney(Enumerable.Repeat("nothing", 10), moveSeconds: 0.2);
        Server.Control.EditDevice(Key, s =>
        {
            foreach (var vessel in s["storage"]!["ichtises"]!.AsArray())
            {
                // One unit above the figure asked for, as the way out uses one: 61 in the tank
                // becomes the 60 that the option lists below rely on. Each vessel gets it, so it
                // does not matter which one is in use.
                vessel!["fuel"] = fuel + 1;
            }
        });
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        // the base fills the tank with air; out of it, the oxygen is what the trip left
        StepUntil(() => Move.CurrentGameState is MovementMoveState, 30, "the way out");
        Server.Control.EditDevice(Key, s => s["seaStats"]!["oxygen"] = 80);
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 30, "free water");
        StepSeconds(1);
    }

    private void Wait(Func<bool> condition, string what, double seconds = 20) => StepUntil(condition, seconds, what);

    /// <summary>Opens the selector's dropdown and picks the amount, as a player does.</summary>
    private void Pick(TradeOfferResourceMgmt selector, int amount)
    {
        var dropdown = selector.amountDropdown!.amountDropdown!;
        Hands.Click(dropdown.Transform);
        Wait(() => dropdown.IsExpanded, "the open list");
        // Single throws when the amount is not among the options, so a pick also checks that the
        // amount is on offer.
        var item = dropdown.Items.Single(i => i.GetComponentInChildren<Label>()!.Text == amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Hands.Click(item.Transform);
        Wait(() => !dropdown.IsExpanded, "the picked amount");
    }

    /// <summary>
    /// Runs a server call on another thread while this one steps frames, which the client needs in
    /// order to receive what the call sends. The task handed back has completed, so awaiting it
    /// gives the result or throws the call's error at once.
    /// </summary>
    private Task<T> OffTheEngine<T>(Func<Task<T>> call)
    {
        var task = Task.Run(call);
        StepUntil(() => task.IsCompleted, 10, "the server call");
        return task;
    }

    /// <summary>
    /// Valid once the window is up, so callers wait for it to open first.
    /// </summary>
    private TradeProgressWindowView ProgressWindow() => (TradeProgressWindowView)Views.GetView(ViewType.TradeProcessWindowView)!;

    [Fact]
    public async Task Asked_to_buy_live_the_player_accepts_stages_fuel_confirms_and_gets_it_for_money()
    {
        AtSea(fuel: 60);
        var moneyBefore = Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>();
        // Not automatic means that the peer's answer and a channel are part of the deal; an
        // agreeing peer matches whatever the player stages.
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: true);

        // Marlin offers to sell: the answering form names his role
        Assert.Equal(1, await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "sell")));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Accept"), "the offer window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Seller: Marlin"));
        // The roles mirror each other: the peer offers to sell, so the player buys.
        Assert.Equal(TradeTypeEnum.buy, Trade.MyRole);
        Hands.Click("Accept");

        // the answer carries the requester's id as a number, then the deal starts on the trade's channel
        Wait(() => Requests("api/trade/answer").Any(), "the answer");
        var answer = Defs(Requests("api/trade/answer").Single());
        Assert.Equal("Number", JsonValueKind(answer["sender_id"]));
        Assert.Equal(Peer, answer["sender_id"]!.GetValue<int>());
        Assert.True(answer["answer"]!.GetValue<bool>());
        var channel = Server.Control.TradeState(Key)!["channel"]!.GetValue<string>();
        Wait(() => Frames("subscribe").Any(f => f.Channel == channel), "the subscribe frame");
        Wait(() => Open(ViewType.TradeProcessWindowView) && Hands.Shows("Accept deal"), "the progress window");
        StepSeconds(2);
        // Two seconds with the window open and no choice made send no offer.
        Assert.Empty(Frames("message"));

        // a buyer may take no more than the tank holds: 60 of 100 gives 0, 5, 10, 20
        var window = ProgressWindow();
        // The tank has room for 100 − 60 = 40, so 20 is the last step that fits and 50 is left
        // out.
        Assert.Equal([0, 5, 10, 20], window.gas!.shownOptions);
        Pick(window.gas, 10);
        Pick(window.oTwo!, 5);
        // the two picks, a second or more apart, went out as two offers: stepped frames pass in no real time, so they
        // are looked for once the server has both
        Wait(() => Frames("message").Count() >= 2, "the two offer frames");
        var offers = Frames("message").ToList();
        Assert.Equal(2, offers.Count);
        // The later frame holds both picks, because an offer carries everything staged so far and
        // not just the last change.
        var offer = offers[^1];
        Assert.Equal(channel, offer.Channel);
        var payload = JsonNode.Parse(offer.Text)!["payload"]!;
        Assert.Equal(Get<Benthora.Features.Player.PlayerService>().Id, payload["id"]!.GetValue<long>());
        Assert.Equal(Key, payload["unique_key"]!.GetValue<string>());
        // A buyer's fuel and oxygen stand under what he gets; what he gives stays empty, as no
        // loot was added.
        Assert.Empty(payload["give"]!.AsArray());
        Assert.Equal([("fuel", 10L), ("oxygen", 5L)], payload["get"]!.AsArray().Select(r => (r!["type"]!.GetValue<string>(), r["count"]!.GetValue<long>())));

        // the peer matched the ask; the buyer accepts its current offer and the server closes the deal
        Wait(() => Trade.State.fuelCount == 10 && window.ConfirmDealButton!.Interactable, "the peer's matching offer");
        Hands.Click("Accept deal");
        Wait(() => Open(ViewType.TradeFinishedWindowView) && Hands.Shows("You bought"), "the finished window", 30);
        // The channel is left once, after the deal has closed.
        Assert.Single(Frames("unsubscribe"), f => f.Channel == channel);
        var accepted = JsonNode.Parse(Frames("message").Last().Text)!["payload"]!["acceptedVersion"]!.GetValue<int>();
        // Accepting names the version of the opponent's offer, which ties the consent to the offer
        // the player had in front of him.
        Assert.Equal(Trade.State.GetOpponent().offerVersion, accepted);

        // the fuel and oxygen came, the money went: only on the server's word
        var state = Server.Control.DeviceState(Key)!;
        // The price is read from the server's record of the deal, so the check holds whatever the
        // peer charges.
        var paid = Num(Server.Control.TradeState(Key)!["deal"]!["offerPrice"]);
        Assert.True(paid > 0);
        Assert.Equal(moneyBefore - paid, Num(state["user"]!["money"]));
        StepSeconds(0.5);
        Assert.True(Hands.Shows("10 units") && Hands.Shows("5 units"), "the fuel and oxygen bought, counted in units");
        Hands.Click("×");
        // Closing the window has to clear the sea event as well, or the journey would not return
        // to free water.
        Wait(() => Requests("api/event/clear").Any() && Move.CurrentGameState is NothingMoveState && Idle, "free water after the trade");
    }

    [Fact]
    public void Requesting_to_sell_to_a_player_with_standing_orders_runs_the_deal_over_the_automatic_request()
    {
        AtSea(fuel: 60);
        // Automatic stands for a peer with standing orders: no answer is waited for and no channel
        // is used.
        Server.Control.ScriptTrade(Key, automatic: true, peerAgrees: true);
        var myId = Get<Benthora.Features.Player.PlayerService>().Id;
        var moneyBefore = Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>();

        // as the scan window asks: the role is taken at once, the target goes as a string of digits
        new ApiTradeRequestMessage(Peer, TradeTypeEnum.sell).PushMessageToCommandService();
        Assert.Equal(TradeTypeEnum.sell, Trade.MyRole);
        Wait(() => Requests("api/trade/request").Any(), "the request");
        var request = Defs(Requests("api/trade/request").Single());
        Assert.Equal("String", JsonValueKind(request["target_id"]));
        Assert.Equal("77", request["target_id"]!.GetValue<string>());
        Assert.Equal("sell", request["action"]!.GetValue<string>());

        // automatic: the progress window opens at once in the seller's layout, and no channel is joined
        Wait(() => Open(ViewType.TradeProcessWindowView) && Hands.Shows("Accept deal"), "the progress window");
        // A moment in which a wrongly sent subscription or first offer would show before the
        // checks for their absence.
        StepSeconds(1);
        Assert.True(Trade.isAutotrade);
        Assert.True(Hands.Shows("Money offered"), "the seller's part");
        Assert.False(Hands.Shows("Add loot"), "no buyer's part");
        Assert.Empty(Frames("subscribe"));
        Assert.Empty(Requests("api/trade/process"));

        // a seller gives at most what the tank holds: 60 gives 0, 5, 10, 20, 50; two changes in one frame go as one offer
        var window = ProgressWindow();
        Assert.Equal([0, 5, 10, 20, 50], window.gas!.shownOptions);
        // The dropdown takes a position and not an amount: position 2 in 0, 5, 10, 20, 50 is 10
        // units, and position 1 is 5. Both are set with no frame between them.
        window.gas.amountDropdown!.selectedOption.value = 2;
        window.oTwo!.amountDropdown!.selectedOption.value = 1;
        StepSeconds(2.5);
        // stepped frames pass in no real time: the offer is looked for once the server has it
        Wait(() => Requests("api/trade/process").Any(), "the offer");
        // Single shows that the two changes were joined: the wait above was long enough for a
        // second offer to have followed.
        var sent = Assert.Single(Requests("api/trade/process"));
        var offer = Defs(sent)["tradeState"]!;
        // The seller's side of the same layout: the goods stand under what he gives, and nothing
        // is asked for.
        Assert.Equal([("fuel", 10L), ("oxygen", 5L)], offer["give"]!.AsArray().Select(r => (r!["type"]!.GetValue<string>(), r["count"]!.GetValue<long>())));
        Assert.Empty(offer["get"]!.AsArray());
        Assert.Equal(myId, offer["id"]!.GetValue<long>());
        Assert.Equal(Trade.channelName, offer["channelName"]!.GetValue<string>());
        // Zero stands here as long as the player has accepted no version.
        Assert.Equal(0, offer["acceptedVersion"]!.GetValue<int>());

        // an offer of more fuel than the tank holds is refused by the server and changes nothing
        var tooMuch = new TradeParticipant { give = [new RewardBase(RewardType.fuel, 999), new RewardBase(RewardType.oxygen, 0)], get = [] };
        // Sent past the window, whose list ends at 50 and could not stage 999.
        var refused = Send(new ApiTradeProcessMessage(new TradeParticipantToSend_API(tooMuch, myId, Trade.channelName)));
        Assert.False(refused.HasSuccessResult);
        Assert.Contains("more fuel than held", Server.Control.TradeState(Key)!["refusals"]!.AsArray().Select(r => r!.GetValue<string>()));
        // Still the 10 units of the last good offer, so the refusal left the deal as it was.
        Assert.Equal(10, Trade.State.fuelCount);

        // confirmed: the acceptance carries the peer's current version, and the server closes the deal
        Wait(() => window.ConfirmDealButton!.Interactable, "a deal that can be confirmed");
        Hands.Click("Accept deal");
        Wait(() => Open(ViewType.TradeFinishedWindowView) && Hands.Shows("You sold"), "the finished window", 30);
        // The last offer request doubles as the acceptance: it has the same shape, now with the
        // peer's version in it.
        Assert.Equal(Trade.State.GetOpponent().offerVersion, Defs(Requests("api/trade/process").Last())["tradeState"]!["acceptedVersion"]!.GetValue<int>());
        Assert.Empty(Frames("unsubscribe"));
        Assert.True(Hands.Shows("5"), "the experience earned");
        var state = Server.Control.DeviceState(Key)!;
        // The seller receives the price after tax, so this reads a different field from the one
        // the buyer's test uses.
        var earned = Num(Server.Control.TradeState(Key)!["deal"]!["taxedPrice"]);
        Assert.Equal(moneyBefore + earned, Num(state["user"]!["money"]));
    }

    [Fact]
    public async Task A_trade_asked_for_from_the_scan_window_and_refused_shows_the_cancelled_window_and_clears_the_event()
    {
        AtSea();
        Get<Benthora.Features.Player.PlayerService>().InteractionPoints.value = 1;
        // The scan window is shown with prepared data and no scan is run, so the test starts at
        // the player's choice.
        Views.Show(ViewType.ScanningResultWindowView, new ViewData(new ScanningResultWindowViewData
        {
            Players = [new PvpPlayerData { Id = Peer, name = "Marlin", skulls = 2, avatar = "avatar_male" }],
            Actions = new PvpCurrentPlayerData { buy = true, sell = true },
            TimeLeft = 60,
        }));
        Wait(() => Open(ViewType.ScanningResultWindowView) && Hands.Shows("Continue"), "the scan result");
        StepSeconds(0.5);
        // The first press chooses the action and the second sends it.
        Hands.Click("Buy");
        Hands.Click("Continue");

        // the request, then the waiting form of the offer window
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Withdraw"), "the waiting offer window");
        // The waiting form belongs to the one who asked, and the action sent is the player's own
        // role, not the peer's.
        Assert.Equal("buy", Defs(Requests("api/trade/request").Single())["action"]!.GetValue<string>());
        Assert.True(Trade.ImRequester);
        Assert.True(Hands.Shows("Seller: Marlin"));

        // refused: the offer window goes, the cancelled window names Marlin; its OK clears the event
        Assert.Equal(1, await OffTheEngine(() => Server.Control.AnswerTradeAsync(Key, accept: false)));
        Wait(() => Open(ViewType.TradeCancelledWindowView) && !Open(ViewType.TradeOfferWindowView), "the cancelled window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Marlin"));
        Assert.True(Hands.Shows("The trade was cancelled"));
        // Counted just before the press, so that a clear sent earlier is not mistaken for the one
        // OK causes.
        var clears = Requests("api/event/clear").Count();
        Hands.Click("OK");
        Wait(() => Requests("api/event/clear").Count() == clears + 1 && Move.CurrentGameState is NothingMoveState && Idle, "free water again");
        // Answers belong to the player who is asked; as the requester he sends none, whatever the
        // outcome.
        Assert.Empty(Requests("api/trade/answer"));
    }

    /// <summary>
    /// Two ways to be refused: a result code inside an answer, and a failed HTTP status. Each run
    /// leaves the other value null.
    /// </summary>
    [Theory]
    [InlineData(1051, null)]
    [InlineData(null, 500)]
    public void A_trade_the_server_refuses_after_a_scan_clears_the_scans_event_and_the_journey_goes_on(int? code, int? status)
    {
        AtSea();
        Get<Benthora.Features.Player.PlayerService>().InteractionPoints.value = 1;
        // Here the real scanning command runs against a scripted result, so there is a scan event
        // that must be cleared when the trade falls through.
        Server.Control.Script("api/fight/scan/result", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["list"] = new JsonArray(new JsonObject { ["id"] = Peer, ["name"] = "Marlin", ["skulls"] = 1, ["avatar"] = "avatar_male", ["ichtisId"] = 1, ["tradeAction"] = "none" }),
                ["actions"] = new JsonObject { ["sell"] = true, ["buy"] = true, ["melee"] = false, ["ranged"] = false, ["melee_ranged"] = false },
                ["timeLeft"] = 60,
                ["interactionPoints"] = 1,
            },
            Times = 1,
        });
        // Scripted before the scan, so that it is waiting when the player presses Continue.
        Server.Control.Script("api/trade/request", new ScriptedAnswer { ResultCode = code, Status = status, Times = 1 });
        Get<CommandService>().PushCommand(new ScanningCommand());
        Wait(() => Open(ViewType.ScanningResultWindowView) && Hands.Shows("Continue"), "the scan result");
        StepSeconds(0.5);
        Hands.Click("Buy");
        Hands.Click("Continue");

        Wait(() => Requests("api/trade/request").Any(), "the trade request");
        Wait(() => Requests("api/event/clear").Any() && Move.CurrentGameState is NothingMoveState && Idle, "free water again", 30);
        // One open direction is enough, since which way is free depends on where the vessel is.
        Assert.True(Move.CanMoveRight.value || Move.CanMoveLeft.value || Move.CanMoveUp.value || Move.CanMoveDown.value, "a way is open");
        Assert.False(Open(ViewType.TradeOfferWindowView));
    }

    [Fact]
    public async Task A_deal_that_runs_out_of_time_is_cancelled_once_and_tells_so()
    {
        AtSea();
        // The peer does not agree and the deal lasts three seconds, so running out of time is the
        // way it ends.
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: false, dealSeconds: 3);
        await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "buy"));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Accept"), "the offer window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Buyer: Marlin"));
        Hands.Click("Accept");
        Wait(() => Open(ViewType.TradeProcessWindowView) && Hands.Shows("Accept deal"), "the progress window");
        // The peer wants to buy, which makes the player the seller.
        Assert.Equal(TradeTypeEnum.sell, Trade.MyRole);

        Wait(() => Open(ViewType.TradeCancelledWindowView) && Hands.Shows("Time is up: the trade did not take place"), "the time-out", 30);
        // Longer than the whole deal, so that a second cancel, unsubscribe or window would have
        // appeared before the single ones are counted.
        StepSeconds(4);
        Wait(() => Requests("api/trade/cancel").Any() && Frames("unsubscribe").Any(), "the cancel and the unsubscribe");
        Assert.Single(Requests("api/trade/cancel"));
        Assert.Single(Frames("unsubscribe"));
        Assert.Single(OpenedViews, v => v == ViewType.TradeCancelledWindowView);

        // closing it closes the progress window behind it and clears the event
        var clears = Requests("api/event/clear").Count();
        Hands.Click("OK");
        Wait(() => !Open(ViewType.TradeProcessWindowView) && Requests("api/event/clear").Count() == clears + 1 && Idle, "the end of the trade");
        // The server regards the trade as over too, so both sides ended it.
        Assert.Equal("ended", Server.Control.TradeState(Key)!["phase"]!.GetValue<string>());
    }

    [Fact]
    public async Task Pushes_of_another_channel_of_other_players_or_badly_formed_are_dropped_and_a_vanished_peer_ends_the_trade_cleanly()
    {
        AtSea();
        // The balances before the trade, compared at the end to show that nothing changed hands.
        var held = Server.Control.DeviceState(Key)!;
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: false);
        await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "sell"));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Accept"), "the offer window");
        StepSeconds(0.5);
        Hands.Click("Accept");
        Wait(() => Open(ViewType.TradeProcessWindowView) && Hands.Shows("Accept deal"), "the progress window");
        // a state pushed while the termination is asked about redraws the window under it, without setting it up again
        var setUps = ShownViews.Count(v => v == ViewType.TradeProcessWindowView);
        StepSeconds(1);
        Hands.Click("End deal");
        Wait(() => Open(ViewType.ConfirmActionPopUp) && Hands.Shows("No"), "the termination question");
        // Pushed while the question covers the progress window, so the state has to reach a window
        // that is not on top.
        await OffTheEngine(() => Server.Control.PeerOfferAsync(Key, fuel: 20, oxygen: 10));
        Wait(() => Trade.State.fuelCount == 20, "the peer's offer");
        StepSeconds(0.5);
        // The number of set-ups has not moved, so the new state was drawn into the window already
        // there.
        Assert.Equal(setUps, ShownViews.Count(v => v == ViewType.TradeProcessWindowView));
        Hands.Click("No");
        Wait(() => !Open(ViewType.ConfirmActionPopUp), "the question answered");
        Assert.Empty(Requests("api/trade/cancel"));
        // The version and the fuel count of 20 are the reference for the pushes below: one that
        // was taken in would move them.
        var version = Trade.LocalStateVersion.value;
        var channel = Trade.channelName;
        var myId = Get<Benthora.Features.Player.PlayerService>().Id;

        // Builds a state push as raw JSON in which double braces are filled in and single ones are
        // literal. Its 90 units of fuel differ from the 20 staged, so an accepted push would show
        // in the fuel count.
        string Deal(string onChannel, long requester, long answerer) =>
            $$"""{"result":{"code":200,"uri":"trade_process"},"event":{"requester":{"id":{{requester}},"give":[{"type":"fuel","id":-1,"count":90}]},"answerer":{"id":{{answerer}}},"fuelCount":90},"channel":"{{onChannel}}"}""";
        // Each push is wrong in one way: first the right players on another channel, then the
        // right channel with strangers, then a requester and a fuel count of the wrong JSON type,
        // and last a cancellation meant for another channel.
        await OffTheEngine(() => Server.Control.SendFrameAsync(Deal("trade-elsewhere", Peer, myId), Key));
        await OffTheEngine(() => Server.Control.SendFrameAsync(Deal(channel, 1234, 5678), Key));
        await OffTheEngine(() => Server.Control.SendFrameAsync($$"""{"result":{"code":200,"uri":"trade_process"},"event":{"requester":5,"fuelCount":"many"},"channel":"{{channel}}"}""", Key));
        await OffTheEngine(() => Server.Control.SendFrameAsync($$"""{"result":{"code":200,"uri":"trade_canceled"},"event":{"reason":"timeout"},"channel":"trade-elsewhere"}""", Key));
        StepSeconds(2);
        Assert.Equal(version, Trade.LocalStateVersion.value);
        Assert.Equal(20, Trade.State.fuelCount);
        Assert.True(Open(ViewType.TradeProcessWindowView), "the deal goes on");

        // the peer vanishes: the server cancels for it, and the pushed reason is kept
        await OffTheEngine(() => Server.Control.CancelTradeAsync(Key, "timeout"));
        Wait(() => Open(ViewType.TradeCancelledWindowView) && !Open(ViewType.TradeProcessWindowView), "the cancelled window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Time is up: the trade did not take place"));

        // pushes for the trade that ended change nothing and ask for nothing
        var moves = Requests("api/move").Count();
        await OffTheEngine(() => Server.Control.SendFrameAsync($$"""{"result":{"code":200,"uri":"trade_finished"},"channel":"{{channel}}"}""", Key));
        // This push would have been good during the deal, with the right channel and players; it
        // is dropped because the trade is over.
        await OffTheEngine(() => Server.Control.SendFrameAsync(Deal(channel, Peer, myId), Key));
        StepSeconds(2);
        Assert.Equal(moves, Requests("api/move").Count());
        Assert.False(Open(ViewType.TradeProcessWindowView));
        // The server ended this trade, and the client sends no unsubscribe in that case, unlike
        // after a deal it closes or lets run out.
        Assert.Empty(Frames("unsubscribe"));

        // nothing changed hands
        var now = Server.Control.DeviceState(Key)!;
        Assert.Equal(Num(held["user"]!["money"]), Num(now["user"]!["money"]));
        Assert.Equal(Num(held["seaStats"]!["oxygen"]), Num(now["seaStats"]!["oxygen"]));
        Hands.Click("OK");
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle, "free water again");
    }

    [Fact]
    public async Task A_buyer_stages_loot_in_the_loot_panel_never_above_what_is_held_and_only_a_confirm_hands_it_to_the_offer()
    {
        AtSea(fuel: 40);
        // Three pieces worth 2 each are put into the server's backpack; the refresh that follows
        // brings them to the client before the trade window lists them.
        Server.Control.EditDevice(Key, s => s["backpack"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = 201, ["count"] = 3, ["sellPrice"] = 2 }));
        Refresh(Benthora.Data.GameDataType.Backpack);
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: true);
        await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "sell"));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Accept"), "the offer window");
        StepSeconds(0.5);
        Hands.Click("Accept");
        Wait(() => Open(ViewType.TradeProcessWindowView) && Hands.Shows("Add loot"), "the buyer's progress window");
        StepSeconds(1);
        var window = ProgressWindow();
        // One row for the stack and not one for each piece, with the count held and the price of
        // one.
        var row = Assert.Single(window.lootOffering.value);
        Assert.Equal((201, 3, 2), (row.ItemId, row.existingCount, row.pricePerUnit));

        // the panel edits copies: three presses of plus on a stack of three stop at three, and cancel drops them
        Hands.Click("Add loot");
        var loot = window.lootWindow!;
        Wait(() => loot.SceneObject.ActiveInHierarchy && loot.allLootView!.IsLoaded, "the loot panel");
        StepSeconds(0.5);
        // Some cells may carry no row or be inactive, so the first one that is filled and visible
        // is pressed.
        Hands.Click(loot.allLootView!.GetAllPrefabs<TradeLootCellView>().First(c => c is { row: not null } && c.SceneObject.ActiveInHierarchy)!.cellAsButton!.Transform);
        Wait(() => loot.selectedLoot.value is not null, "the picked loot");
        var plus = loot.lootCountEditView!.countSetButtons!.AddButton!;
        // Four presses, one more than is held, so that the limit of three is reached and then
        // tested.
        for (var i = 0; i < 4; i++)
        {
            Hands.Click(plus.Transform);
        }

        Assert.Equal(3, loot.lootCountEditView.Count.value);
        Hands.Click("Put in");
        Hands.Click("Cancel");
        Wait(() => !loot.SceneObject.ActiveInHierarchy, "the closed panel");
        // Put in had staged the three in the panel, yet the window's own row is untouched after
        // Cancel.
        Assert.Equal((0, false), (row.CountStaged, row.showInMainView));
        // Two seconds without a frame: the peer does not learn of loot that was put in and then
        // dropped.
        StepSeconds(2);
        Assert.Empty(Frames("message"));

        // again, two of the three put in and confirmed: the offer gives them and the peer sees their worth
        Hands.Click("Add loot");
        Wait(() => loot.SceneObject.ActiveInHierarchy && loot.allLootView!.IsLoaded, "the loot panel again");
        StepSeconds(0.5);
        Hands.Click(loot.allLootView!.GetAllPrefabs<TradeLootCellView>().First(c => c is { row: not null } && c.SceneObject.ActiveInHierarchy)!.cellAsButton!.Transform);
        Wait(() => loot.selectedLoot.value is not null, "the picked loot");
        Hands.Click(plus.Transform);
        Hands.Click(plus.Transform);
        Hands.Click("Put in");

        // picked again from the offer with the same count, there is nothing to put in until the count changes
        Wait(() => loot.selectedLootGrid!.IsLoaded, "the offer grid");
        StepSeconds(0.5);
        Hands.Click(loot.selectedLootGrid!.GetAllPrefabs<TradeLootCellView>().First(c => c is { row: not null } && c.SceneObject.ActiveInHierarchy)!.cellAsButton!.Transform);
        Wait(() => loot.selectedLoot.value is not null, "the row in the offer picked");
        // The count equals the two already in the offer, so there is no change to apply. The next
        // press makes it three and turns the button on, but it is not put in, which is why Confirm
        // hands over two.
        Assert.False(loot.AddOrChangeButton!.Interactable);
        Hands.Click(plus.Transform);
        Assert.True(loot.AddOrChangeButton.Interactable);
        Hands.Click("Confirm");
        Wait(() => !loot.SceneObject.ActiveInHierarchy && window.lootOffering.value.Any(r => r.CountStaged == 2), "the staged loot");
        Wait(() => Frames("message").Any(), "the offer frame");
        var give = JsonNode.Parse(Frames("message").Last().Text)!["payload"]!["give"]!.AsArray();
        Assert.Equal([("item", 201, 2L)], give.Select(r => (r!["type"]!.GetValue<string>(), r["id"]!.GetValue<int>(), r["count"]!.GetValue<long>())));
        // Two pieces at 2 each make 4, worked out by the server and not by the window.
        Wait(() => Trade.State.lootPrice == 4, "the loot's worth from the server");
        Assert.Empty(Server.Control.TradeState(Key)!["refusals"]!.AsArray());
    }

    [Fact]
    public async Task A_request_left_unanswered_shows_the_time_out_once_and_its_close_closes_the_offer_window_too()
    {
        AtSea();
        // The player has three seconds to answer and lets them pass.
        await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "sell", answerSeconds: 3));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("00:00:03"), "the offer window with its countdown");
        Wait(() => Open(ViewType.TradeCancelledWindowView), "the time-out", 30);
        // Longer than the countdown itself, so that a second time-out window would have shown.
        StepSeconds(4);
        Assert.Single(ShownViews, v => v == ViewType.TradeCancelledWindowView);
        Assert.True(Open(ViewType.TradeOfferWindowView), "the offer window stays behind");
        Assert.True(Hands.Shows("Time is up: the trade did not take place"));

        var clears = Requests("api/event/clear").Count();
        Hands.Click("OK");
        Wait(() => !Open(ViewType.TradeOfferWindowView) && !Open(ViewType.TradeCancelledWindowView) && Requests("api/event/clear").Count() == clears + 1, "both windows closed");
        // Letting the time run out is not a refusal, so no answer goes out for it.
        Assert.Empty(Requests("api/trade/answer"));
    }

    [Fact]
    public async Task Requesting_to_sell_live_and_accepted_the_seller_joins_the_channel_gives_fuel_and_is_paid()
    {
        AtSea(fuel: 60);
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: true);
        var moneyBefore = Num(Server.Control.DeviceState(Key)!["user"]!["money"]);
        new ApiTradeRequestMessage(Peer, TradeTypeEnum.sell).PushMessageToCommandService();
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Withdraw"), "the waiting offer window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Buyer: Marlin"));
        // False from the request on, which is why the waiting window appears here and the deal
        // does not start at once.
        Assert.False(Trade.isAutotrade);

        // accepted: the offer window goes, the deal starts on the answer's channel
        Assert.Equal(1, await OffTheEngine(() => Server.Control.AnswerTradeAsync(Key, accept: true)));
        var channel = Server.Control.TradeState(Key)!["channel"]!.GetValue<string>();
        Wait(() => Frames("subscribe").Any(f => f.Channel == channel), "the subscribe frame");
        Wait(() => Open(ViewType.TradeProcessWindowView) && !Open(ViewType.TradeOfferWindowView) && Hands.Shows("Money offered"), "the seller's progress window");
        StepSeconds(1);
        Assert.Equal(TradeTypeEnum.sell, Trade.MyRole);

        var window = ProgressWindow();
        Pick(window.gas!, 20);
        Wait(() => Trade.State.fuelCount == 20 && window.ConfirmDealButton!.Interactable, "the peer's matching ask");
        // Twenty units at 4 each make 80, the price before tax.
        Assert.Equal("80", window.MoneyOffered!.Text);
        Hands.Click("Accept deal");
        Wait(() => Open(ViewType.TradeFinishedWindowView) && Hands.Shows("You sold"), "the finished window", 30);
        Assert.Single(Frames("unsubscribe"), f => f.Channel == channel);
        // Each offer and the acceptance went out on the trade's own channel.
        Assert.All(Frames("message"), f => Assert.Equal(channel, f.Channel));

        var state = Server.Control.DeviceState(Key)!;
        // The seller is paid after tax: 8 of the 80 are kept back, which leaves 72.
        Assert.Equal(moneyBefore + 72, Num(state["user"]!["money"]));
        StepSeconds(0.5);
        Hands.Click("×");
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle, "free water after the sale");
    }

    /// <summary>
    /// Goes through the JSON text because GetValue is strict about the number type a node was built
    /// from, int or long. Text that is not a whole number, a quoted one included, throws.
    /// </summary>
    private static long Num(JsonNode? node) => long.Parse(node!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the kind as a word, so that a number and a string of digits can be told apart; a
    /// missing field and a JSON null both come out as "null".
    /// </summary>
    private static string JsonValueKind(JsonNode? node) => node?.GetValueKind().ToString() ?? "null";
}
