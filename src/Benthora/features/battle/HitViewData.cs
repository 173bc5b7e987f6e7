using Benthora.Features.Player;

namespace Benthora.Features.Battle;

/// <summary>Which hit number an event shows.</summary>
public enum HitEffectType
{
    /// <summary>The player's vessel hit the enemy.</summary>
    PlayerHit = 0,
    PlayerMiss = 1,

    /// <summary>The enemy hit the vessel.</summary>
    MobHit = 2,
    MobMiss = 3,

    /// <summary>The enemy put a debuff on the vessel.</summary>
    MobDebuff = 4,
}

/// <summary>The turn a hit number shows, with the effect a debuff applied (none for other turns); a value, so a number costs no allocation.</summary>
public readonly struct HitViewData(FightTurnInfo fightTurnInfo, PlayerEffectData? effectData = null)
{
    public FightTurnInfo FightTurnInfo { get; } = fightTurnInfo;

    public PlayerEffectData? EffectData { get; } = effectData;
}
