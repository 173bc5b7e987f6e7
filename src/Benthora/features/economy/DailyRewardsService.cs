namespace Benthora.Features.Economy;

/// <summary>The service of dailyrewards state; its feature fills it in.</summary>
public class DailyRewardsService : ServiceBase
{
    /// <summary>Queues the daily-reward sync and timer commands; they come with the daily-reward feature.</summary>
    public virtual void OnUpdate()
    {
    }
}
