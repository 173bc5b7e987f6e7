/*
 * Exercises TimerService on a fixture's simulated clock: staged actions, merged data refreshes,
 * countdown cells and the expiry of DateTimeTimer. The constructor swaps in a counting refresh
 * service and drains Init, so each test starts with a ready timer. Tests stage work and then call
 * Run with a number of seconds, since nothing falls due until the clock moves.
 */
using Benthora.Data;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class TimerServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly TimerService _timer;
    private readonly CountingRefresh _refresh = new();

    public TimerServiceTests()
    {
        _timer = _runtime.Get<TimerService>();
        _timer.GameDataUpdateService = _refresh;
        _refresh.CoroutineService = _runtime.Get<CoroutineService>();
        RuntimeFixture.Drain(_timer.Init());
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Actions_run_in_due_order_ties_in_staging_order_and_never_inside_schedule()
    {
        var calls = new List<string>();
        _timer.Schedule(0.5f, () => calls.Add("late"));
        _timer.Schedule(0.2f, () => calls.Add("tie 1"));
        _timer.Schedule(0.2f, () => calls.Add("tie 2"));
        // A delay of zero still waits for the next run, as the empty list below shows. The entry
        // it stages at -1 is due before both 0.2 s entries, so it runs ahead of them although it
        // was staged last.
        _timer.Schedule(0f, () =>
        {
            calls.Add("now");
            _timer.Schedule(-1f, () => calls.Add("staged by an action"));
        });
        Assert.Empty(calls);

        _runtime.Run(1);

        Assert.Equal(["now", "staged by an action", "tie 1", "tie 2", "late"], calls);
    }

    [Fact]
    public void Remove_takes_only_the_first_entry_of_a_name_and_unschedule_stops_a_held_entry()
    {
        var calls = new List<string>();
        _timer.Schedule(0.1f, () => calls.Add("first"), "x");
        _timer.Schedule(0.2f, () => calls.Add("second"), "x");
        TimerService.ScheduledAction? held = null;
        // The held reference lets the second call withdraw the 0.1 s entry and stage another at
        // 0.3 s, so "held" is never recorded. Remove works by name instead and takes the 0.1 s
        // "x", leaving the one at 0.2 s.
        _timer.Reschedule(ref held, 0.1f, () => calls.Add("held"));
        _timer.Reschedule(ref held, 0.3f, () => calls.Add("held again"));
        _timer.Remove("x");
        _timer.Remove("nothing");
        _runtime.Run(1);

        Assert.Equal(["second", "held again"], calls);
        Assert.True(held!.UnStaged);
        // Unscheduling an entry that has already run, or null, must pass without an exception.
        _timer.UnSchedule(held);
        _timer.UnSchedule(null);
    }

    /// <summary>
    /// Both orders are tried because the later request may have to pull the staged time forward (5
    /// then 2) or leave it alone (2 then 5). Either way the refresh starts between 1.9 and 2.1 s,
    /// and the run past 5 s shows that the other time was dropped.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(2f, 5f)]
    public void Two_refreshes_of_one_kind_merge_into_one_at_the_earlier_time_with_one_token(float first, float second)
    {
        var a = _timer.Update(GameDataType.Pet, first);
        var b = _timer.Update(GameDataType.Pet, second);
        Assert.Same(a, b);

        _runtime.Run(1.9);
        Assert.Empty(_refresh.Started);
        _runtime.Run(0.2);
        Assert.Equal([GameDataType.Pet], _refresh.Started);
        _runtime.Run(6);
        Assert.Single(_refresh.Started);
        Assert.True(a.UpdateFinished);
    }

    [Fact]
    public void A_request_during_a_refresh_in_flight_gets_a_token_of_a_later_refresh()
    {
        // Thirty frames keep the refresh going past the 0.4 s mark but let it end before 0.6 s. A
        // request made in between cannot share the first token, because data already being fetched
        // may be older than the request.
        _refresh.Frames = 30;
        var first = _timer.Update(GameDataType.Shop, 0);
        _runtime.Run(0.4);
        Assert.Single(_refresh.Started);
        Assert.False(first.UpdateFinished);

        var second = _timer.Update(GameDataType.Shop, 0);
        Assert.NotSame(first, second);
        _runtime.Run(0.2);
        Assert.True(first.UpdateFinished);
        Assert.False(second.UpdateFinished);
        _runtime.Run(1);
        Assert.Equal(2, _refresh.Started.Count);
        Assert.True(second.UpdateFinished);
    }

    [Fact]
    public void A_countdown_cell_counts_whole_seconds_to_zero_and_restarts_when_armed_again()
    {
        _runtime.Run(0.35);
        var cell = new Cell<TimeSpan>();
        var seen = new List<int>();
        using var _ = cell.Bind(v => seen.Add((int)v.TotalSeconds));

        _timer.UpdateTimerCell(cell, 3.7f, "repair");
        Assert.Equal(4, (int)cell.value.TotalSeconds);
        _runtime.Run(6);
        // The leading 0 is the cell's value when it was bound. Arming with 3.7 s shows 4 at once,
        // so a part of a second is rounded up.
        Assert.Equal([0, 4, 3, 2, 1, 0], seen);

        _timer.UpdateTimerCell(cell, 2f, "repair");
        Assert.Equal(2, (int)cell.value.TotalSeconds);
    }

    /// <summary>
    /// Two thresholds are at work. With 0.5 s left IsExpired is already true, but the stream fires
    /// only once the end moment has passed. Setting SecondsLeft moves the end and arms the stream
    /// again, hence the second event.
    /// </summary>
    [Fact]
    public void A_date_timer_is_expired_below_one_second_and_reports_expiry_once_after_the_moment()
    {
        var timer = new DateTimeTimer(_runtime.Engine.Clock.LocalNow.AddSeconds(1.5));
        var fired = 0;
        using var _ = timer.OnExpiredStream.Listen(() => fired++);

        _runtime.Run(1);
        Assert.True(timer.IsExpired);
        Assert.Equal(0, fired);
        _runtime.Run(1);
        Assert.True(timer.IsExpired);
        Assert.Equal(0, timer.SecondsLeft);
        Assert.Equal(1, fired);

        timer.SecondsLeft = 1;
        _runtime.Run(2);
        Assert.Equal(TimeSpan.Zero.ToTimer(), timer.ToStringTimer(StringTimerType.simple));
        Assert.Equal(2, fired);
    }

    private sealed class CountingRefresh : GameDataUpdateService
    {
        public List<GameDataType> Started { get; } = [];

        public int Frames { get; set; }

        /// <summary>
        /// Records the start at the call itself, then passes onExit to the coroutine, so the caller
        /// hears of the end only after Frames frames.
        /// </summary>
        public override Coro? UpdateGameDataByType(GameDataType type, Action? onExit = null)
        {
            Started.Add(type);
            return CoroutineService!.Run(Wait(), onExit);
        }

        private System.Collections.IEnumerator Wait()
        {
            for (var i = 0; i < Frames; i++)
            {
                yield return null;
            }
        }
    }
}
