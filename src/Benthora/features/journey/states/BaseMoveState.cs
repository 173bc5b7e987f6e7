/*
 * Holds the three journey states that carry no event record: the base, the start-up state and free
 * water. TryChangeState also stores what OnExit later needs, so the decision has to come before
 * the exit. Leaving the base or the start-up state may run a command to its end; entering free
 * water publishes the player stats and pushes a ship update.
 */
using System.Collections;

namespace Benthora.Features.Journey;

/// <summary>The vessel at the home base.</summary>
public sealed class BaseMoveState : MoveGameState
{
    /// <summary>
    /// Stays none until an answer leads away from the base; OnExit takes none to mean there is
    /// nothing to leave for and skips its work.
    /// </summary>
    private MoveEventType _newGameState = MoveEventType.none;

    public override MoveEventType EventType => MoveEventType.inBase;

    public override MoveGameState TryChangeState(MoveGameState newState)
    {
        if (newState.EventType == MoveEventType.inBase)
        {
            return this;
        }

        _newGameState = newState.EventType;
        return newState;
    }

    public override bool CheckCanEnter() => true;

    public override void OnFailedToEnter()
    {
    }

    /// <summary>From free water the base loads quietly; from any other event the trip ends with its summary.</summary>
    public override IEnumerator OnEnter()
    {
        // Without a move service this falls back to inBase, which skips the load, so the forced
        // access below is reached only when the service exists.
        var previous = MoveService?.PreviousMoveEvent.value ?? MoveEventType.inBase;
        if (previous != MoveEventType.inBase)
        {
            MoveService!.LoadBase(death: !previous.IsNothing());
        }

        yield break;
    }

    public override IEnumerator OnExit()
    {
        if (_newGameState == MoveEventType.none)
        {
            yield break;
        }

        yield return new ExitFromBaseCommand().ExecuteCoroutine();
        if (MoveService?.MovePlayerStats?.Current is { } current)
        {
            MoveService.UpdatePlayerStats(current);
        }
    }
}

/// <summary>The start-up state before the first answer.</summary>
public sealed class NoneMoveState : MoveGameState
{
    private GameModeService? _gameModeService = null;
    private bool _isNeedLoadSea;

    public override MoveEventType EventType => MoveEventType.none;

    /// <summary>True once an answer found the vessel at sea while the game is not in sea mode.</summary>
    public bool IsNeedLoadSea => _isNeedLoadSea;

    public override MoveGameState TryChangeState(MoveGameState newState)
    {
        // A missing game mode service counts as not at sea, because null != true holds. A mob
        // answer then sets the flag and OnExit loads the sea; an inBase answer leaves it unset.
        if (_gameModeService?.IsSea != true && newState.EventType != MoveEventType.inBase)
        {
            _isNeedLoadSea = true;
        }

        return newState;
    }

    public override bool CheckCanEnter() => true;

    public override void OnFailedToEnter()
    {
    }

    public override IEnumerator OnEnter()
    {
        yield break;
    }

    public override IEnumerator OnExit()
    {
        if (_isNeedLoadSea)
        {
            yield return new LoadSeaCommand().ExecuteCoroutine();
        }
    }
}

/// <summary>Free water: the vessel may move.</summary>
public sealed class NothingMoveState : MoveGameState
{
    public override MoveEventType EventType => MoveEventType.nothing;

    /// <summary>
    /// A repeated nothing answer is a change too, so OnEnter runs again and refreshes the stats.
    /// </summary>
    public override MoveGameState TryChangeState(MoveGameState newState) => newState;

    public override bool CheckCanEnter() => true;

    public override void OnFailedToEnter()
    {
    }

    public override IEnumerator OnEnter()
    {
        if (MoveService?.MovePlayerStats?.Current is { } current)
        {
            MoveService.UpdatePlayerStats(current);
        }

        CommandService?.PushCommand(new UpdateShipStats());
        yield break;
    }
}
