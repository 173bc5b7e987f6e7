namespace Benthora.Features.Player;

/// <summary>The player's kills: the entries of kind kill and their total.</summary>
public sealed class KillStatistic(List<StatisticState> entries) : StatisticBase
{
    public List<StatisticState> StatisticState { get; } = entries ?? [];

    public int KillCount { get; } = StatisticSums.Sum(entries);

    public override string NameId => "player.statistic.kills";

    public override string ToString() => StatisticSums.Caption(NameId.GetLocalizedString(), KillCount);
}
