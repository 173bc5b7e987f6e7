using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The badge source for when the bestiary has news; no badge until its subsystem is built.</summary>
public sealed class BestiaryAlert : NoBadgeAlert;
