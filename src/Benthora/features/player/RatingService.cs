using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of rating state; its feature fills it in.</summary>
public class RatingService : ServiceBaseWithCachedData
{
    /// <summary>The player's own rating record; none until the ratings have been fetched.</summary>
    public readonly Cell<RatingPlayerData?> currentPlayerData = new(null);

    public override GameDataType DataType => GameDataType.Rating;
}
