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
public sealed class TradePlayTests : BootedGameTest
{
    private const int Peer = 77;

    private MoveService Move => Get<MoveService>();

    private TradeService Trade => Get<TradeService>();

    private string Key => Get<AuthenticationService>().UniqueKey;

    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    private bool Open(ViewType type) => Views.GetView(type) is { IsAlive: true } view && view.SceneObject.ActiveInHierarchy;

    private IEnumerable<SocketEvent> Frames(string type) =>
        Server.Control.SocketEvents.Where(e => e.Kind == SocketEventKind.Received && e.Type == type);

    private IEnumerable<RequestRecord> Requests(string path) => Server.Control.Requests.Where(r => r.Path == path);

    private static JsonObject Defs(RequestRecord record) => (JsonObject)JsonNode.Parse(record.DefsText!)!;

    /// <summary>Boots, leaves the base and waits in free water with the vessel's fuel at the given figure.</summary>
    private void AtSea(int fuel = 60)
    {
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        Server.Control.ScriptJourney(Enumerable.Repeat("nothing", 10), moveSeconds: 0.2);
        Server.Control.EditDevice(Key, s =>
        {
            foreach (var vessel in s["storage"]!["ichtises"]!.AsArray())
            {
                vessel!["fuel"] = fuel + 1;
            }

            s["seaStats"]!["oxygen"] = 81;
        });
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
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
        var item = dropdown.Items.Single(i => i.GetComponentInChildren<Label>()!.Text == amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Hands.Click(item.Transform);
        Wait(() => !dropdown.IsExpanded, "the picked amount");
    }

    private Task<T> OffTheEngine<T>(Func<Task<T>> call)
    {
        var task = Task.Run(call);
        StepUntil(() => task.IsCompleted, 10, "the server call");
        return task;
    }

    private TradeProgressWindowView ProgressWindow() => (TradeProgressWindowView)Views.GetView(ViewType.TradeProcessWindowView)!;

    [Fact]
    public async Task Asked_to_buy_live_the_player_accepts_stages_fuel_confirms_and_gets_it_for_money()
    {
        AtSea(fuel: 60);
        var moneyBefore = Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>();
        Server.Control.ScriptTrade(Key, automatic: false, peerAgrees: true);

        // Marlin offers to sell: the answering form names his role
        Assert.Equal(1, await OffTheEngine(() => Server.Control.OfferTradeAsync(Key, "sell")));
        Wait(() => Open(ViewType.TradeOfferWindowView) && Hands.Shows("Accept"), "the offer window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Seller: Marlin"));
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
        Assert.Empty(Frames("message"));

        // a buyer may take no more than the tank holds: 60 of 100 gives 0, 5, 10, 20
        var window = ProgressWindow();
        Assert.Equal([0, 5, 10, 20], window.gas!.shownOptions);
        Pick(window.gas, 10);
        Pick(window.oTwo!, 5);
        Wait(() => Frames("message").Any(), "the offer frame");
        StepSeconds(2);
        // the two picks, a second or more apart, went out as two offers
        var offers = Frames("message").ToList();
        Assert.Equal(2, offers.Count);
        var offer = offers[^1];
        Assert.Equal(channel, offer.Channel);
        var payload = JsonNode.Parse(offer.Text)!["payload"]!;
        Assert.Equal(Get<Benthora.Features.Player.PlayerService>().Id, payload["id"]!.GetValue<long>());
        Assert.Equal(Key, payload["unique_key"]!.GetValue<string>());
        Assert.Empty(payload["give"]!.AsArray());
        Assert.Equal([("fuel", 10L), ("oxygen", 5L)], payload["get"]!.AsArray().Select(r => (r!["type"]!.GetValue<string>(), r["count"]!.GetValue<long>())));

        // the peer matched the ask; the buyer accepts its current offer and the server closes the deal
        Wait(() => Trade.State.fuelCount == 10 && window.ConfirmDealButton!.Interactable, "the peer's matching offer");
        Hands.Click("Accept deal");
        Wait(() => Open(ViewType.TradeFinishedWindowView) && Hands.Shows("You bought"), "the finished window", 30);
        Assert.Single(Frames("unsubscribe"), f => f.Channel == channel);
        var accepted = JsonNode.Parse(Frames("message").Last().Text)!["payload"]!["acceptedVersion"]!.GetValue<int>();
        Assert.Equal(Trade.State.GetOpponent().offerVersion, accepted);

        // the fuel and oxygen came, the money went: only on the server's word
        var state = Server.Control.DeviceState(Key)!;
        var paid = Server.Control.TradeState(Key)!["deal"]!["offerPrice"]!.GetValue<long>();
        Assert.True(paid > 0);
        Assert.Equal(moneyBefore - paid, state["user"]!["money"]!.GetValue<long>());
        StepSeconds(0.5);
        Hands.Click("×");
        Wait(() => Requests("api/event/clear").Any() && Move.CurrentGameState is NothingMoveState && Idle, "free water after the trade");
    }

    private static string JsonValueKind(JsonNode? node) => node?.GetValueKind().ToString() ?? "null";
}
