namespace Benthora.Features.Economy;

/// <summary>The user data of the reward window: the rewards it shows.</summary>
public sealed class RewardWindowViewData(List<RewardBase> rewards)
{
    public IReadOnlyList<RewardBase> Rewards { get; } = rewards;
}
