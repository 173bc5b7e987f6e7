using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge source for when a simple quest changed; no badge until its subsystem is built.</summary>
public sealed class SimpleQuestAnyUpdate : NoBadgeAlert;
