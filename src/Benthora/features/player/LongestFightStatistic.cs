namespace Benthora.Features.Player;

/// <summary>The longest fight; it has no behaviour yet.</summary>
public sealed class LongestFightStatistic : StatisticBase
{
    public override string NameId => "player.statistic.longest_fight";
}
