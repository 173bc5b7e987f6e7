using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>
/// The daily login reward: the calendar as the server sent it, the player's day, and the countdown to the next claim,
/// counted on the one-second tick. The server decides the day, the rewards and when a claim is due.
/// </summary>
public class DailyRewardsService : ServiceBase
{
    private readonly List<DailyRewardsDayJson> _days = [];
    private bool _claiming;

    /// <summary>Holds the service's one subscription to the one-second tick.</summary>
    public readonly ConnectionCollector Collector = new();

    protected internal CommandService? CommandService;
    protected internal LifeCycleService? LifeCycleService;

    /// <summary>The calendar as last received, in the server's order.</summary>
    public IReadOnlyList<DailyRewardsDayJson> DailyRewards => _days;

    /// <summary>The player's current day, from the last countdown answer.</summary>
    public int Day { get; private set; }

    /// <summary>When the next claim becomes possible, local time.</summary>
    public DateTime ClaimReadyDate { get; private set; }

    /// <summary>The time until the next claim, refreshed once a second; zero before the first countdown.</summary>
    public Cell<TimeSpan> RewardCountdown { get; } = new(TimeSpan.Zero);

    /// <summary>True while the countdown has run out.</summary>
    public Cell<bool> IsReadyToClaim { get; } = new(false);

    public override void ResetService()
    {
        Collector.DisconnectAll();
        _days.Clear();
        Day = 0;
        _claiming = false;
        RewardCountdown.value = TimeSpan.Zero;
        IsReadyToClaim.value = false;
        base.ResetService();
    }

    /// <summary>Queues the calendar and countdown requests; the after-start refresh calls it once.</summary>
    public virtual void OnUpdate()
    {
        CommandService?.PushCommand(new SyncDailyRewardsCommand());
        CommandService?.PushCommand(new GetDailyRewardTimerCommand());
    }

    /// <summary>Queues the claim, then a countdown request; a claim already queued or running sends nothing more.</summary>
    public void ClaimReward()
    {
        if (_claiming || CommandService is null)
        {
            return;
        }

        _claiming = true;
        CommandService.PushCommand(new ClaimDailyRewardCommand());
        CommandService.PushCommand(new GetDailyRewardTimerCommand());
    }

    internal void ClaimEnded() => _claiming = false;

    /// <summary>Starts the countdown of <paramref name="seconds"/> from now for the day; the cells follow at the next tick.</summary>
    public void SetCountdown(int day, int seconds)
    {
        Day = day;
        ClaimReadyDate = Clock.LocalNow.AddSeconds(seconds);
        if (Collector.Count == 0 && LifeCycleService is not null)
        {
            Collector.add = LifeCycleService.SecondTick.Listen(OnTick);
        }
    }

    /// <summary>The one-second tick: the countdown from <paramref name="now"/> and whether a claim is possible.</summary>
    public void OnTick(DateTime now)
    {
        RewardCountdown.value = ClaimReadyDate - now;
        IsReadyToClaim.value = RewardCountdown.value.TotalSeconds < 0;
    }

    /// <summary>Takes the calendar of the answer; days with a repeated number keep the first, with a log.</summary>
    public void ProcessRewards(ApiDailyRewardsMessageResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (answer.RewardDays is not { } days)
        {
            return;
        }

        _days.Clear();
        var seen = new HashSet<int>();
        foreach (var day in days)
        {
            if (day is null || !seen.Add(day.DayIndex))
            {
                Logging.LogUtils.LogError("A daily calendar day is repeated or empty and is left out: " + day?.DayIndex);
                continue;
            }

            _days.Add(day);
        }
    }
}
