/*
 * Drives the game event service on a runtime of its own and reads back its flags, counts and
 * visited cells. The constructor sets the one setting the service needs here and hooks _sent to
 * the service's outgoing stream, before a test has initialised it. Tests then act directly,
 * through SendEvent and ResetEvent, or indirectly, through the streams of the move and player
 * services that the service listens to. Start is left to each test, because one of them must
 * record an event before initialisation.
 */
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Quests;

/// <summary>One-time game events: recording, counting, resetting, the listeners made at start-up, and the cells visited.</summary>
public sealed class GameEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no counts or listeners carry
    /// over from one to the next.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();
    private readonly List<GameEventType> _sent = [];

    public GameEventTests()
    {
        // The level-up test depends on this 4: of the new levels 3, 4 and 5, two reach it.
        _runtime.Get<ResourceService>().SettingsPrototype = new SettingsPrototypeJson { pvpOpenLevel = 4 };
        Events.Event.Listen(_sent.Add);
    }

    /// <summary>
    /// Runs Init to its end before returning, so the listeners are in place and the cell (-1, -1)
    /// already counts as visited.
    /// </summary>
    private void Start() => RuntimeFixture.Drain(Events.Init());

    public void Dispose() => _runtime.Dispose();

    private GameEventService Events => _runtime.Get<GameEventService>();

    [Fact]
    public void Every_send_counts_and_is_sent_and_a_reset_keeps_the_name_with_nothing_counted()
    {
        Start();
        Events.SendEvent(GameEventType.PvpDeath);
        Assert.True(Events.IsEventHappened(GameEventType.PvpDeath));
        Events.SendEvent(GameEventType.PvpDeath);

        Assert.Equal(2, Events.HowManyEventHappened(GameEventType.PvpDeath));
        Assert.Equal([GameEventType.PvpDeath, GameEventType.PvpDeath], _sent);

        // Resetting a sent event keeps its key with false and 0, while resetting one that was
        // never sent must not create a key.
        Events.ResetEvent(GameEventType.PvpDeath);
        Events.ResetEvent(GameEventType.OpenSettingView);
        Assert.Equal((false, 0), (Events.EventsHappened["PvpDeath"], Events.EventsHappenedCounting["PvpDeath"]));
        Assert.False(Events.EventsHappened.ContainsKey("OpenSettingView"));
        Assert.False(Events.EventsHappenedCounting.ContainsKey("OpenSettingView"));
        Assert.False(Events.IsEventHappened(GameEventType.OpenSettingView));
    }

    /// <summary>
    /// Enum.TryParse by itself would accept the undefined number 99 and the comma-separated pair,
    /// so those rows hold the service to a stricter check.
    /// </summary>
    [Theory]
    [InlineData("FirstTutorialTrigger", GameEventType.FirstTutorialTrigger)]
    [InlineData("5", GameEventType.FirstExitFromBase)]
    [InlineData("firsttutorialtrigger", GameEventType.none)]
    [InlineData("FirstTutorialTriger", GameEventType.none)]
    [InlineData("99", GameEventType.none)]
    [InlineData("mob, TradeOpen", GameEventType.none)]
    [InlineData("", GameEventType.none)]
    public void A_named_event_is_recorded_by_its_exact_member_name_or_number_and_anything_else_as_none(string name, GameEventType recorded)
    {
        Start();
        Events.SendEvent(name);

        Assert.Equal([recorded], _sent);
        Assert.Equal(1, Events.HowManyEventHappened(recorded));
    }

    [Fact]
    public void The_unknown_position_and_every_cell_the_player_takes_are_visited_once()
    {
        Start();
        var position = _runtime.Get<PlayerService>().PositionManager.Position;
        Assert.True(Events.IsLocationVisited(-1, -1));

        // The third move returns to the first cell and adds nothing, so the list keeps the order
        // of first visits.
        position.value = new Position(2, 3);
        position.value = new Position(4, 1);
        position.value = new Position(2, 3);

        Assert.Equal([new VisitedCell(-1, -1), new VisitedCell(2, 3), new VisitedCell(4, 1)], Events.VisitedLocation);
        Events.RemoveVisitedLocation(4, 1);
        Assert.False(Events.IsLocationVisited(4, 1));
    }

    [Fact]
    public void Fight_offers_and_level_ups_record_their_events_for_the_rest_of_the_run()
    {
        Start();
        var move = _runtime.Get<MoveService>();
        move.OnAttackOptionsForFightStream.Send(new object());
        move.OnAttackOptionsForFightStream.Send(new object());
        var player = _runtime.Get<PlayerService>();
        player.LevelUpStream.Send(2, 3);
        player.LevelUpStream.Send(3, 4);
        player.LevelUpStream.Send(4, 5);

        Assert.Equal(2, Events.HowManyEventHappened(GameEventType.mob));
        Assert.Equal(2, Events.HowManyEventHappened(GameEventType.TradeOpen));
    }

    [Fact]
    public void An_event_that_had_happened_at_start_up_is_not_listened_for_until_the_data_is_cleared()
    {
        // Sent before Start on purpose: initialisation finds mob already recorded and adds no
        // listener, so the offer below leaves the count at 1.
        Events.SendEvent(GameEventType.mob);
        Start();
        var move = _runtime.Get<MoveService>();

        move.OnAttackOptionsForFightStream.Send(new object());
        Assert.Equal(1, Events.HowManyEventHappened(GameEventType.mob));

        // cleared data starts the events afresh: the offer is listened for again and the current cell is visited
        _runtime.Get<PlayerService>().PositionManager.Position.value = new Position(1, 1);
        // The collections are emptied before ResetService, which goes by them when it sets up
        // listeners again. The move to (1, 1) came earlier still, so its entry is wiped here and
        // the reset itself must add the current cell.
        Events.EventsHappened = [];
        Events.EventsHappenedCounting = [];
        Events.VisitedLocation = [];
        Events.ResetService();
        move.OnAttackOptionsForFightStream.Send(new object());

        Assert.Equal(1, Events.HowManyEventHappened(GameEventType.mob));
        Assert.Equal([new VisitedCell(1, 1)], Events.VisitedLocation);
    }
}
