namespace Benthora.Features.Player;

/// <summary>The hardest hit; it has no behaviour yet.</summary>
public sealed class HardestHitStatistic : StatisticBase
{
    public override string NameId => "player.statistic.hardest_hit";
}
