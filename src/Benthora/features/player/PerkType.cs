namespace Benthora.Features.Player;

/// <summary>The kind of a perk.</summary>
public enum PerkType
{
    Unknown = 0,
    perk = 1,
    buff = 2,
    debuffs = 3,
}
