using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge source for when a daily quest can be claimed; no badge until its subsystem is built.</summary>
public sealed class DailyQuestCanClaimAlert : NoBadgeAlert;
