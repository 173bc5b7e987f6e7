using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The daily quests' badge: finished while a completed daily quest waits for its claim.</summary>
public sealed class DailyQuestCanClaimAlert : AlertBaseNoParameter
{
    internal DailyQuestService? DailyQuestService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        DailyQuestService?.HasComplete() == true ? AlertStateType.Finish : AlertStateType.None;
}
