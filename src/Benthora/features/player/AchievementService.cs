using System.Collections;
using Benthora.Data;
using Benthora.Net;

namespace Benthora.Features.Player;

/// <summary>The service of achievement state; its feature fills it in.</summary>
public class AchievementService : ServiceBaseWithCachedData
{
    /// <summary>Sent when the player receives an achievement.</summary>
    public readonly EmptyStream AchievementReceived = new();

    public override GameDataType DataType => GameDataType.Achievement;

    protected internal UpdateStorageService? UpdateStorageService;

    /// <summary>Fetches the player's achievements beside the queue and makes the store match a good answer; the callback gets the outcome.</summary>
    public IEnumerator Update(Action<OperationResult<ApiAchievementReceivedMessageResponse>>? callback = null) =>
        FetchIntoStorage(new ApiAchievementReceivedMessage(), answer => answer.achievements, received => UpdateStorageService?.UpdateAchievement(received), callback);
}
