namespace Benthora.Features.Journey;

/// <summary>The kind of a world-map cell.</summary>
public enum LocationType
{
    none = 0,
    gnb = 1,
    quest = 2,
    mob = 3,
    relief = 4,
    dungeon = 5,
}

/// <summary>A world-map cell's status for the player.</summary>
public enum LocationStatus
{
    closed = 0,
    open = 1,
    available = 2,
    reward = 3,
}
