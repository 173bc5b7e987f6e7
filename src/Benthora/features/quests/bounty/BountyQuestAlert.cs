using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The bounty badge: new from the moment bounties open until the player first looks at the bounty tab.</summary>
public sealed class BountyQuestAlert : AlertBaseNoParameter
{
    internal BountyService? BountyService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        BountyService is { IsBountyOpen: true, IsBountyTabViewed: false } ? AlertStateType.New : AlertStateType.None;
}
