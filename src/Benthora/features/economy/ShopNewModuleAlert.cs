using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when the shop has a new module; no badge until its subsystem is built.</summary>
public sealed class ShopNewModuleAlert : NoBadgeAlert;
