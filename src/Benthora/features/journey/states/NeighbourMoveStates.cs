using System.Collections;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// A state whose play belongs to the battle or quest features: it checks its record and, until those features play
/// it, closes the event so the journey goes on.
/// </summary>
public abstract class NeighbourMoveState<T>(object? data) : MoveGameState(data) where T : class
{
    protected readonly T? _data = data as T;

    /// <summary>States entered afresh on every answer of their type return true.</summary>
    protected virtual bool AlwaysChanges => false;

    public override MoveGameState TryChangeState(MoveGameState newState) =>
        !AlwaysChanges && newState.EventType == EventType ? this : newState;

    public override bool CheckCanEnter()
    {
        if (_data is not null)
        {
            return true;
        }

        LogUtils.LogError(GetType().Name + ": Data null");
        return false;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    public override IEnumerator OnEnter()
    {
        LogUtils.Log(GetType().Name + " entered; the event is closed");
        ClearMoveEvent();
        yield break;
    }
}

/// <summary>
/// A creature met at sea; every creature answer is entered afresh. The creature is put on stage and the sea screen
/// offers the actions the encounter allows; the choice becomes the fight, whose end opens the outcome window.
/// </summary>
public sealed class MobMoveState(object? data) : NeighbourMoveState<MobMoveEventData>(data)
{
    internal Battle.BattleService? BattleService;

    private MobPrototypeJson? _prototype;

    public override MoveEventType EventType => MoveEventType.mob;

    /// <summary>The creature's prototype, found by the entry check.</summary>
    public MobPrototypeJson? Prototype => _prototype;

    /// <summary>A change to any other event ends the encounter's battle.</summary>
    public override MoveGameState TryChangeState(MoveGameState newState)
    {
        if (newState.EventType != MoveEventType.mob)
        {
            BattleService?.ResetBattle();
        }

        return newState;
    }

    public override bool CheckCanEnter()
    {
        if (_data is null)
        {
            LogUtils.LogError("MobMoveState: Data null");
            return false;
        }

        if (ResourceService?.MobPrototype.GetValueOrDefault(_data.id) is not { } prototype)
        {
            LogUtils.LogError("MobMoveState: Id not exist");
            return false;
        }

        _prototype = prototype;
        return true;
    }

    public override IEnumerator OnEnter()
    {
        if (BattleService is null || _data is null)
        {
            ClearMoveEvent();
            yield break;
        }

        // a creature met while a fight plays back is neither prepared nor offered
        if (BattleService.IsBattleInProcess.value)
        {
            yield break;
        }

        ViewService?.ClearCanvases();
        yield return BattleService.PreparingBattlePve(_data.id);
        MoveService?.OnAttackOptionsForFightStream.Send(new Battle.PreFightActionsViewData(_data.actions, OnActionSelected));
    }

    private void OnActionSelected(Battle.FightActionType action)
    {
        var id = _data?.id ?? 0;
        new Battle.FightCommand(action, id, _prototype?.Key ?? "", Battle.FightType.PVE, OutcomeWindow.OnFightFinished).PushToCommandService();
    }
}

/// <summary>Opens the combat outcome window with an outcome record.</summary>
public static class OutcomeWindow
{
    public static void Open(Battle.AttackedWindowViewData record) =>
        new ShowViewCommand(ViewType.JourneyDefeatVictoryTie, new ViewData(record), 0, ViewType.None).PushToCommandService();

    /// <summary>The finish of a creature or player fight: its outcome window, built from the answer.</summary>
    public static void OnFightFinished(Battle.FightResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        Open(new Battle.AttackedWindowViewData(response));
    }

    public static bool IsOpen(ViewService? views) => views?.CurrentOpenViewType.value == ViewType.JourneyDefeatVictoryTie;
}

/// <summary>A state entered once for a run of answers of its type; a repeated answer keeps it.</summary>
public abstract class OutcomeMoveState<T>(object? data) : NeighbourMoveState<T>(data) where T : class
{
    public override IEnumerator OnEnter()
    {
        Show();
        yield break;
    }

    protected abstract void Show();
}

/// <summary>A death of any cause: the outcome window in its defeat form, unless the fatal fight's window is open.</summary>
public sealed class DeathMoveState(object? data) : OutcomeMoveState<DeathMoveEventData>(data)
{
    private Quests.GameEventService? _gameEventService = null;

