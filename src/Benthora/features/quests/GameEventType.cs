namespace Benthora.Features.Quests;

/// <summary>The one-time game events; persisted under their member names.</summary>
public enum GameEventType
{
    none = 0,
    mob = 1,
    FirstTutorialTrigger = 2,
    TradeOpen = 3,
    PvpDeath = 4,
    FirstExitFromBase = 5,
    GetLevel4 = 6,
    OpenSettingView = 7,
}
