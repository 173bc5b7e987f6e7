namespace Benthora.Logging;

/// <summary>The kinds of the developer's stats and storage cheats.</summary>
public enum CheatType
{
    Get100Coins = 0,
    Get100Prems = 1,
    LevelUp = 2,
    AddStorage = 3,
    Reset = 4,
    SetHardness = 5,
    ResetDailyTimer = 6,
}

/// <summary>How far the bestiary research cheat goes; its name is what the server gets.</summary>
public enum CheatMobResearchType
{
    feature = 0,
    full = 1,
}
