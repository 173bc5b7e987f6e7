namespace Benthora.Features.Quests;

/// <summary>The kinds of quests; the names travel on the wire.</summary>
public enum QuestType
{
    Unknown = 0,
    global = 1,
    daily = 2,
    simple = 3,
}
