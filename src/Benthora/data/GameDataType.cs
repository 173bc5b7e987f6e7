namespace Benthora.Data;

/// <summary>The kinds of server data that are refreshed through one entry point.</summary>
public enum GameDataType
{
    AllPrototypes = 0,
    Player = 1,
    PlayerEffect = 2,
    Ichtis = 3,
    Inventory = 4,
    Backpack = 5,
    Quest = 6,
    Perk = 7,
    Achievement = 8,
    Bestiary = 9,
    Pet = 10,
    Bounty = 11,
    Shop = 12,
    MapTiles = 13,
    Mail = 14,
    Rating = 15,
    api_get_stats = 16,
    DNA = 17,
    Titans = 18,
}
