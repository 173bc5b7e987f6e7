/*
 * Checks the trade feature at three levels: deal state objects built by hand, the trade service
 * taken from a runtime fixture, and the JSON of the messages that carry an offer. The constructor
 * registers the local player id first, because roles and sides are worked out by comparing it with
 * the ids in a deal. Service tests pass a request, then the channel and time, then subscribe, and
 * only after that send offers or read the state. Log captures serve as evidence wherever the
 * expected outcome is an error entry or the absence of a sent message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Economy;

/// <summary>The deal state, the roles, the acceptance and the offer of a trade, and the requests and frames that carry it.</summary>
public sealed class TradeTests : IDisposable
{
    /// <summary>
    /// A deal side with this id is the local player's, since the constructor gives the same value
    /// to the player service.
    /// </summary>
    private const int Me = 5;
    /// <summary>
    /// The other player in nearly every deal here. The result test at the end repeats this id as a
    /// literal inside its JSON.
    /// </summary>
    private const int Marlin = 77;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// its own fixture and no trade carries over.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    public TradeTests()
    {
        // The deal objects take no player argument, yet they must tell my side from the
        // opponent's, so the id has to be in place before any role is read.
        Player.Id = Me;
        PlayerService.MoneyItemId.value = 136;
    }

    private PlayerService Player => _runtime.Get<PlayerService>();

    private TradeService Trade => _runtime.Get<TradeService>();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Builds a deal between any two ids, including strangers or the same player twice. Only the
    /// ids, versions and request type are set; accepted versions and offers keep their defaults, so
    /// a test that needs them fills them in afterwards.
    /// </summary>
    private static TradeInProcessStateData Deal(int requester, int answerer, TradeTypeEnum requestType, int requesterVersion = 1, int answererVersion = 1) => new()
    {
        requester = new TradeParticipant { id = requester, offerVersion = requesterVersion },
        answerer = new TradeParticipant { id = answerer, offerVersion = answererVersion },
        requestType = requestType,
    };

    private static TradeRequestStateData Request(TradeTypeEnum action) => new()
    {
        target = new PlayerTargetData { id = Marlin, name = "Marlin", skulls = 2, avatar = "avatar_male" },
        action = action,
        left = 100,
        channelName = "trade-9",
    };

    /// <summary>Starts a live deal on a channel as requester or answerer of the action.</summary>
    private void StartDeal(TradeTypeEnum requesterAction, bool imRequester, bool automatic = false)
    {
        // The order matters: the request settles the opponent and the role, the move data brings
        // the channel, time and kind of trade, and the last call builds the fresh deal state from
        // what the first two stored.
        Trade.SetTradeRequestStateData(Request(requesterAction), imRequester);
        Trade.SetTradeProcessMoveData(new TradeProcessMoveData { channelName = "trade-9", timeLeft = 120, type = automatic ? TradeType.auto : TradeType.live });
        Trade.SubscribeAndResetTrade();
    }

    [Theory]
    [InlineData(Me, Marlin, TradeTypeEnum.sell, TradeTypeEnum.sell)]
    [InlineData(Marlin, Me, TradeTypeEnum.sell, TradeTypeEnum.buy)]
    [InlineData(Me, Marlin, TradeTypeEnum.buy, TradeTypeEnum.buy)]
    [InlineData(Marlin, Me, TradeTypeEnum.buy, TradeTypeEnum.sell)]
    public void The_requester_s_role_is_the_request_type_and_the_answerer_s_is_the_other(int requester, int answerer, TradeTypeEnum requestType, TradeTypeEnum mine)
    {
        var deal = Deal(requester, answerer, requestType);

        Assert.Equal(mine, deal.MyRole);
        Assert.Equal(requester == Me, deal.ImRequester);
        deal.MyRole = mine;
        Assert.Equal(requestType, deal.requestType);
        Assert.Same(requester == Me ? deal.requester : deal.answerer, deal.GetMe());
    }

    [Fact]
    public void A_deal_without_a_requester_counts_me_as_the_answerer_and_logs_it()
    {
        using var log = new LogCapture();
        var deal = new TradeInProcessStateData { requester = null, requestType = TradeTypeEnum.buy };

        Assert.False(deal.ImRequester);
        Assert.Equal(TradeTypeEnum.sell, deal.MyRole);
        Assert.Contains(log.Errors, e => e.Message.Contains("Requester data is null", StringComparison.Ordinal));
    }

    [Fact]
    public void A_merge_takes_the_opponent_s_side_whole_and_of_mine_only_the_id_and_version_with_the_requester_read_from_the_incoming_state()
    {
        // a fresh state knows nobody: the incoming one says I requested
        var local = new TradeInProcessStateData();
        // A fresh state has no requester that is me, so my side is the answerer and my offer of 7
        // fuel goes there. The merge then names me the requester, and the offer must follow me to
        // that side instead of staying with the slot it was written in.
        local.answerer!.give = [new RewardBase(RewardType.fuel, 7)];
        var server = Deal(Me, Marlin, TradeTypeEnum.sell, requesterVersion: 3, answererVersion: 4);
        server.requester!.give = [new RewardBase(RewardType.fuel, 99)];
        // These values on my side differ from the local ones on purpose: after the merge my fuel
        // must still be 7 and not 99, and my accepted version 0 and not 9. Only the id and offer
        // version 3 come across.
        server.requester.acceptedVersion = 9;
        server.answerer!.get = [new RewardBase(RewardType.fuel, 20)];
        server.answerer.acceptedVersion = 3;
        server.fullPrice = 80;
        server.dealTimeLeft = 30;

        local.Update(server);

        Assert.True(local.ImRequester);
        Assert.Equal(TradeTypeEnum.sell, local.MyRole);
        var me = local.GetMe();
        Assert.Equal((Me, 3, 0), (me.id, me.offerVersion, me.acceptedVersion));
        Assert.Equal(7, me.CountFor(RewardType.fuel, giving: true));
        var opponent = local.GetOpponent();
        Assert.Equal((Marlin, 4, 3, 20), (opponent.id, opponent.offerVersion, opponent.acceptedVersion, opponent.CountFor(RewardType.fuel, giving: false)));
        Assert.Equal((80, 30), (local.fullPrice, local.dealTimeLeft));
        // The opponent's side is copied, so a later change to the incoming object cannot alter the
        // local deal.
        Assert.NotSame(server.answerer, opponent);
    }

    /// <summary>
    /// Accepting version 5 covers an offer at version 4, but 3 does not. Equal versions are not
    /// enough by themselves: 0 against 0 is still not accepted.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(5, 4, true)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 1, false)]
    public void The_deal_is_accepted_while_my_accepted_version_reaches_the_opponent_s_offer(int accepted, int opponentVersion, bool expected)
    {
        var deal = Deal(Me, Marlin, TradeTypeEnum.buy, answererVersion: opponentVersion);
        deal.requester!.acceptedVersion = accepted;

        Assert.Equal(expected, deal.DealAccepted);
    }

    [Fact]
    public void Accepting_takes_the_opponent_s_current_version_and_a_newer_offer_from_the_server_undoes_it()
    {
        var deal = Deal(Me, Marlin, TradeTypeEnum.buy, answererVersion: 3);
        // Setting the flag stores the opponent's offer version, here 3, and the flag is worked out
        // again from the versions on each read.
        deal.DealAccepted = true;
        Assert.Equal(3, deal.GetMe().acceptedVersion);

        // The opponent moves to version 4 while my stored 3 stays as it is. Acceptance lapses
        // through the comparison alone, without the merge clearing anything.
        deal.Update(Deal(Me, Marlin, TradeTypeEnum.buy, answererVersion: 4));
        Assert.False(deal.DealAccepted);
        Assert.Equal(3, deal.GetMe().acceptedVersion);

        // Withdrawing writes -1, which is below any offer version used here, so the deal reads as
        // not accepted.
        deal.DealAccepted = false;
        Assert.Equal(-1, deal.GetMe().acceptedVersion);
    }

    /// <summary>
    /// Money and loot are added together: 60 + 40 meets a price of 100, while 60 + 39 falls one
    /// short. The third row covers the price but has no fuel or oxygen to trade, and the last shows
    /// that a price of zero passes once there is one oxygen.
    /// </summary>
    [Theory]
    [InlineData(60, 40, 100, 5, 0, true)]
    [InlineData(60, 39, 100, 5, 0, false)]
    [InlineData(100, 0, 100, 0, 0, false)]
    [InlineData(0, 0, 0, 0, 1, true)]
    public void A_deal_can_be_confirmed_when_money_and_loot_cover_the_price_and_fuel_or_oxygen_is_in_it(int offer, int loot, int full, int fuel, int oxygen, bool expected)
    {
        var deal = new TradeInProcessStateData { offerPrice = offer, lootPrice = loot, fullPrice = full, fuelCount = fuel, oxygenCount = oxygen };

        Assert.Equal(expected, deal.CanConfirmDeal);
    }

    [Fact]
    public void A_loot_row_stages_no_more_than_is_held_weighs_its_units_and_copies_apart()
    {
        var item = new ItemState();
        item.OnCreate(new ItemStateJson { Id = 141 });
        item.SetData(new LootPrototypeJson { Id = 141, Weight = 0.5f, Type = LootPrototypeJson.TypeEnum.Monster });
        // The row holds 4 units at a price of 15 each. Staging 3 gives 3 × 15 = 45, and a weight
        // of 3 × 0.5 = 1.5 that is reported as 1, so the fraction is dropped.
        var row = new TradeLootOfferData(item, new ItemUID(141, 4, 15));

        row.CountStaged = 3;
        Assert.Equal((1, 45L, true), (row.TotalWeight, row.TotalPrice, row.showInMainView));
        // A count above the 4 held is lowered to 4 without an error.
        row.CountStaged = 9;
        Assert.Equal(4, row.CountStaged);
        row.CountStaged = 0;
        Assert.True(row.showInMainView, "a count of none keeps the row in the offer");

        var copy = row.GetCopy();
        copy.CountStaged = 2;
        Assert.Equal(0, row.CountStaged);
        // The reward takes the staged count of 2, not the 4 units held.
        var reward = new RewardBase(copy);
        Assert.Equal((RewardType.item, 141, 2L), (reward.type, reward.id, reward.count));

        row.RemoveFromMainView();
        Assert.False(row.showInMainView);
    }

    [Fact]
    public void A_seller_s_offer_gives_fuel_and_oxygen_and_ignores_loot_and_a_buyer_s_gives_only_staged_loot_and_asks_for_fuel_and_oxygen()
    {
        var item = new ItemState();
        item.OnCreate(new ItemStateJson { Id = 140 });
        item.SetData(new LootPrototypeJson { Id = 140, Weight = 0.2f, Type = LootPrototypeJson.TypeEnum.Default });
        // Two rows of the same item, one with nothing staged and one with 2, show that the staged
        // count decides whether loot enters the offer.
        var none = new TradeLootOfferData(item, new ItemUID(140, 6, 4));
        var two = new TradeLootOfferData(item, new ItemUID(140, 6, 4)) { CountStaged = 2 };

        StartDeal(TradeTypeEnum.sell, imRequester: true);
        Assert.True(Trade.IAmSeller);
        Trade.SendUpdate([none, two], fuel: 10, oxygen: 5);
        var seller = Trade.State.GetMe();
        Assert.Equal([(RewardType.fuel, -1, 10L), (RewardType.oxygen, -1, 5L)], seller.give!.Select(r => (r.type, r.id, r.count)));
        Assert.Empty(seller.get!);

        // The same service starts again with me as the answerer, so my side has to be fetched
        // anew: it is now the other participant.
        StartDeal(TradeTypeEnum.sell, imRequester: false);
        Assert.True(Trade.IAmBuyer);
        Trade.SendUpdate([none, two], fuel: 20, oxygen: 0);
        var buyer = Trade.State.GetMe();
        Assert.Equal([(RewardType.item, 140, 2L)], buyer.give!.Select(r => (r.type, r.id, r.count)));
        // Oxygen stays in the buyer's request with a count of 0, whereas the loot row with nothing
        // staged was left out of the offer.
        Assert.Equal([(RewardType.fuel, 20L), (RewardType.oxygen, 0L)], buyer.get!.Select(r => (r.type, r.count)));
    }

    [Fact]
    public void The_fresh_deal_state_of_a_trade_knows_both_players_and_keeps_the_role_of_the_request()
    {
        StartDeal(TradeTypeEnum.sell, imRequester: false, automatic: true);

        Assert.Equal(TradeTypeEnum.buy, Trade.MyRole);
        Assert.Equal((Marlin, Me), (Trade.State.requester!.id, Trade.State.answerer!.id));
        Assert.Equal(TradeStep.Deal, Trade.Step);
        Assert.Equal(0, Trade.LocalStateVersion.value);

        // a missing state changes nothing; an unknown action in a request keeps the role
        Trade.State = null!;
        Assert.Equal(0, Trade.LocalStateVersion.value);
        Trade.SetTradeRequestStateData(Request(TradeTypeEnum.Unknown), imRequester: true);
        Assert.Equal(TradeTypeEnum.buy, Trade.MyRole);
    }

    [Fact]
    public void Pushes_count_only_for_the_trade_s_channel_at_its_step_and_between_its_two_players()
    {
        StartDeal(TradeTypeEnum.buy, imRequester: true);

        Assert.True(Trade.IsCurrent("trade-9", TradeStep.Deal));
        Assert.False(Trade.IsCurrent("trade-8", TradeStep.Deal));
        Assert.False(Trade.IsCurrent("trade-9", TradeStep.Request));
        Assert.True(Trade.IsOurDeal(Deal(Marlin, Me, TradeTypeEnum.buy)));
        Assert.False(Trade.IsOurDeal(Deal(Marlin, 1234, TradeTypeEnum.buy)));
        Assert.False(Trade.IsOurDeal(Deal(Me, Me, TradeTypeEnum.buy)));

        Trade.EndTrade();
        Assert.False(Trade.IsCurrent("trade-9", TradeStep.Deal));
        var me = Trade.State.GetMe();
        Trade.SendUpdate([], fuel: 10, oxygen: 10);
        Assert.Empty(me.get!);
    }

    [Fact]
    public void A_live_trade_without_a_channel_logs_it_and_sends_nothing_and_an_automatic_one_never_leaves_a_channel()
    {
        var request = Request(TradeTypeEnum.buy);
        // The request has a null channel and the move data an empty one, and both must count as
        // having none.
        request.channelName = null;
        Trade.SetTradeRequestStateData(request, imRequester: true);
        Trade.SetTradeProcessMoveData(new TradeProcessMoveData { channelName = "", type = TradeType.live });
        // The capture starts after the setup calls, so the two errors counted belong to
        // subscribing and unsubscribing, one each.
        using (var log = new LogCapture())
        {
            Trade.SubscribeAndResetTrade();
            Trade.UnSubscribe();
            Assert.Equal(2, log.Errors.Count(e => e.Message.Contains(TradeService.NoChannelText, StringComparison.Ordinal)));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Sent:", StringComparison.Ordinal));
        }

        // The channel is still missing here. Only the automatic flag changes, and that is enough
        // for leaving to end without the error.
        Trade.isAutotrade = true;
        using (var log = new LogCapture())
        {
            Trade.UnSubscribe();
            Assert.Empty(log.Errors);
        }
    }

    /// <summary>
    /// The limit itself is allowed but is not added as a choice: 12 stops at 10, and 5 includes 5.
    /// Zero remains even for a limit of -3, so the list is not empty.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 0, 5, 10 })]
    [InlineData(5, new[] { 0, 5 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(-3, new[] { 0 })]
    [InlineData(100, new[] { 0, 5, 10, 20, 50, 100 })]
    [InlineData(4000, new[] { 0, 5, 10, 20, 50, 100 })]
    public void The_amounts_offered_never_go_above_the_limit(int limit, int[] expected)
    {
        Assert.Equal(expected, TradeOfferResourceMgmt.OptionsWithin([0, 5, 10, 20, 50, 100], limit));
    }

    [Theory]
    [InlineData(100, "00:01:40")]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    public void The_request_countdown_shows_hours_minutes_and_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, TradeOfferWindowView.TimerText(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// The accepted range runs from 0 to 3600 seconds: -5 becomes 0 and anything larger becomes
    /// 3600. The same input passes through the request, the move data and the merged deal, since
    /// each reads a time of its own.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 3600, true)]
    [InlineData(int.MaxValue, 3600, true)]
    [InlineData(-5, 0, true)]
    [InlineData(100, 100, false)]
    public void A_trade_time_from_the_server_is_clamped_to_an_hour_and_the_clamp_logged(int seconds, int expected, bool logged)
    {
        using var log = new LogCapture();
        var request = Request(TradeTypeEnum.sell);
        // A target id of -1 logs an error in every row, including the one whose time is in range.
        // The clamp is therefore recognised by its own text and not by whether the log is empty.
        request.target!.id = -1;
        request.left = seconds;
        Trade.SetTradeRequestStateData(request, imRequester: false);
        // Read now, because the move data below writes the same property again and would hide what
        // the request did.
        var afterRequest = Trade.TimeLeft;
        Trade.SetTradeProcessMoveData(new TradeProcessMoveData { channelName = "trade-9", timeLeft = seconds });
        var deal = new TradeInProcessStateData();
        var server = Deal(Me, Marlin, TradeTypeEnum.sell);
        server.dealTimeLeft = seconds;
        deal.Update(server);

        Assert.Equal((expected, expected, expected), (afterRequest, Trade.TimeLeft, deal.dealTimeLeft));
        Assert.Equal(logged, log.Errors.Any(e => e.Message.Contains("taken as " + expected, StringComparison.Ordinal)));
        Assert.Contains(log.Errors, e => e.Message.Contains("player id that is no player: -1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_requests_carry_the_target_as_text_the_sender_as_a_number_and_my_offer_with_the_channel()
    {
        // Building the message is the only step before the role is checked; the test makes no call
        // to the trade service itself.
        var request = new ApiTradeRequestMessage(123, TradeTypeEnum.sell);
        Assert.Equal(TradeTypeEnum.sell, Trade.MyRole);
        var parameters = request.GetRequestData();
        Assert.Equal(JsonValueKind.String, parameters["target_id"]!.GetValueKind());
        Assert.Equal("123", parameters["target_id"]!.GetValue<string>());
        Assert.Equal("sell", parameters["action"]!.GetValue<string>());

        var answer = new ApiTradeAnswerMessage(123, true).GetRequestData();
        Assert.Equal(JsonValueKind.Number, answer["sender_id"]!.GetValueKind());
        Assert.True(answer["answer"]!.GetValue<bool>());
        Assert.Empty(new ApiTradeCancelMessage().GetRequestData());

        // The id of 999 is a decoy: the sent form must use the player id passed to it, so 5 is
        // expected in the JSON.
        var me = new TradeParticipant { get = [new RewardBase(RewardType.fuel, 10)], give = [new RewardBase(RewardType.item, 140, 2)], acceptedVersion = 4, id = 999 };
        var process = new ApiTradeProcessMessage(new TradeParticipantToSend_API(me, Me, "trade-9")).GetRequestData();
        var state = process["tradeState"]!.AsObject();
        // The comparison covers the order of the keys as well as their names. This form ends with
        // the channel, while the socket form ends with the device key.
        Assert.Equal(["get", "give", "acceptedVersion", "id", "channelName"], state.Select(m => m.Key));
        Assert.Equal((Me, 4, "trade-9"), (state["id"]!.GetValue<long>(), state["acceptedVersion"]!.GetValue<int>(), state["channelName"]!.GetValue<string>()));
        Assert.Equal("item", state["give"]![0]!["type"]!.GetValue<string>());
    }

    [Fact]
    public void The_offer_frame_carries_my_side_with_the_device_key_and_its_log_masks_the_key()
    {
        var me = new TradeParticipant { give = [new RewardBase(RewardType.fuel, 10), new RewardBase(RewardType.oxygen, 5)], acceptedVersion = -1 };
        var frame = new TradeProcessSendSocketMessage("trade-9", new TradeParticipantToSend_Socket(me, Me, "secret-device-key-123"));
        var text = JsonSerializer.Serialize(frame, frame.GetType(), ServerJson.ReadOptions);
        var json = JsonNode.Parse(text)!.AsObject();

        Assert.Equal(["type", "channel", "payload"], json.Select(m => m.Key));
        Assert.Equal(("message", "trade-9"), (json["type"]!.GetValue<string>(), json["channel"]!.GetValue<string>()));
        var payload = json["payload"]!.AsObject();
        Assert.Equal(["get", "give", "acceptedVersion", "id", "unique_key"], payload.Select(m => m.Key));
        Assert.Equal((-1, Me, "secret-device-key-123"), (payload["acceptedVersion"]!.GetValue<int>(), payload["id"]!.GetValue<long>(), payload["unique_key"]!.GetValue<string>()));
        // The key has to stay in the frame, where the payload check finds it. Only the text passed
        // through redaction must lose it.
        Assert.DoesNotContain("secret-device-key-123", LogRedaction.Redact(text), StringComparison.Ordinal);
    }

    /// <summary>
    /// The name is matched without regard to case and the number 1 also reads as sell. An
    /// unrecognised name or a missing action gives Unknown and does not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"action":"SELL","left":30}""", TradeTypeEnum.sell)]
    [InlineData("""{"action":1}""", TradeTypeEnum.sell)]
    [InlineData("""{"action":"barter"}""", TradeTypeEnum.Unknown)]
    [InlineData("""{}""", TradeTypeEnum.Unknown)]
    public void A_request_s_action_is_read_tolerantly_and_an_unknown_one_is_no_role(string json, TradeTypeEnum expected)
    {
        Assert.Equal(expected, JsonSerializer.Deserialize<TradeRequestStateData>(json, ServerJson.ReadOptions)!.action);
    }

    [Fact]
    public void A_result_gives_my_role_and_an_unknown_role_keeps_the_one_i_had()
    {
        StartDeal(TradeTypeEnum.buy, imRequester: true);
        // The fractional weight only has to be read without failing; no assertion looks at its
        // value.
        var result = JsonSerializer.Deserialize<TradeResult_StateData>(
            """{"target":{"id":77,"name":"Marlin"},"get":[{"type":"exp","id":-1,"count":5}],"weight":7.9,"result":"success","role":"seller"}""", ServerJson.ReadOptions)!;

        Trade.SetTradeResultStateData(result);
        Assert.Equal((TradeTypeEnum.sell, TradeResultType.success, "Marlin"), (Trade.MyRole, result.result, Trade.opponent!.name));
        Assert.Equal(TradeStep.Ended, Trade.Step);

        // The role kept is the sell taken from the previous result, not the buy the deal started
        // with.
        Trade.SetTradeResultStateData(new TradeResult_StateData { role = TradeFinishedRole.Unknown });
        Assert.Equal(TradeTypeEnum.sell, Trade.MyRole);
    }
}
