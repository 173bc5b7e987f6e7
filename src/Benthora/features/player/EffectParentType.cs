namespace Benthora.Features.Player;

/// <summary>What caused a player effect.</summary>
public enum EffectParentType
{
    none = 0,
    Unknown = 1,
    buff = 2,
    chemistry = 3,
    mob = 4,
    perk = 5,
    dot = 6,
    pet = 7,
}
