namespace Benthora.Features.Battle;

/// <summary>Which fight request a fight uses; stamped on its answer.</summary>
public enum FightType
{
    PVE = 0,
    PVP = 1,
    PVT = 2,
}

/// <summary>The player's choice against an enemy; sent as its member name. An action the client does not know reads as <see cref="Unknown"/>.</summary>
public enum FightActionType
{
    Unknown = -1,
    melee = 0,
    ranged = 1,
    melee_ranged = 2,
    hide = 3,
    escape = 4,
}

/// <summary>What one turn of a fight did.</summary>
public enum TurnStatus
{
    Unknown = 0,
    miss = 1,
    hit = 2,
    debuff = 3,
    win = 4,
    lose = 5,
    module_broken = 6,
    draw = 7,
}
