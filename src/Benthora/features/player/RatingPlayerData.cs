namespace Benthora.Features.Player;

/// <summary>The player's own line in the ratings.</summary>
public sealed class RatingPlayerData
{
    /// <summary>The player's place, from 1.</summary>
    public long place { get; set; }
}
