namespace Benthora.Features.Quests;

/// <summary>What the client keeps per quest between runs: the pin and the step kind the player has not looked at yet.</summary>
public sealed class PersistentQuestData
{
    public bool IsPinned { get; set; }

    public QuestUpdateType UpdateType { get; set; }

    public QuestType QuestType { get; set; }
}
