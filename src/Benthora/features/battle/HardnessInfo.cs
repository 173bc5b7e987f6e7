namespace Benthora.Features.Battle;

/// <summary>The vessel's hardness and its maximum after an enemy turn.</summary>
public readonly record struct HardnessInfo(int Hardness, int MaxHardness);
