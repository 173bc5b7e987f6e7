using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Journey;

/// <summary>Journeys through the real request pipeline against the local server's scripted journey.</summary>
public sealed class JourneyTests : ServerLinkTest
{
    private static readonly HashSet<string> JourneyPaths =
        ["api/move", "api/event/clear", "api/move/speed_up", "api/dungeon/action", "api/fight/scan", "api/fight/scan/result", "api/summary"];

    private static readonly HashSet<string> JourneyCommands =
        [nameof(ExitToSeaCommand), nameof(ExitFromBaseCommand), nameof(LoadBaseCommand), nameof(ReturnToBaseCommand), nameof(ClearActionCommand),
         nameof(AfterDungeonChestCommand), nameof(Features.Battle.AfterBattleWinCommand), nameof(ScanningCommand), nameof(ScanningResultCommand), nameof(LoadSeaCommand)];

    // requests, event changes, state changes, commands and windows, in the order they happen; whether a movement's
    // automatic step is staged before its answer arrives depends on the loopback's timing, so steps are counted apart
    private static readonly string[] ExpectedJourney =
    [
        "request api/move",
        "event inBase",
        "state NoneMoveState -> BaseMoveState",
        "command LoadBaseCommand",
        "command ExitToSeaCommand",
        "move right",
        "request api/move right",
        "event movement",
        // the first move's own step goes out while the base's exit is still building the sea, before the movement state
        // takes over; the step the opened gate asks for follows and finds the move over
        "request api/move",
        "state BaseMoveState -> MovementMoveState",
        "request api/move",
        "event nothing",
        "state MovementMoveState -> NothingMoveState",
        "move right",
        "request api/move right",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event mob",
        "state MovementMoveState -> MobMoveState",
        "window JourneyDefeatVictoryTie",
        "window None",
        "command AfterBattleWinCommand",
        "request api/event/clear",
        "request api/move",
        "event nothing",
        "state MobMoveState -> NothingMoveState",
        "move down",
        "request api/move down",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event dungeon",
        "state MovementMoveState -> DungeonMoveState",
        "window DungeonWindowView",
        "window None",
        "request api/dungeon/action",
        "request api/move",
        "event chest",
        "state DungeonMoveState -> DungeonRewardMoveState",
        "request api/dungeon/action",
        "window DungeonVictoryWindowView",
        "window None",
        "command AfterDungeonChestCommand",
        "request api/event/clear",
        "request api/move",
        "event nothing",
        "state DungeonRewardMoveState -> NothingMoveState",
        "command ScanningCommand",
        "request api/fight/scan",
        "request api/move",
        "event scanning",
        "state NothingMoveState -> ScanningMoveState",
        "window ScanningNoResultWindowView",
        "command ScanningResultCommand",
        "request api/fight/scan/result",
        "window None",
        "command ClearActionCommand",
        "request api/event/clear",
        "request api/move",
        "event nothing",
        "state ScanningMoveState -> NothingMoveState",
        "move right",
        "request api/move right",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event tradeRequest",
        "state MovementMoveState -> TradeRequestMoveState",
        "window TradeOfferWindowView",
        "window None",
        "request api/move",
        "event nothing",
        "state TradeRequestMoveState -> NothingMoveState",
        "move up",
        "request api/move up",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event nothing",
        "state MovementMoveState -> NothingMoveState",
        "move left",
        "request api/move left",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event nothing",
        "state MovementMoveState -> NothingMoveState",
        "move left",
        "request api/move left",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event nothing",
        "state MovementMoveState -> NothingMoveState",
        "move left",
        "request api/move left",
        "event movement",
        "state NothingMoveState -> MovementMoveState",
        "request api/move",
        "event inBase",
        "state MovementMoveState -> BaseMoveState",
        "command ReturnToBaseCommand",
        "request api/summary",
        "window SummaryWindowView",
    ];

