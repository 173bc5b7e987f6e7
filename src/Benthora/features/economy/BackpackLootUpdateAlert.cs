using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when the backpack loot changed; no badge until its subsystem is built.</summary>
public sealed class BackpackLootUpdateAlert : NoBadgeAlert;
