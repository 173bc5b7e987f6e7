using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of achievement state; its feature fills it in.</summary>
public class AchievementService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Achievement;
}
