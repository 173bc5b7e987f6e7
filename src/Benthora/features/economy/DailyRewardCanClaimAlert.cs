using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The daily reward's badge: finished while a claim is possible.</summary>
public sealed class DailyRewardCanClaimAlert : AlertBaseNoParameter
{
    internal DailyRewardsService? DailyRewardsService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        DailyRewardsService?.IsReadyToClaim.value == true ? AlertStateType.Finish : AlertStateType.None;
}
