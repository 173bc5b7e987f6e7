using System.Collections;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Engine.Inspector;
using Benthora.Inspector;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// The centre of a journey: takes up the move answers one at a time, turns each into a move state, schedules the next
/// automatic step and publishes the journey's figures.
/// </summary>
public class MoveService : ServiceBase, IServiceDepended, IBenthoraInspectorShortcut
{
    public const float SecondsCloseToTheMovementEnd = 2.0f;
    public const string MoveCommandName = "MoveCommand";
    public const string UnreadableEventText = "The server sent a journey event the game cannot read; asking again in {0} s.";

    protected internal PlayerService? PlayerService;
    protected internal IchtisService? IchtisService;
    protected internal CommandService? CommandService;
    protected internal CoroutineService? CoroutineService;

    private bool _moveEventBeingProcessed;
    private int _eventStackVersion;
    private MoveGameState? _currentGameState;
    private MoveMessage? _lastQueued;
    private int _resetCount;
    private Coro? _processing;
    private TimerService.ScheduledAction? _nextStep;
    private TimerService.ScheduledAction? _delayedClear;
    private int _unreadableInARow;
    private int _spentMovementsInARow;
    private bool _unreadableShown;

    public Type[] DependedServices => [typeof(LifeCycleService)];

    public Cell<bool> CanMoveUp { get; } = new(false);

    public Cell<bool> CanMoveDown { get; } = new(false);

    public Cell<bool> CanMoveLeft { get; } = new(false);

    public Cell<bool> CanMoveRight { get; } = new(false);

    public Cell<bool> CanReturnToBase { get; } = new(false);

    public Cell<MovePossibilityEventType> MovePossibilityType { get; } = new(MovePossibilityEventType.allow);

    /// <summary>The journey's current event.</summary>
    public Cell<MoveEventType> ActiveMoveEvent { get; } = new(MoveEventType.none);

    /// <summary>The event before the current one.</summary>
    public Cell<MoveEventType> PreviousMoveEvent { get; } = new(MoveEventType.none);

    public Cell<WorldType> CurrentWorld { get; } = new(WorldType.common);

    public Cell<MoveDirection> LatestMoveDirection { get; } = new(MoveDirection.none);

    public Cell<PlayerRequestedAction> LatestPlayerAction { get; } = new(PlayerRequestedAction.none);

    /// <summary>Whole seconds until the next automatic step.</summary>
    public Cell<TimeSpan> MovementRemainTimer { get; } = new(TimeSpan.Zero);

    /// <summary>The player picked from a scan; kept across runs.</summary>
    [Persistent]
    public PvpPlayerData CurrentEnemyData = new();

    public Cell<MoveSneakingData?> MoveSneakingData { get; } = new(null);

    public Cell<bool> PvpFightAnimationActive { get; } = new(false);

    /// <summary>Sent with the active event once an answer's processing has ended.</summary>
    public Stream<MoveEventType> FullyProcessedMoveEvent { get; } = new();

    public EmptyStream StartMoving { get; } = new();

    public Stream<MoveToPositionData> PostionEnterStream { get; } = new();

    public EmptyStream MoveEndStream { get; } = new();

    public EmptyStream ExitFromBaseStream { get; } = new();

    public EmptyStream ReturnToBaseStream { get; } = new();

    public Stream<object> OnAttackOptionsForFightStream { get; } = new();

    public float AdventureTime { get; private set; }

    public float FullAdventureTime { get; private set; }

    /// <summary>The engine's real time when the running answer was taken up.</summary>
    public float MovementStartTime { get; private set; }

    public MovePlayerStats? MovePlayerStats { get; private set; }

    public bool HasBottom { get; internal set; }

    public MoveSpeedUpData? MoveSpeedUpData { get; private set; }

    public MobMoveEventData? MobMoveEventData { get; private set; }

    public PvpMoveAllowedActionsResult? PvpMoveAllowedActions { get; private set; }

    /// <summary>The state that plays the current event.</summary>
    public MoveGameState? CurrentGameState => _currentGameState;

    /// <summary>True while an answer is being taken up.</summary>
    public bool IsProcessing => _moveEventBeingProcessed;

    /// <summary>The journey's row on the inspector's page: the move events and the player's last action, with a refresh and a clear.</summary>
    public void Inspect_Shortcut(InspectorGui gui)
    {
        gui.BeginLine();
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} <- {1} | In: {2}", ActiveMoveEvent.value, PreviousMoveEvent.value, LatestPlayerAction.value));
        if (gui.Button("Update State", "↻"))
        {
            new MoveCommand(MoveDirection.none, "Inspector").PushToCommandService();
        }

