namespace Benthora.Features.Journey;

/// <summary>The journey's move event, as the move answer names it.</summary>
public enum MoveEventType
{
    /// <summary>A name the client does not know; never sent by the server.</summary>
    Unknown = -1,
    inBase = 0,
    gnb = 1,
    quest = 2,
    mob = 3,
    nothing = 4,
    death = 5,
    movement = 6,
    dungeon = 7,
    chest = 8,
    pvpWin = 9,
    pveWin = 10,
    pvpDraw = 11,
    pveDraw = 12,
    scanning = 13,
    sneaking = 14,
    tradeRequest = 15,
    tradeWaiting = 16,
    trade = 17,
    tradeResult = 18,
    titanWelcome = 19,
    titan = 20,
    titanFight = 21,
    titanWin = 22,
    none = 23,
}
