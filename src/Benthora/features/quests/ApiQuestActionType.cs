namespace Benthora.Features.Quests;

/// <summary>The actions the quest action request names.</summary>
public enum ApiQuestActionType
{
    accept = 0,
    refuse = 1,
    pass = 2,
    ok = 3,
    claim = 4,
}
