using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when the shop has a new vessel; no badge until its subsystem is built.</summary>
public sealed class ShopNewIchtisAlert : NoBadgeAlert;
