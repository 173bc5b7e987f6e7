/*
 * MusicService selects these moods, and the music table's "lists" keys must match their names
 * exactly, case included; renaming one leaves its table entry logged as unknown and skipped.
 */
namespace Benthora.Sound;

/// <summary>What the background music should sound like.</summary>
public enum MusicMood
{
    Silencio = 0,
    AdventureTheme = 1,
    AdventureGnb = 2,
    Battle = 3,
    BattleStart = 4,
    BattleVictory = 5,
    MainMenuTheme = 6,
    Dungeon = 7,
    DungeonTreasure = 8,
    Reward = 9,
    LevelUp = 10,
    AttackedByEnemy = 11,
    TitanFight = 12,
    PlayerView = 13,
    Shop = 14,
    Tavern = 15,
    Craft = 16,
    Garage = 17,
    Dock = 18,
    Academy = 19,
    Death = 20,
    TitanBot = 21,
    JourneyQuestGiver = 22,
    Movement = 23,
}