    public override MoveEventType EventType => MoveEventType.death;

    public override bool CheckCanEnter()
    {
        if (_data is not null)
        {
            return true;
        }

        LogUtils.LogError("DeathMoveState: data is null");
        return false;
    }

    protected override void Show()
    {
        if (!OutcomeWindow.IsOpen(ViewService))
        {
            OutcomeWindow.Open(new Battle.AttackedWindowViewData(_data!));
        }

        if (_data!.deathType == DeathType.pvp && _gameEventService is { } events && !events.IsEventHappened(Quests.GameEventType.PvpDeath))
        {
            events.SendEvent(Quests.GameEventType.PvpDeath);
        }
    }
}

/// <summary>A PvP result the server kept for the player: the outcome window, whatever is open.</summary>
public abstract class PvpOutcomeMoveState(object? data, Battle.FightResultType result) : OutcomeMoveState<PvpMoveBattleResult>(data)
{
    public override bool CheckCanEnter() => true;

    protected override void Show()
    {
        ViewService?.ClearCanvases();
        OutcomeWindow.Open(new Battle.AttackedWindowViewData(result, _data ?? new PvpMoveBattleResult()));
    }
}

/// <summary>A creature fight's result the server kept: the outcome window, unless the fight's own is open.</summary>
public abstract class PveOutcomeMoveState(object? data, Battle.FightResultType result) : OutcomeMoveState<PveMoveBattleResult>(data)
{
    public override bool CheckCanEnter() => true;

    protected override void Show()
    {
        if (OutcomeWindow.IsOpen(ViewService))
        {
            return;
        }

        ViewService?.ClearCanvases();
        OutcomeWindow.Open(new Battle.AttackedWindowViewData(result, _data ?? new PveMoveBattleResult()));
    }
}

public sealed class PvpWinEventType(object? data) : PvpOutcomeMoveState(data, Battle.FightResultType.win)
{
    public override MoveEventType EventType => MoveEventType.pvpWin;
}

public sealed class PveWinMoveState(object? data) : PveOutcomeMoveState(data, Battle.FightResultType.win)
{
    public override MoveEventType EventType => MoveEventType.pveWin;
}

public sealed class PvpDrawMoveState(object? data) : PvpOutcomeMoveState(data, Battle.FightResultType.draw)
{
    public override MoveEventType EventType => MoveEventType.pvpDraw;
}

public sealed class PveDrawMoveState(object? data) : PveOutcomeMoveState(data, Battle.FightResultType.draw)
{
    public override MoveEventType EventType => MoveEventType.pveDraw;
}

/// <summary>
/// The approach of a sneak attack on another player: its countdown is published for the sea screen, and when it runs
/// out the attack starts, once per approach. Leaving the event first drops the attack.
/// </summary>
public sealed class SneakingMoveState(object? data) : NeighbourMoveState<SneakingEventData>(data)
{
    public const string Sneaking_Timer = "Sneaking_timer";

    public override MoveEventType EventType => MoveEventType.sneaking;

    public override bool CheckCanEnter()
    {
        if (_data is null)
        {
            LogUtils.LogError("SneakingMoveState: data is null");
            return false;
        }

        if (_data.action is not (Battle.FightActionType.melee or Battle.FightActionType.ranged or Battle.FightActionType.melee_ranged))
        {
            LogUtils.LogError("SneakingMoveState: no attack " + _data.action);
            return false;
        }

        return true;
    }

    public override IEnumerator OnEnter()
    {
        var data = _data!;
        var left = Math.Clamp(data.left, 0, 24 * 3600);
        var sneak = new MoveSneakingData
        {
            id = data.id,
            DateTimeEnd = GameRegistry.Current.Clock.LocalNow.AddSeconds(left),
            FightActionType = data.action,
        };
        if (MoveService is not null)
        {
            MoveService.MoveSneakingData.value = sneak;
        }

        TimerService?.Schedule(left, () =>
        {
            if (sneak.isPushed)
            {
                return;
            }

            sneak.isPushed = true;
            new Battle.SneakingResultCommand(sneak.id, sneak.FightActionType).PushToCommandService();
        }, Sneaking_Timer);
        yield break;
    }

    public override IEnumerator OnExit()
    {
        TimerService?.Remove(Sneaking_Timer);
        yield break;
    }
}
