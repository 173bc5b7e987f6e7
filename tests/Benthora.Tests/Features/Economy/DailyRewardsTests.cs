/*
 * Covers the daily reward from server answer to banner text. SetCountdown stores the day and the
 * seconds left, and OnTick turns them into the observable countdown and ready flag that the badge
 * and the banner depend on. The reward tests read server JSON and convert it, and the calendar
 * test checks how repeated days are merged.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Economy;

/// <summary>The daily reward's countdown on the one-second tick, its banner text and the reading of its rewards.</summary>
public sealed class DailyRewardsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private DailyRewardsService Daily => _runtime.Get<DailyRewardsService>();

    private DateTime Now => _runtime.Engine.Clock.LocalNow;

    [Fact]
    public void The_countdown_shows_at_the_next_tick_turns_ready_once_it_has_run_out_and_the_last_answer_wins()
    {
        Daily.SetCountdown(2, 0);
        // Nothing is published by SetCountdown itself, so even a countdown of 0 seconds is not
        // ready before the next tick.
        Assert.False(Daily.IsReadyToClaim.value);

        Daily.OnTick(Now.AddSeconds(1));
        Assert.True(Daily.IsReadyToClaim.value);
        var badge = new DailyRewardCanClaimAlert();
        Locator.Inject(badge);
        Assert.Equal(AlertStateType.Finish, badge.GetAlertState());

        // Two answers come in before one tick: 90061 seconds must leave no trace, and 3784
        // seconds, which is 1 h 3 min 4 s, is what counts.
        Daily.SetCountdown(3, 90061);
        Daily.SetCountdown(3, 3784);
        // The tick carries the same time at which the countdown was set, so the full 3784 seconds
        // remain.
        Daily.OnTick(Now);

        Assert.Equal((3, false), (Daily.Day, Daily.IsReadyToClaim.value));
        Assert.Equal(TimeSpan.FromSeconds(3784), Daily.RewardCountdown.value);
        Assert.Equal(AlertStateType.None, badge.GetAlertState());
        Assert.Equal("01:03:04", DailyRewardsBannerView.TimerText(Daily.RewardCountdown.value));
    }

    /// <summary>
    /// 90061 is one day plus 3661 seconds and shows as 01:01:01: the day is dropped, not turned
    /// into 24 more hours.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(90184, "01:03:04")]
    [InlineData(59, "00:00:59")]
    public void The_banner_shows_hours_without_whole_days_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, DailyRewardsBannerView.TimerText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_run_out_countdown_shows_the_claim_text()
    {
        using var texts = new LocalizationScope(("dailyreward.view.claim", "Claim!"));
        Assert.Equal("Claim!", DailyRewardsBannerView.TimerText(TimeSpan.Zero));
        // A countdown can be past its end by the time it is shown, so negative spans must give the
        // claim text as well, not a negative time.
        Assert.Equal("Claim!", DailyRewardsBannerView.TimerText(TimeSpan.FromSeconds(-5)));
    }

    /// <summary>
    /// A null type marks a row whose conversion must throw. Kinds may come as names in any case or
    /// as numbers, such as 3 for chemistry; perk and 7 match no kind, and a count that is no number
    /// or is missing fails too.
    /// </summary>
    public static TheoryData<string, RewardType?, long> Rewards => new()
    {
        { """{"rewardId": 136, "rewardCount": "15", "rewardType": "item"}""", RewardType.item, 15 },
        { """{"rewardId": 136, "rewardCount": 15, "rewardType": "ITEM"}""", RewardType.item, 15 },
        { """{"rewardId": 2, "rewardCount": "1", "rewardType": 3, "rewardOperator": "or"}""", RewardType.chemistry, 1 },
        { """{"rewardId": 1, "rewardCount": "1", "rewardType": "ichtis"}""", RewardType.ichtis, 1 },
        { """{"rewardId": 3, "rewardCount": "2", "rewardType": 1}""", RewardType.module, 2 },
        { """{"rewardId": 1, "rewardCount": "1", "rewardType": "perk"}""", null, 0 },
        { """{"rewardId": 1, "rewardCount": "1", "rewardType": 7}""", null, 0 },
        { """{"rewardId": 1, "rewardCount": "lots", "rewardType": "item"}""", null, 0 },
        { """{"rewardId": 1, "rewardType": "item"}""", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_reads_its_count_as_text_or_number_and_a_kind_or_count_of_no_reward_cannot_be_converted(string json, RewardType? type, long count)
    {
        // Reading must succeed even for the bad rows, as it stands outside the throw check; the
        // failure belongs to ConvertToReward, so one bad reward does not spoil the answer around
        // it.
        var reward = JsonSerializer.Deserialize<DailyRewardsListJson>(json, ServerJson.ReadOptions)!;

        if (type is null)
        {
            Assert.ThrowsAny<Exception>(() => reward.ConvertToReward());
            return;
        }

        var converted = reward.ConvertToReward();
        Assert.Equal((type, reward.UID, count), (converted.type, converted.id, converted.count));
    }

    [Fact]
    public void A_calendar_with_a_repeated_day_keeps_the_first()
    {
        Daily.ProcessRewards(new ApiDailyRewardsMessageResponse
        {
            RewardDays = [new() { DayIndex = 1 }, new() { DayIndex = 2, RewardsList = [new() { UID = 5 }] }, new() { DayIndex = 2 }],
        });

        // The second entry for day 2 has no rewards, so finding reward 5 below proves that the
        // first entry was kept.
        Assert.Equal([1, 2], Daily.DailyRewards.Select(d => d.DayIndex));
        Assert.Equal(5, Daily.DailyRewards[1].RewardsList.Single().UID);
    }
}
