/*
 * Passes a level and tier to analytics; PetService pushes it whenever the pet's LevelUp stream
 * fires.
 */
using Benthora.Platform;

namespace Benthora.Features.Pets;

/// <summary>Reports the pet's level-up; it sends nothing.</summary>
public sealed class PetLevelUpCommand(int level, int tier) : TapBlockingCommand
{
    private AnalyticsService? _analyticsService = null;

    public int Level { get; } = level;

    public int Tier { get; } = tier;

    public override void Execute() => _analyticsService?.OnPetLevelUp(Level, Tier);
}
