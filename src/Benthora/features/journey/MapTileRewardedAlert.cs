using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The badge source for when a map tile reward is available; no badge until its subsystem is built.</summary>
public sealed class MapTileRewardedAlert : NoBadgeAlert;
