/*
 * Plays the vessel's trip and the opening of a sea encounter. MovementMoveState starts the level
 * generator's movement on entry; when an answer brings another event, TryChangeState signals the
 * end and, outside the base, starts a separate coroutine that finishes the movement and then shows
 * damage effects. OnExit publishes the stats and clears the canvases. GnbMoveState checks its
 * record and opens the encounter window, which GnbMoveEventCommand opens from a command.
 */
using System.Collections;
using Benthora.Features.Battle;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>The vessel travels to its target cell.</summary>
public sealed class MovementMoveState : MoveGameState
{
    private readonly MoveEventData? _data;
    /// <summary>
    /// The initializer runs before the base constructor, so its null cannot undo anything that
    /// Locator.Inject assigns there.
    /// </summary>
    private LevelGenerationService? _levelGenerator = null;
    /// <summary>
    /// The end-of-movement play, kept so that TryChangeState and OnEnter can dispose it.
    /// </summary>
    private Coro? _coroutine;

    public MovementMoveState(object? data)
        : base(data)
    {
        _data = data as MoveEventData;
    }

    public override MoveEventType EventType => MoveEventType.movement;

    public override MoveGameState TryChangeState(MoveGameState newState)
    {
        if (newState.EventType == MoveEventType.movement)
        {
            return this;
        }

        // Sent before the base check, so an arrival in the base signals the end as well; only
        // OnMovementDone and the effects are skipped there.
        MoveService?.MoveEndStream.Send();
        if (newState.EventType == MoveEventType.inBase)
        {
            return newState;
        }

        _coroutine?.Dispose();
        // Runs beside the state change instead of inside OnExit, so the next state does not wait
        // for the effects.
        _coroutine = CoroutineService?.Run(EndOfMovement(newState), nameForInspector: "End of movement");
        return newState;
    }

    public override bool CheckCanEnter()
    {
        if (_data is not null)
        {
            return true;
        }

        LogUtils.LogError("MovementMoveState: data is null");
        return false;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    public override IEnumerator OnEnter()
    {
        _coroutine?.Dispose();
        _coroutine = null;
        if (_levelGenerator is not null)
        {
            yield return _levelGenerator.OnMovementStart();
        }
    }

    public override IEnumerator OnExit()
    {
        if (MoveService?.MovePlayerStats?.Current is { } current)
        {
            MoveService.UpdatePlayerStats(current);
        }

        CommandService?.PushAsyncCommand(new UpdateShipStats());
        ViewService?.ClearCanvases();
        yield break;
    }

    private IEnumerator EndOfMovement(MoveGameState next)
    {
        if (_levelGenerator is not null)
        {
            yield return _levelGenerator.OnMovementDone();
        }

        var difference = MoveService?.MovePlayerStats?.Differens;
        if (difference is null)
        {
            yield break;
        }

        if (difference.Radiation > 0)
        {
            CommandService?.PushCommand(new PlayRadiationEffectCommand(difference.Radiation));
        }

        // A loss of hardness shows the pressure mask unless the next event is a death; a death by
        // pressure shows it whatever the difference. With Hardness at -5, a gnb event or a
        // pressure death plays it and a pvp death does not; at 0 only the pressure death does.
        var pressureDeath = next.DataObject is DeathMoveEventData { deathType: DeathType.pressure };
        if (pressureDeath || (difference.Hardness < 0 && next.EventType != MoveEventType.death))
        {
            CommandService?.PushCommand(new PlayMaskEffectCommand(PlayerMaskAnimation.pressure_screen));
        }
    }
}

/// <summary>A sea encounter: opens the encounter window.</summary>
public sealed class GnbMoveState : MoveGameState
{
    private readonly GnbMoveEventData? _data;

    public GnbMoveState(object? data)
        : base(data)
    {
        _data = data as GnbMoveEventData;
    }

    public override MoveEventType EventType => MoveEventType.gnb;

    public override MoveGameState TryChangeState(MoveGameState newState) => newState.EventType == MoveEventType.gnb ? this : newState;

    public override bool CheckCanEnter()
    {
        if (_data is null)
        {
            LogUtils.LogError("GnbMoveState: Data null");
            return false;
        }

        // Comparing with true refuses entry when the resource service is absent, not just when the
        // ID is unknown.
        if (ResourceService?.GbnPrototype.ContainsKey(_data.ID) != true)
        {
            LogUtils.LogError("GnbMoveState: Id not exist");
            return false;
        }

        return true;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    public override IEnumerator OnEnter()
    {
        ViewService?.ClearCanvases();
        CommandService?.PushCommand(new UI.ShowViewCommand(UI.ViewType.GnbWindowView, _data!.ID, 0, UI.ViewType.None));
        yield break;
    }
}

/// <summary>Opens the encounter window for an encounter record.</summary>
public sealed class GnbMoveEventCommand(GnbMoveEventData data) : TapBlockingCommand
{
    private readonly GnbMoveEventData _data = data;

    public override IEnumerator ExecuteCoroutine()
    {
        ViewService?.ClearCanvases();
        CommandService?.PushCommand(new UI.ShowViewCommand(UI.ViewType.GnbWindowView, _data.ID, 0, UI.ViewType.None));
        yield break;
    }
}
