namespace Benthora.UI;

/// <summary>The tabs of the player window.</summary>
public enum PlayerViewTabs
{
    None = 0,
    Common = 1,
    Stats = 2,
    Achievement = 3,
    Perks = 4,
    Quests = 5,
    Logs = 6,
    Bounty = 7,
}
