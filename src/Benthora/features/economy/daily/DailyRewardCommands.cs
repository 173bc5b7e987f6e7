/*
 * Holds three coroutine commands that exchange daily reward data with the server: each yields its
 * request message, then hands a successful answer to DailyRewardsService. Reading the calendar and
 * the timer are single steps, while a claim also converts the rewards, opens the reward window and
 * waits for the inventory before it passes on the new countdown.
 */
using System.Collections;
using Benthora.Logging;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>Fetches the calendar; a failed answer keeps the old one.</summary>
public sealed class SyncDailyRewardsCommand : Command
{
    private DailyRewardsService? _dailyRewardsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiDailyRewardsMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response is { } answer)
        {
            _dailyRewardsService?.ProcessRewards(answer);
        }
    }
}

/// <summary>Fetches the player's day and countdown.</summary>
public sealed class GetDailyRewardTimerCommand : Command
{
    private DailyRewardsService? _dailyRewardsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiGetDailyRewardTimerMessage();
        yield return request;
        // Only an absent response is logged; one that arrived with a failed result falls through
        // and leaves the countdown as it was.
        if (request.Response is not { } answer)
        {
            LogUtils.LogError("ApiGetDailyRewardTimerMessage returned null result");
            yield break;
        }

        if (request.HasSuccessResult)
        {
            _dailyRewardsService?.SetCountdown(answer.Day, answer.NextClaimTimer);
        }
    }
}

/// <summary>
/// Claims the day's reward. A granted claim shows the rewards that can be read (one that cannot is left out with a
/// log), refreshes the inventory and sets the next countdown; a refused claim shows nothing.
/// </summary>
public sealed class ClaimDailyRewardCommand : Command
{
    private DailyRewardsService? _dailyRewardsService = null;
    private InventoryService? _inventoryService = null;
    private AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        // The finally reports ClaimEnded on each way out, the early yield break and exceptions
        // included, so the service hears that the claim is over even when nothing was granted.
        try
        {
            var request = new ApiClaimDailyRewardMessage();
            yield return request;
            if (!request.HasSuccessResult || request.Response is not { } answer)
            {
                yield break;
            }

            var rewards = new List<RewardBase>();
            foreach (var reward in answer.RewardsList ?? [])
            {
                // Caught per reward so that one bad entry does not lose the rest: a null count or
                // "abc" raises FormatException, "3000000000" OverflowException, an absent kind
                // ArgumentOutOfRangeException.
                try
                {
                    rewards.Add(reward.ConvertToReward());
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
                {
                    LogUtils.LogError("A daily reward that cannot be read is left out: " + reward.UID + " " + reward.Count + " " + reward.Type, e);
                }
            }

            if (rewards.Count > 0)
            {
                // Runs before SetCountdown below, so the day reported is the one held before the
                // answer's day is passed on.
                _analyticsService?.OnDailyRewardClaim(_dailyRewardsService?.Day ?? 0);
                new ShowViewCommand(ViewType.RewardWindowView, new RewardWindowViewData(rewards), 0, ViewType.None).PushToCommandService();
            }

            if (_inventoryService is not null)
            {
                yield return _inventoryService.Update();
            }

            _dailyRewardsService?.SetCountdown(answer.Day, answer.NextClaimTimer);
        }
        finally
        {
            _dailyRewardsService?.ClaimEnded();
        }
    }
}
