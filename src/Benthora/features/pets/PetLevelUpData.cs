namespace Benthora.Features.Pets;

/// <summary>The pet's level and tier after a level-up.</summary>
public sealed record PetLevelUpData(int Level, int Tier);
