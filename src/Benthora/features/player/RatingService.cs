using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of rating state; its feature fills it in.</summary>
public class RatingService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Rating;
}
