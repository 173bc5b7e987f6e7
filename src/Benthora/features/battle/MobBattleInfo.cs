namespace Benthora.Features.Battle;

/// <summary>An enemy's chances in whole percent.</summary>
public sealed class MobBattleInfo
{
    public int mob_id;
    public int crit_chance;
    public int dodge_chance;
    public int hide_chance;
    public int hit_chance;
}

/// <summary>Which actions the player may choose in an encounter.</summary>
public sealed class MobActionTypeData
{
    public bool melee;
    public bool ranged;
    public bool melee_ranged;
    public bool escape;
    public bool hide;
}

/// <summary>What the player may do to a scanned player.</summary>
public sealed class PvpCurrentPlayerData
{
    public bool sell;
    public bool buy;
    public bool melee;
    public bool ranged;
    public bool melee_ranged;
}