        if (gui.Button("Clear (+ Update State)", "✕"))
        {
            new ClearActionCommand("Inspector").PushToCommandService();
        }

        gui.EndLine();
    }

    /// <summary>The journey's panel: its shortcut row, the bottom flag, the previous event with a reset and the last direction.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Move: {0}", ActiveMoveEvent.value));
        Inspect_Shortcut(gui);
        gui.Label("Has bottom: " + HasBottom);
        gui.BeginLine();
        gui.Label("Previous event: " + PreviousMoveEvent.value);
        if (gui.Button("Set nothing"))
        {
            PreviousMoveEvent.value = MoveEventType.nothing;
        }

        gui.EndLine();
        gui.Label("Latest move direction: " + LatestMoveDirection.value);
        return false;
    }

    public bool IsMovement => ActiveMoveEvent.value == MoveEventType.movement;

    public bool IsMovementFarFromTheEnd => IsMovement && MovementRemainTimer.value.TotalSeconds > SecondsCloseToTheMovementEnd;

    public bool IsMob => ActiveMoveEvent.value == MoveEventType.mob;

    /// <summary>True at the home base.</summary>
    public bool InBase => ActiveMoveEvent.value == MoveEventType.inBase;

    public bool IsCommonWorld => CurrentWorld.value == WorldType.common;

    public bool IsScanningAvailable => ActiveMoveEvent.value.IsNothing() && IsCommonWorld;

    public bool IsSuicideAvailable => ActiveMoveEvent.value.IsNothing() && MovePossibilityType.value != MovePossibilityEventType.allow;

    public bool MoveTargetIsBase => PlayerService?.PositionManager.TargetPosition.value.X == -1;

    /// <summary>True while the journey is on its way back to the base.</summary>
    public bool IsReturningToBase => IsMovement && MoveTargetIsBase;

    public bool IsDungeonEntrance => CurrentWorld.value == WorldType.dungeon && PlayerService?.PositionManager.Position.value.X == 0;

    private float Now => (float)(Registry.App?.Time.RealtimeSinceStartup ?? 0);

    public override IEnumerator Init()
    {
        _currentGameState ??= new NoneMoveState();
        yield break;
    }

    /// <summary>The movement's progress, 0 to 1; after its end it falls again.</summary>
    public float MovementProgress()
    {
        var remaining = AdventureTime - (Now - MovementStartTime);
        if (remaining == 0 || float.IsNaN(remaining) || FullAdventureTime == 0)
        {
            return 0;
        }

        return Math.Clamp(1 - (Math.Abs(remaining) / FullAdventureTime), 0, 1);
    }

    public int GeDistanceFromLastPoint() => PlayerService?.PositionManager.GeDistanceFromLastPoint(MovementProgress()) ?? 0;

    public int GetDeepFromLastPoint() => PlayerService?.PositionManager.GetDeepFromLastPoint(MovementProgress()) ?? 0;

    public Cell<bool> GetMoveCellByType(MoveDirection direction) => direction switch
    {
        MoveDirection.left => CanMoveLeft,
        MoveDirection.right => CanMoveRight,
        MoveDirection.up => CanMoveUp,
        MoveDirection.down => CanMoveDown,
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    };

    public void SetCurrentEvent(MoveEventType type) => ActiveMoveEvent.value = type;

    /// <summary>Clears the event on the server and asks for the next one.</summary>
    public void ClearMoveEvent() => CommandService?.PushCommand(new ClearActionCommand("Move->ClearMoveEvent()"));

    /// <summary>Loads the base: quietly after free water, with the trip's end otherwise.</summary>
    public void LoadBase(bool death)
    {
        Command command = death ? new ReturnToBaseCommand(isDeath: true) : new LoadBaseCommand();
        if (CommandService is null)
        {
            LogUtils.LogError("The move service has no command queue to load the base with");
            return;
        }

        CommandService.PushCommand(command);
    }

    public void ExitFromBase() => CommandService?.PushCommand(new ExitFromBaseCommand());

    public void LoadSea() => CommandService?.PushCommand(new LoadSeaCommand());

    /// <summary>Schedules the automatic step; there is one, so a pending one is replaced.</summary>
    public void ScheduleMove(float afterSeconds, string name) =>
        TimerService?.Reschedule(ref _nextStep, afterSeconds, () =>
        {
            MoveCommand.AskForEvent(CommandService, name);
            PostionEnterStream.Send(new MoveToPositionData(MovePlayerStats, PlayerService?.PositionManager.TargetPosition.value ?? Position.Base, CurrentWorld.value));
        }, MoveCommandName);

    /// <summary>Writes one set of figures into the player and the current vessel.</summary>
    public void UpdatePlayerStats(MovePlayerStatData stats)
    {
        if (PlayerService is not null)
        {
            PlayerService.Radiation.value = stats.Radiation;
            PlayerService.Oxygen.value = stats.Oxygen;
            PlayerService.OnDataUpdated();
        }

        if (IchtisService?.CurrentIcthis.value is { } vessel)
        {
            vessel.Hardness = stats.Hardness;
            vessel.Fuel = stats.Fuel;
        }

        IchtisService?.OnDataUpdated();
    }

    /// <summary>Hands a successful answer over; of several answers that wait, only the newest is taken up.</summary>
    public IEnumerator QueueEvent(MoveMessage message)
    {
        if (ReferenceEquals(message, _lastQueued))
        {
            LogUtils.LogError("The move answer was handed over twice; the second is dropped: " + message.descriptionForInspector);
            yield break;
        }

        _lastQueued = message;
        var type = message.Response?.eventType ?? MoveEventType.Unknown;
        if (_moveEventBeingProcessed)
        {
            var version = ++_eventStackVersion;
            var label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Waiting for {0} Move Event to finish before {1}", ActiveMoveEvent.value, type);
            yield return BenthoraUtils.WaitWhile(label, () => _moveEventBeingProcessed);
            if (_moveEventBeingProcessed)
            {
                LogUtils.LogError("MOVE EVENT WAS NOT AWAITED");
            }

            if (version != _eventStackVersion || _moveEventBeingProcessed)
            {
                LogUtils.LogError("Move Event with higher version came during Wait process. Discarding: " + type);
                yield break;
            }
        }

        _moveEventBeingProcessed = true;
        var generation = _resetCount;
        if (CoroutineService is null)
        {
            _moveEventBeingProcessed = false;
            yield break;
        }

        _processing = CoroutineService.RunCore(Process(message), error => OnProcessed(error, generation), null, "Move " + type);
    }

    private void OnProcessed(Exception? error, int generation)
    {
        // an answer taken up before a reset changes nothing after it
        if (generation != _resetCount)
        {
            return;
        }

        _processing = null;
        _moveEventBeingProcessed = false;

        if (error is not null)
        {
            // an answer that could not be taken up must not leave the player at sea without a next event
            LogUtils.LogError("The move answer could not be taken up", error);
            ClearUnreadableEvent();
        }

        FullyProcessedMoveEvent.Send(ActiveMoveEvent.value);
    }

    private IEnumerator Process(MoveMessage message)
    {
        var generation = _resetCount;
        var response = message.Response!;
        if (!message.UpdateState())
        {
            // an event without the record it needs is closed as an unreadable one
            ClearUnreadableEvent();
            yield break;
        }
        CurrentWorld.value = response.worldType == WorldType.Unknown ? WorldType.common : response.worldType;
        HasBottom = response.MoveEventTargetLocation.hasBottom;
        MoveSpeedUpData = response.MoveSpeedUpData;
        PvpMoveAllowedActions = response.PvpMoveAllowedActionsResult;

        if (PreviousMoveEvent.value != ActiveMoveEvent.value)
        {
            PreviousMoveEvent.value = ActiveMoveEvent.value;
        }
        else if (PreviousMoveEvent.value == MoveEventType.none && ActiveMoveEvent.value == MoveEventType.none)
        {
            PreviousMoveEvent.value = MoveEventType.nothing;
        }

        ActiveMoveEvent.value = response.eventType;

        AdventureTime = response.adventureTime;
        FullAdventureTime = response.fullAdventureTime;
        MovementStartTime = Now;
        MovePlayerStats = response.MovePlayerStats;
        MobMoveEventData = response.MobMoveEventData;

        // a movement always has its next step, also when its time has already run out by the time its answer is read;
        // one that comes again and again with no time left is asked for after 1, 2, 4 … 60 s more
        _spentMovementsInARow = response.eventType == MoveEventType.movement && AdventureTime <= 0 ? _spentMovementsInARow + 1 : 0;
        if (AdventureTime > 0 || response.eventType == MoveEventType.movement)
        {
            AdventureTime = Math.Max(AdventureTime, 0) + 0.7f + (_spentMovementsInARow > 1 ? (float)Backoff.Seconds(_spentMovementsInARow - 2) : 0);
            ScheduleMove(AdventureTime, "On Adventure time Zero");
        }
        else
        {
            TimerService?.UnSchedule(_nextStep);
        }

        TimerService?.UpdateTimerCell(MovementRemainTimer, AdventureTime, "Movement Timer");
        ApplyPossibilities(response.movePossibility);

        var newState = MoveStateFabric.GetMoveState(message);
        if (newState is null)
        {
            // no state plays this event: it is closed, so the journey goes on and the player stays at sea
            ClearUnreadableEvent();
            yield break;
        }

        Readable();

        var current = _currentGameState ??= new NoneMoveState();
        var chosen = current.TryChangeState(newState);
        var changed = !ReferenceEquals(chosen, current);
        yield return newState.UpdateStateData(changed);
        if (!changed || generation != _resetCount)
        {
            yield break;
        }

        yield return current.OnExit();
        if (generation != _resetCount)
        {
            yield break;
        }

        if (MovePlayerStats?.Current is { } figures && chosen.EventType != MoveEventType.inBase)
        {
            UpdatePlayerStats(figures);
        }

        _currentGameState = chosen;
        if (chosen.CheckCanEnter())
        {
            yield return chosen.OnEnter();
        }
        else
        {
            chosen.OnFailedToEnter();
        }
    }

    // the first unreadable event is closed at once; met again in a row, the close waits 1, 2, 4 … 60 s and a window says why
    private void ClearUnreadableEvent()
    {
        var attempt = _unreadableInARow++;
        if (attempt == 0)
        {
            ClearMoveEvent();
            return;
        }

        var seconds = Backoff.Seconds(attempt - 1);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadableEventText, seconds);
        LogUtils.LogError(text);
        if (!_unreadableShown && ViewService is { } views && !views.HasInStack(UI.ViewType.NoConnectionWindowView))
        {
            views.Show(UI.ViewType.ErrorWindowView, new UI.ViewData(LogMessage.Error(text, ColorName.red)));
            _unreadableShown = true;
        }

        TimerService?.Reschedule(ref _delayedClear, (float)seconds, ClearMoveEvent, "Clear Unreadable Move Event");
    }

    private void Readable()
    {
        _unreadableInARow = 0;
        TimerService?.UnSchedule(_delayedClear);
        if (_unreadableShown)
        {
            _unreadableShown = false;
            ViewService?.Remove(UI.ViewType.ErrorWindowView);
        }
    }

    private void ApplyPossibilities(MovePossibility? possibility)
    {
        var position = PlayerService?.PositionManager.Position.value ?? Position.Base;
        CanReturnToBase.value = IsCommonWorld && position == new Position(0, 0);
        possibility ??= new MovePossibility();
        MovePossibilityType.value = possibility.movePossibilityEventType;
        if (ActiveMoveEvent.value.IsNothing())
        {
            var spent = MovePossibilityType.value != MovePossibilityEventType.allow;
            CanMoveUp.value = possibility.up == 1 && !spent;
            CanMoveDown.value = possibility.down == 1 && !spent;
            CanMoveRight.value = possibility.right == 1 && !spent;
            CanMoveLeft.value = possibility.left == 1 && (!spent || CanReturnToBase.value);
        }
        else
        {
            CanMoveUp.value = CanMoveDown.value = CanMoveRight.value = CanMoveLeft.value = false;
        }
    }

    /// <summary>Back to the start-up state: a new empty state, no answer in hand, no automatic step pending.</summary>
    public override void ResetService()
    {
        // the answer in hand stops where it is, so its state never comes back as the current one
        var processing = _processing;
        _processing = null;
        processing?.Dispose();
        _currentGameState = new NoneMoveState();
        _moveEventBeingProcessed = false;
        _eventStackVersion++;
        _resetCount++;
        _spentMovementsInARow = 0;
        _lastQueued = null;
        TimerService?.UnSchedule(_nextStep);
        Readable();

        ActiveMoveEvent.value = MoveEventType.none;
        PreviousMoveEvent.value = MoveEventType.none;
        CurrentWorld.value = WorldType.common;
        LatestMoveDirection.value = MoveDirection.none;
        LatestPlayerAction.value = PlayerRequestedAction.none;
        MovePossibilityType.value = MovePossibilityEventType.allow;
        CanMoveUp.value = CanMoveDown.value = CanMoveLeft.value = CanMoveRight.value = CanReturnToBase.value = false;
        MovementRemainTimer.value = TimeSpan.Zero;
        MoveSneakingData.value = null;
        PvpFightAnimationActive.value = false;
        AdventureTime = FullAdventureTime = MovementStartTime = 0;
        MovePlayerStats = null;
        HasBottom = false;
        MoveSpeedUpData = null;
        MobMoveEventData = null;
        PvpMoveAllowedActions = null;
    }
}
