namespace Benthora.Features.Quests;

/// <summary>Where a daily quest stands.</summary>
public enum DailyQuestProgressType
{
    Unknown = 0,
    Active = 1,
    Completed = 2,
    Claimed = 3,
}
