using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The badge source for when an achievement is new; no badge until its subsystem is built.</summary>
public sealed class AchievementIsNewByIdAlert : NoBadgeAlert;
