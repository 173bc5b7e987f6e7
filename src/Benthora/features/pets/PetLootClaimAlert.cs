using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The badge source for when pet loot can be claimed; no badge until its subsystem is built.</summary>
public sealed class PetLootClaimAlert : NoBadgeAlert;
