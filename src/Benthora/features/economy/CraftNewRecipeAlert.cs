using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when a new recipe can be crafted; no badge until its subsystem is built.</summary>
public sealed class CraftNewRecipeAlert : NoBadgeAlert;
