/*
 * Sends one claim request for a whole category, reports the claimed quests to analytics, queues
 * the reward window and asks for a quest refresh. It all runs in one coroutine that pauses on the
 * request, so the later steps work with its answer.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>Claims a category of daily quests: the reward window opens only for a granted claim with rewards, and the quests are pulled again in every case.</summary>
public sealed class DailyQuestClaimAllMessageCommand(DailyQuestType type) : TapBlockingCommand
{
    private readonly DailyQuestType _type = type;
    private DailyQuestService? _dailyQuestService = null;
    private Platform.AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiDailyQuestClaimAllMessage(_type);
        // The list is fixed before the wait, so a state change during the request cannot alter
        // which quests are reported; without the service it is empty.
        var claimable = _dailyQuestService?.GetAllDailyQuest().Where(q => q.DailyQuestType == _type && q.State == DailyQuestProgressType.Completed).ToList() ?? [];
        try
        {
            yield return request;
            if (request.HasSuccessResult)
            {
                foreach (var quest in claimable)
                {
                    _analyticsService?.OnDailyQuest(quest.Data?.Key ?? "", quest.DailyQuestType, ApiQuestActionType.claim);
                }
            }

            // Null entries are dropped before the count, so an answer holding only nulls opens no
            // window.
            if (request.HasSuccessResult && request.Response?.reward?.Where(r => r is not null).ToList() is { Count: > 0 } rewards)
            {
                new ShowViewCommand(ViewType.RewardWindowView, new ViewData(new RewardWindowViewData(rewards))).PushToCommandService();
            }
        }
        finally
        {
            UpdateImmediate(GameDataType.Quest);
        }
    }
}
