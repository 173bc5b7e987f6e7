namespace Benthora.Features.Player;

/// <summary>The kinds of player statistic.</summary>
public enum StatisticDataEnum
{
    death = 0,
    kill = 1,
    longestFight = 2,
    hardestHit = 3,
    hardestTakeHit = 4,
    maxDepth = 5,
    /// <summary>A kind the server named that this client does not know; it counts towards nothing.</summary>
    Unknown = 100,
}
