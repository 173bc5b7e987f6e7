using System.Collections;
using Benthora.Logging;
using Benthora.Net.Messages;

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

public sealed class QuestMoveState(object? data) : NeighbourMoveState<QuestMoveEventData>(data)
{
    public override MoveEventType EventType => MoveEventType.quest;
}

/// <summary>
/// A creature met at sea; every creature answer is entered afresh. The creature is put on stage and, until the action
/// picker offers the choice, fought with the first fighting action the encounter allows; after the fight, or when no
/// fighting action is allowed, the event is closed so the journey goes on.
/// </summary>
public sealed class MobMoveState(object? data) : NeighbourMoveState<MobMoveEventData>(data)
{
    internal Battle.BattleService? BattleService;

    public override MoveEventType EventType => MoveEventType.mob;

    protected override bool AlwaysChanges => true;

    public override IEnumerator OnEnter()
    {
        if (BattleService is null || _data is null)
        {
            ClearMoveEvent();
            yield break;
        }

        yield return BattleService.PreparingBattlePve(_data.id);
        if (FirstFightAction(_data.actions) is not { } action)
        {
            LogUtils.Log("MobMoveState: no fighting action allowed; the event is closed");
            ClearMoveEvent();
            yield break;
        }

        var key = BattleService.CurrentEnemyMob.value?.Key ?? "";
        new Battle.FightCommand(action, _data.id, key, Battle.FightType.PVE, _ => ClearMoveEvent()).PushToCommandService();
    }

    public override IEnumerator OnExit()
    {
        BattleService?.ResetBattle();
        yield break;
    }

    private static Battle.FightActionType? FirstFightAction(Battle.MobActionTypeData? actions) => actions switch
    {
        null => Battle.FightActionType.melee,
        { melee: true } => Battle.FightActionType.melee,
        { ranged: true } => Battle.FightActionType.ranged,
        { melee_ranged: true } => Battle.FightActionType.melee_ranged,
        _ => null,
    };
}

public sealed class DeathMoveState(object? data) : NeighbourMoveState<DeathMoveEventData>(data)
{
    public override MoveEventType EventType => MoveEventType.death;
}

public sealed class PvpWinEventType(object? data) : NeighbourMoveState<PvpMoveBattleResult>(data)
{
    public override MoveEventType EventType => MoveEventType.pvpWin;
}

public sealed class PveWinMoveState(object? data) : NeighbourMoveState<PveMoveBattleResult>(data)
{
    public override MoveEventType EventType => MoveEventType.pveWin;
}

public sealed class PvpDrawMoveState(object? data) : NeighbourMoveState<PvpMoveBattleResult>(data)
{
    public override MoveEventType EventType => MoveEventType.pvpDraw;
}

public sealed class PveDrawMoveState(object? data) : NeighbourMoveState<PveMoveBattleResult>(data)
{
    public override MoveEventType EventType => MoveEventType.pveDraw;
}

public sealed class SneakingMoveState(object? data) : NeighbourMoveState<SneakingEventData>(data)
{
    public override MoveEventType EventType => MoveEventType.sneaking;
}
