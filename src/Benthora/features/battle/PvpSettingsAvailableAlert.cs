using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>The badge source for when the fight settings are open; no badge until its subsystem is built.</summary>
public sealed class PvpSettingsAvailableAlert : NoBadgeAlert;
