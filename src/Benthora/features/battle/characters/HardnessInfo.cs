namespace Benthora.Features.Battle;

/// <summary>The vessel's hardness and the current vessel's maximum after an enemy turn.</summary>
public readonly record struct HardnessInfo(long CurrentHardness, long MaxHardness);
