namespace Benthora.Features.Quests;

/// <summary>The category of a daily quest.</summary>
public enum DailyQuestType
{
    Unknown = 0,
    none = 1,
    basic = 2,
    expert = 3,
}
