using System.Collections;
using Benthora.Data;
using Benthora.Logging;
using Benthora.Platform;
using Benthora.Net;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The player's earned achievements: refreshes them into the store, turns pushed ids into banners and claims rewards;
/// the server alone decides whether a claim is valid.
/// </summary>
public class AchievementService : ServiceBaseWithCachedData
{
    /// <summary>The kinds a received achievement may change, refreshed at once after each push.</summary>
    private static readonly GameDataType[] ChangedByAchievement = [GameDataType.Player, GameDataType.PlayerEffect, GameDataType.Perk];

    private readonly HashSet<int> _claiming = [];

    /// <summary>Ids of achievements just received by push whose prototype is known.</summary>
    public readonly Stream<int> AchievementReceived = new();

    protected internal StorageService? StorageService;
    protected internal UpdateStorageService? UpdateStorageService;
    protected internal ResourceService? ResourceService;
    protected internal AnalyticsService? AnalyticsService;
    protected internal CoroutineService? CoroutineService;

    /// <summary>The banner queue, made at initialisation.</summary>
    public AchievementNotificationManager? NotificationManager { get; private set; }

    public override GameDataType DataType => GameDataType.Achievement;

    public override IEnumerator Init()
    {
        yield return base.Init();
        NotificationManager = new AchievementNotificationManager();
    }

    /// <summary>Fetches the player's achievements beside the queue and makes the store match a good answer; the callback gets the outcome.</summary>
    public IEnumerator Update(Action<OperationResult<ApiAchievementReceivedMessageResponse>>? callback = null) =>
        FetchIntoStorage(new ApiAchievementReceivedMessage(), answer => answer.achievements, received => UpdateStorageService?.UpdateAchievement(received), callback);

    /// <summary>
    /// Refreshes the states for a pushed id; once they have arrived a known id is reported, queued as a banner and
    /// sent on <see cref="AchievementReceived"/>, and the player figures are refreshed either way.
    /// </summary>
    public void OnAchievementReceived(int id)
    {
        CoroutineService?.Run(Update(result =>
        {
            if (!result.IsSuccess)
            {
                return;
            }

            if (ResourceService?.AchievementPrototype.TryGetValue(id, out var prototype) == true)
            {
                AnalyticsService?.OnAchievementReceived(prototype.Key);
                NotificationManager?.AddAchievementToQueue(prototype);
                AchievementReceived.Send(id);
            }
            else
            {
                LogUtils.LogError("Achievement with id: " + id + " not exist");
            }

            UpdateImmediate(ChangedByAchievement);
        }), nameForInspector: "Achievement " + id);
    }

    /// <summary>
    /// Claims the reward; the reward window opens only once the server has granted it. Whatever the answer, the
    /// player and the achievement states are refreshed and the callback gets the outcome.
    /// </summary>
    /// <summary>Whether a claim of the achievement is waiting for its answer.</summary>
    public bool IsClaiming(AchievementState state) => state is not null && _claiming.Contains(state.Id);

    public OperationResult<ResponseBase> ClaimReward(AchievementState state, Action<OperationResult<ResponseBase>>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        _claiming.Add(state.Id);
        return new ApiAchievementActionMessage(state.Id).PushMessageToCommandService(result =>
        {
            _claiming.Remove(state.Id);
            if (result.IsSuccess)
            {
                new ShowViewCommand(ViewType.RewardWindowView, new RewardWindowViewData(state.Data?.rewards ?? []), 0, ViewType.None).PushToCommandService();
            }
            else
            {
                LogUtils.LogError("AchievementService ClaimReward fail");
            }

            UpdateImmediate([GameDataType.Player, GameDataType.Achievement]);
            callback?.Invoke(result);
        });
    }

    /// <summary>The stored achievements, in store order.</summary>
    public List<AchievementState> GetPlayerAchievement() =>
        StorageService?.GetAllByType<AchievementState>(ThingType.Achievement).ToList() ?? [];
}
