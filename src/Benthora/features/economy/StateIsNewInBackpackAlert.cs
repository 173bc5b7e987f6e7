using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when a thing in the backpack is new; no badge until its subsystem is built.</summary>
public sealed class StateIsNewInBackpackAlert : NoBadgeAlert;
