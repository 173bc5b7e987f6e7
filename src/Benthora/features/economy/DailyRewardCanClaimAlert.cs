using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge source for when a daily reward can be claimed; no badge until its subsystem is built.</summary>
public sealed class DailyRewardCanClaimAlert : NoBadgeAlert;
