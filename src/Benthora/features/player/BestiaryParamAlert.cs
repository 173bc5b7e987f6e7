using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The badge source for when a creature parameter is new in the bestiary; no badge until its subsystem is built.</summary>
public sealed class BestiaryParamAlert : NoBadgeAlert;
