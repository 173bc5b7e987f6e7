using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge source for when the quest of a uid changed; no badge until its subsystem is built.</summary>
public sealed class QuestAnyUpdateByUid : NoBadgeAlert;
