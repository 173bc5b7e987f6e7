using Benthora.Features.Journey;

namespace Benthora.Features.Battle;

/// <summary>
/// The outcome of a fight or a death as the outcome and attacked windows show it: the result, the kind of fight, the
/// cause of a death, the opponent, and the one record of rewards or losses that matches the result.
/// </summary>
public sealed class AttackedWindowViewData
{
    public FightResultType FightResultType;
    public FightType fightType;
    public DeathType deathType;
    public int mobId = -1;
    public TargetInfo? TargetInfo;
    public WinEventData? WinEventData;
    public LostEventData? LostEventData;
    public TieEventData? TieEventData;

    /// <summary>A death reported by a move answer.</summary>
    public AttackedWindowViewData(DeathMoveEventData death)
    {
        ArgumentNullException.ThrowIfNull(death);
        LostEventData = new LostEventData(death.lostItems ?? []);
        fightType = FightType.PVP;
        FightResultType = FightResultType.death;
        deathType = death.deathType;
        TargetInfo = death.targetInfo;
        if (death.deathType == DeathType.mob && death.targetInfo is { } killer)
        {
            mobId = (int)Math.Clamp(killer.id, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>A PvP result reported by a move answer.</summary>
    public AttackedWindowViewData(FightResultType result, PvpMoveBattleResult record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Fill(result, record);
        TargetInfo = record.targetInfo;
    }

    /// <summary>A creature fight's result reported by a move answer.</summary>
    public AttackedWindowViewData(FightResultType result, PveMoveBattleResult record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Fill(result, record);
        mobId = record.mobId;
    }

    /// <summary>A fight answer.</summary>
    public AttackedWindowViewData(FightResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        FightResultType = response.EventType;
        fightType = response.FightType;
        switch (response.EventType)
        {
            case FightResultType.draw:
                TieEventData = new TieEventData(response.Drop);
                break;
            case FightResultType.death:
                LostEventData = new LostEventData(response.LostItems);
                deathType = DeathByFight(fightType);
                break;
            case FightResultType.win:
                WinEventData = new WinEventData(response.Drop);
                break;
        }

        TargetInfo = response.TargetInfo;
    }

    /// <summary>All parts as given; a death's cause follows the kind of fight.</summary>
    public AttackedWindowViewData(FightResultType result, FightType fightType, TargetInfo? target, LostEventData? lost, WinEventData? win, TieEventData? tie)
    {
        FightResultType = result;
        this.fightType = fightType;
        TargetInfo = target;
        LostEventData = lost;
        WinEventData = win;
        TieEventData = tie;
        deathType = DeathByFight(fightType);
    }

    /// <summary>The rewards or losses of the result; empty for any other result.</summary>
    public List<RewardBase> Rewards => FightResultType switch
    {
        FightResultType.win => WinEventData?.drop ?? [],
        FightResultType.draw => TieEventData?.drop ?? [],
        FightResultType.death => LostEventData?.lostItems ?? [],
        _ => [],
    };

    private void Fill(FightResultType result, MoveBattleResult record)
    {
        FightResultType = result;
        fightType = record.FightType;
        switch (result)
        {
            case FightResultType.win:
                WinEventData = new WinEventData(record.drop ?? []);
                break;
            case FightResultType.death:
                LostEventData = new LostEventData(record.drop ?? []);
                deathType = DeathByFight(fightType);
                break;
            case FightResultType.draw:
                TieEventData = new TieEventData(record.drop ?? []);
                break;
        }
    }

    private static DeathType DeathByFight(FightType type) => type == FightType.PVE ? DeathType.mob : DeathType.pvp;

    public override string ToString() => FightResultType + " " + fightType + (FightResultType == FightResultType.death ? " " + deathType : "");
}
