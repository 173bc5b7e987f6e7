using Benthora.Features.Quests;

namespace Benthora.Views.Tavern;

/// <summary>The tavern's tabs.</summary>
public enum TavernViewType
{
    None = 0,
    Quest = 1,
    DailyQuest = 2,
    Bounty = 3,
}

/// <summary>What the tavern opens on: its tab and the quest to select (-1 for none).</summary>
public sealed class TavernViewData
{
    public TavernViewData(TavernViewType type)
        : this(type, -1)
    {
    }

    public TavernViewData(TavernViewType type, int id)
    {
        TavernViewType = type;
        ElementId = id;
    }

    public TavernViewData(TavernViewType type, DailyQuestType dailyQuestType)
        : this(type, -1)
    {
        DailyQuestType = dailyQuestType;
    }

    public TavernViewType TavernViewType { get; }

    /// <summary>Carried along; the window does not read it.</summary>
    public DailyQuestType DailyQuestType { get; }

    public int ElementId { get; }
}

/// <summary>The quest tab's data: the uid of the quest to select, -1 for none.</summary>
public sealed class QuestViewData
{
    public int UID = -1;
}
