using Benthora.Engine.Skeletal;

namespace Benthora;

/// <summary>One attack of a played-back turn, handed to the attacker.</summary>
public sealed class AttackInfo
{
    /// <summary>The defender.</summary>
    public IBattleCharacter? target;

    /// <summary>The player's hit-mask graphic; none without a world canvas.</summary>
    public SkeletonGraphic? hitGraphic;

    public string hitAnimationName = "";
    public bool isCrit;
    public bool hasDebuff;
    public bool miss;
    public AdditionalEffect additionalEffect;

    /// <summary>Run once at the impact.</summary>
    public Action? AttackAction;
}

/// <summary>One hit of a played-back turn, handed to the defender.</summary>
public sealed class HitInfo
{
    public float damage;
    public bool isMissed;
    public bool isCrit;
    public Action? HitAction;

    /// <summary>Damage over time from an effect rather than an attack.</summary>
    public bool isDot;
}
