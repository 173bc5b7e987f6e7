using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.EndToEnd.Journey;

/// <summary>Journeys through the real request pipeline against the local server's scripted journey.</summary>
public sealed class JourneyTests : ServerLinkTest
{
    private readonly List<string> _transcript = [];

    private MoveService Move => Get<MoveService>();

    private void Record()
    {
        Move.ActiveMoveEvent.ListenUpdates(e => _transcript.Add("event " + e));
        Get<CommandService>().PushedCommand.Listen(i => _transcript.Add("command " + i.Command.GetType().Name));
    }

    private void Push(Command command) => Get<CommandService>().PushCommand(command);

    private void StepUntilState(MoveEventType type, string what) =>
        StepUntil(() => Move.ActiveMoveEvent.value == type && !Move.IsProcessing && Move.CurrentGameState?.EventType == type, 20, what);

    [Fact]
    public void A_scripted_journey_goes_out_through_each_event_and_home_again()
    {
        Server.Control.ScriptJourney(["nothing", "mob", "dungeon", "tradeRequest", "nothing", "nothing", "nothing", "nothing"], moveSeconds: 0.2);
        LogIn();
        Record();

        Push(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntilState(MoveEventType.inBase, "the base");

        Push(new ExitToSeaCommand());
        StepUntil(() => Move.ActiveMoveEvent.value == MoveEventType.movement, 20, "the first movement");
        StepUntilState(MoveEventType.nothing, "free water after the exit");
        Assert.True(Move.CanMoveRight.value);
        Assert.Equal(new Position(0, 0), Get<Benthora.Features.Player.PlayerService>().PositionManager.Position.value);

        // a creature: its least state closes the event, the journey goes on in free water
        Push(new MoveCommand(MoveDirection.right, ""));
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/event/clear"), 20, "the creature cleared");
        StepUntilState(MoveEventType.nothing, "free water after the creature");

        // the dungeon: entered, its chest opened, the rewards confirmed
        Push(new MoveCommand(MoveDirection.down, ""));
        StepUntilState(MoveEventType.dungeon, "the dungeon");
        Assert.Equal(1, Get<DungeonService>().dungeonExploreEventData.id);
        StepUntil(() => ShownViews.Contains(ViewType.DungeonWindowView), 20, "the dungeon window");
        Get<DungeonService>().ApiEntranceAction(DungeonService.DungeonActionType.enter);
        StepUntilState(MoveEventType.chest, "the chest");
        StepUntil(() => ShownViews.Contains(ViewType.DungeonVictoryWindowView), 20, "the victory window");
        Push(new AfterDungeonChestCommand());
        StepUntilState(MoveEventType.nothing, "free water after the dungeon");
        Assert.Equal(WorldType.common, Move.CurrentWorld.value);

        // a scan: the running look, then the result, then closed like its window does
        Push(new ScanningCommand());
        StepUntilState(MoveEventType.scanning, "the scan");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/fight/scan/result"), 20, "the scan result");
        StepUntil(() => ShownViews.Contains(ViewType.ScanningResultWindowView) || ShownViews.Count(v => v == ViewType.ScanningNoResultWindowView) >= 2, 20, "the result look");
        Push(new ClearActionCommand("Scanning Result"));
        StepUntilState(MoveEventType.nothing, "free water after the scan");

        // a trade offer: the offer window is asked for; declined like its window does
        Push(new MoveCommand(MoveDirection.right, ""));
        StepUntilState(MoveEventType.tradeRequest, "the trade offer");
        StepUntil(() => ShownViews.Contains(ViewType.TradeOfferWindowView), 20, "the offer window");
        Push(new ClearActionCommand("Trade declined"));
        StepUntilState(MoveEventType.nothing, "free water after the trade");

        // home: up to the surface, then left until the base
        var positions = Get<Benthora.Features.Player.PlayerService>().PositionManager;
        for (var i = 0; i < 8 && Move.ActiveMoveEvent.value != MoveEventType.inBase; i++)
        {
            var way = positions.Position.value.Y > 0 ? MoveDirection.up : MoveDirection.left;
            Assert.True(Move.GetMoveCellByType(way).value, "the way home is open: " + way);
            Push(new MoveCommand(way, ""));
            StepUntil(() => !Move.IsMovement && !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null, 20, "a step home");
        }

        Assert.Equal(MoveEventType.inBase, Move.ActiveMoveEvent.value);
        Assert.Equal(MoveEventType.movement, Move.PreviousMoveEvent.value);
        StepUntil(() => _transcript.Contains("command ReturnToBaseCommand"), 20, "the trip's end");
        Assert.True(Get<Benthora.Features.Player.PlayerService>().AtBase.value);
    }
}
