using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of achievement state; its feature fills it in.</summary>
public class AchievementService : ServiceBaseWithCachedData
{
    /// <summary>Sent when the player receives an achievement.</summary>
    public readonly EmptyStream AchievementReceived = new();

    public override GameDataType DataType => GameDataType.Achievement;
}
