namespace Benthora.Features.Quests;

/// <summary>The kind of a global-quest step.</summary>
public enum QuestUpdateType
{
    none = 0,
    start = 1,
    update = 2,
    finish = 3,
}
