namespace Benthora;

/// <summary>The kinds of damage a hit deals.</summary>
public enum DamageType
{
    Unknown = 0,
    melee = 1,
    none = melee,
    ranged = 2,
}
