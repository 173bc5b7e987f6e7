namespace Benthora.Features.Quests;

/// <summary>Where a quest stands for the player.</summary>
public enum QuestStateEnum
{
    InActive = 0,
    InProgress = 1,
    CanClaim = 2,
}
