using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge source for when a quest needs attention; no badge until its subsystem is built.</summary>
public sealed class QuestAlert : NoBadgeAlert;
