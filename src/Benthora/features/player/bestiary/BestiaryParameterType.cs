namespace Benthora.Features.Player;

/// <summary>The seven researchable parameters of a creature; <see cref="Unknown"/> stands for a number the server may add later.</summary>
public enum BestiaryParameterType
{
    Unknown = -1,
    damage_min = 0,
    damage_max = 1,
    agility = 2,
    deep_min = 3,
    deep_max = 4,
    buff = 5,
    loot = 6,
}
