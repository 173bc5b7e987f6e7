using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>Claims a category of daily quests: the reward window opens only for a granted claim with rewards, and the quests are pulled again in every case.</summary>
public sealed class DailyQuestClaimAllMessageCommand(DailyQuestType type) : TapBlockingCommand
{
    private readonly DailyQuestType _type = type;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiDailyQuestClaimAllMessage(_type);
        try
        {
            yield return request;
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
