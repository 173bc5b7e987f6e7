namespace Benthora.Features.Economy;

/// <summary>The service of dailyrewards state; its feature fills it in.</summary>
public class DailyRewardsService : ServiceBase
{
}
