namespace Benthora.Features.Battle;

/// <summary>The result of a fight that a move answer reports as its event record.</summary>
public abstract class MoveBattleResult
{
    public long battleId;
    public List<RewardBase> drop = [];

    public abstract FightType FightType { get; }
}

/// <summary>A titan fight's result; <c>uid</c> is the titan's.</summary>
public sealed class PvtBattleResult : MoveBattleResult
{
    public int mobId = -1;
    public int uid;

    public override FightType FightType => FightType.PVT;
}

/// <summary>The event record of a PvP result push.</summary>
public abstract class FightResultEventData
{
    public long battle_id;
    public TargetInfo? targetInfo;

    public override string ToString() => GetType().Name + " " + battle_id + " " + (targetInfo?.name ?? "no target");
}
