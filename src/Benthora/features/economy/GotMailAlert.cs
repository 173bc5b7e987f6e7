using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when new mail arrived; no badge until its subsystem is built.</summary>
public sealed class GotMailAlert : NoBadgeAlert;
