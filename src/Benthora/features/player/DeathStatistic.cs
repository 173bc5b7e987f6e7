namespace Benthora.Features.Player;

/// <summary>The player's deaths: the entries of kind death and their total.</summary>
public sealed class DeathStatistic(List<StatisticState> entries) : StatisticBase
{
    public List<StatisticState> StatisticState { get; } = entries ?? [];

    public int DeathCount { get; } = StatisticSums.Sum(entries);

    public override string NameId => "player.statistic.deaths";

    public override string ToString() => StatisticSums.Caption(NameId.GetLocalizedString(), DeathCount);
}
