namespace Benthora.Features.Player;

/// <summary>The service of statistic state; its feature fills it in.</summary>
public class StatisticService : ServiceBase
{
}
