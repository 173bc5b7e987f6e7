using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The badge source for when a rewarded advert can be watched; no badge until its subsystem is built.</summary>
public sealed class AdCanWatchAlert : NoBadgeAlert;