    private readonly List<string> _transcript = [];
    // the one step entry is staged again for each answer: a new due time is a new step
    private readonly HashSet<(TimerService.ScheduledAction, double)> _stepsSeen = [];
    private int _requestsSeen;
    private MoveGameState? _stateSeen;

    private MoveService Move => Get<MoveService>();

    private void Record()
    {
        _requestsSeen = Server.Control.Requests.Count;
        _stateSeen = Move.CurrentGameState;
        Move.ActiveMoveEvent.ListenUpdates(e => Happened("event " + e));
        Get<ViewService>().CurrentlyBeingSetupOrOpenView.ListenUpdates(v => Happened("window " + v));
        Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is MoveCommand { Direction: not MoveDirection.none } move)
            {
                Happened("move " + move.Direction);
            }
            else if (JourneyCommands.Contains(i.Command.GetType().Name))
            {
                Happened("command " + i.Command.GetType().Name);
            }
        });
    }

    // what the client does now follows every state change and every request the server has answered so far; a command
    // is seen when it starts, which may be frames after its push (the queue busy with another), so a state entered
    // before is noted first whether or not a frame has ended between them
    private void Happened(string line)
    {
        NoteState();
        NoteRequests();
        Note(line);
    }

    private void Note(string line)
    {
        // a movement is asked after a varying number of times: repeated lines and repeated pairs count once
        var n = _transcript.Count;
        if ((n >= 1 && _transcript[n - 1] == line) || (n >= 3 && _transcript[n - 2] == line && _transcript[n - 1] == _transcript[n - 3]))
        {
            return;
        }

        _transcript.Add(line);
    }

    /// <summary>Takes up what happened during the last frame: state changes, new automatic steps, then journey requests the server answered.</summary>
    private void Observe()
    {
        NoteState();

        foreach (var step in Get<TimerService>().Staged.Where(e => e.Name == MoveService.MoveCommandName))
        {
            _stepsSeen.Add((step, step.DueTime));
        }

        NoteRequests();
    }

    private void NoteState()
    {
        if (!ReferenceEquals(Move.CurrentGameState, _stateSeen))
        {
            Note($"state {_stateSeen?.GetType().Name} -> {Move.CurrentGameState?.GetType().Name}");
            _stateSeen = Move.CurrentGameState;
        }
    }

    private void NoteRequests()
    {
        var requests = Server.Control.Requests;
        for (; _requestsSeen < requests.Count; _requestsSeen++)
        {
            var r = requests[_requestsSeen];
            if (r.Kind == RequestKind.Game && JourneyPaths.Contains(r.Path))
            {
                var type = r.DefsText is { } defs && System.Text.Json.Nodes.JsonNode.Parse(defs)?["type"] is { } t ? " " + t : "";
                Note("request " + r.Path + type);
            }
        }
    }

    private void Run(Func<bool> condition, string what) => StepUntil(() =>
    {
        Observe();
        return condition();
    }, 20, what);

    private void Push(Command command) => Get<CommandService>().PushCommand(command);

    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    /// <summary>A step as the player takes it: once nothing else runs and the way is open.</summary>
    private void Press(MoveDirection way)
    {
        Run(() => Idle, "quiet before a step " + way);
        Assert.True(Move.GetMoveCellByType(way).value, "the way is open: " + way);
        Push(new MoveCommand(way, ""));
    }

    private void StepUntilState(MoveEventType type, string what) =>
        Run(() => Move.ActiveMoveEvent.value == type && !Move.IsProcessing && Move.CurrentGameState?.EventType == type, what);

    [Fact]
    public void The_sea_built_behind_the_gate_asks_for_its_first_event_without_a_second_move_beside_the_one_on_its_way()
    {
        var moves = new HeldClock(Clock);
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing"], moveSeconds: 0.2, moveClock: moves);
        LogIn();
        Push(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntilState(MoveEventType.inBase, "the base");
        var summary = Get<Benthora.Features.Player.SummaryService>();
        summary.SetNeedToShow(false);
        using var log = new Benthora.Engine.Diagnostics.LogCapture();

        // the first movement goes on while the sea is built, and the next move's answer is held: whichever of the
        // automatic step and the built sea asks first, the other finds a move on its way
        moves.Hold();
        Push(new ExitToSeaCommand());
        Run(() => Move.CurrentGameState is MovementMoveState, "the first movement");
        var asked = Server.Control.Requests.Count(r => r.Path == "api/move");
        Server.Control.Script("api/move", new ScriptedAnswer { NoAnswer = true, Times = 1 });
        Run(() => summary.INeedToShow && Server.Control.Requests.Count(r => r.Path == "api/move") > asked, "the sea built with a move on its way");
        StepSeconds(2);

        Assert.Equal(asked + 1, Server.Control.Requests.Count(r => r.Path == "api/move"));
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("PlayerInputCommand is duplicate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scripted_journey_goes_out_through_each_event_and_home_again()
    {
        // moves timed on the game's stepped clock, so a busy machine slows them along with the frames
        var moves = new HeldClock(Clock);
        Server.Control.ScriptJourney(["nothing", "mob", "dungeon", "tradeRequest", "nothing", "nothing", "nothing", "nothing"],
            moveSeconds: 0.2, moveClock: moves);
        LogIn();
        Record();

        Push(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntilState(MoveEventType.inBase, "the base");

        // the first move lasts while the base's exit builds the sea, however long that takes here, and ends once the
        // movement has taken over
        moves.Hold();
        Push(new ExitToSeaCommand());
        Run(() => Move.CurrentGameState is MovementMoveState, "the first movement");
        moves.Release();
        StepUntilState(MoveEventType.nothing, "free water after the exit");
        Assert.True(Move.CanMoveRight.value);
        Assert.Equal(new Position(0, 0), Get<Benthora.Features.Player.PlayerService>().PositionManager.Position.value);

        // a creature: fought from the offered actions, its outcome confirmed, then its event is closed and the journey
        // goes on in free water
        Server.Control.ScriptFights("win");
        Features.Battle.PreFightActionsViewData? offered = null;
        using (Move.OnAttackOptionsForFightStream.Listen(o => offered = o as Features.Battle.PreFightActionsViewData))
        {
            Press(MoveDirection.right);
            Run(() => offered is not null, "the creature's options");
        }

        offered!.onActionSelected!(Features.Battle.FightActionType.melee);
        Run(() => Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie) is Features.Battle.JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, "the outcome window");
        ((Features.Battle.JourneyDefeatVictoryTieView)Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie)!).OkButton!.button!.OnClick.Invoke();
        Run(() => Server.Control.Requests.Any(r => r.Path == "api/event/clear"), "the creature cleared");
        StepUntilState(MoveEventType.nothing, "free water after the creature");

        // the dungeon: entered, its chest opened, the rewards confirmed
        Press(MoveDirection.down);
        StepUntilState(MoveEventType.dungeon, "the dungeon");
        Assert.Equal(1, Get<DungeonService>().dungeonExploreEventData.id);
        // each window is acted on once it has opened after its delay, as a player can only: a show still waiting out its
        // delay would hold back the next window's show by as long
        Run(() => Get<ViewService>().GetView(ViewType.DungeonWindowView) is DungeonWindowView { IsAlive: true }, "the dungeon window");
        // what the window's enter button does, closed first so the closing is noted before the action's request
        Get<ViewService>().Remove(ViewType.DungeonWindowView);
        Get<DungeonService>().ApiEntranceAction(DungeonService.DungeonActionType.enter);
        StepUntilState(MoveEventType.chest, "the chest");
        Run(() => Get<ViewService>().GetView(ViewType.DungeonVictoryWindowView) is DungeonVictoryWindowView { IsAlive: true }, "the victory window");
        Get<ViewService>().Remove(ViewType.DungeonVictoryWindowView);
        Push(new AfterDungeonChestCommand());
        StepUntilState(MoveEventType.nothing, "free water after the dungeon");
        Assert.Equal(WorldType.common, Move.CurrentWorld.value);

        // a scan that finds nobody: the running look, then the nobody-found look, then closed like its window does
        Server.Control.Script("api/fight/scan/result", new ScriptedAnswer
        {
            Data = new System.Text.Json.Nodes.JsonObject
            {
                ["list"] = new System.Text.Json.Nodes.JsonArray(),
                ["actions"] = new System.Text.Json.Nodes.JsonObject { ["sell"] = false, ["buy"] = false, ["melee"] = false, ["ranged"] = false, ["melee_ranged"] = false },
                ["timeLeft"] = 30,
                ["interactionPoints"] = 1,
            },
        });
        // the scan's answer comes late, as over a slow link: the scanning window opens on entering the scan all the same
        Server.Control.Script("api/fight/scan", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(0.5), Times = 1 });
        Push(new ScanningCommand());
        StepUntilState(MoveEventType.scanning, "the scan");
        Run(() => Server.Control.Requests.Any(r => r.Path == "api/fight/scan/result"), "the scan result");
        Run(() => Get<ViewService>().GetView(ViewType.ScanningNoResultWindowView) is ScanningNoResultWindowView { NoHumansFoundContent.ActiveSelf: true }, "the nobody-found look");
        ((ScanningNoResultWindowView)Get<ViewService>().GetView(ViewType.ScanningNoResultWindowView)!).CloseWithClearAction();
        StepUntilState(MoveEventType.nothing, "free water after the scan");

        // a trade offer: the offer window is asked for; declined like its window does
        Press(MoveDirection.right);
        StepUntilState(MoveEventType.tradeRequest, "the trade offer");
        Run(() => ShownViews.Contains(ViewType.TradeOfferWindowView), "the offer window");
        Get<ViewService>().Remove(ViewType.TradeOfferWindowView);
        Push(new Benthora.Features.Economy.TradeRequestCancelCommand(77));
        StepUntilState(MoveEventType.nothing, "free water after the trade");

        // home: up to the surface, then left until the base
        var positions = Get<Benthora.Features.Player.PlayerService>().PositionManager;
        for (var i = 0; i < 8 && Move.ActiveMoveEvent.value != MoveEventType.inBase; i++)
        {
            var way = positions.Position.value.Y > 0 ? MoveDirection.up : MoveDirection.left;
            Press(way);
            Run(() => !Move.IsMovement && Idle, "a step home");
        }

        Assert.Equal(MoveEventType.inBase, Move.ActiveMoveEvent.value);
        Assert.Equal(MoveEventType.movement, Move.PreviousMoveEvent.value);
        Run(() => _transcript.Contains("command ReturnToBaseCommand"), "the trip's end");
        Run(() => Idle, "the base loaded");
        Assert.Equal(ExpectedJourney, _transcript);
        Assert.NotEmpty(_stepsSeen);
        Assert.True(Get<Benthora.Features.Player.PlayerService>().AtBase.value);
    }

    /// <summary>The game's stepped clock for the server's moves, standing still while held.</summary>
    private sealed class HeldClock(Benthora.Engine.Time.ManualClock clock) : TimeProvider
    {
        private readonly Lock _lock = new();
        private long _heldTicks;
        private long? _heldSince;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp()
        {
            lock (_lock)
                return (_heldSince ?? clock.UtcNow.Ticks) - _heldTicks;
        }

        public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

        public void Hold()
        {
            lock (_lock)
                _heldSince ??= clock.UtcNow.Ticks;
        }

        public void Release()
        {
            lock (_lock)
            {
                if (_heldSince is { } since)
                    _heldTicks += clock.UtcNow.Ticks - since;
                _heldSince = null;
            }
        }
    }
}
