namespace Benthora.Features.Pets;

/// <summary>Marks the pet's level-up; it sends nothing.</summary>
public sealed class PetLevelUpCommand(int level, int tier) : TapBlockingCommand
{
    public int Level { get; } = level;

    public int Tier { get; } = tier;
}
