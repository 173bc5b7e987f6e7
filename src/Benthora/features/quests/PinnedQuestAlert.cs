using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge source for when the pinned quest changed; no badge until its subsystem is built.</summary>
public sealed class PinnedQuestAlert : NoBadgeAlert;
