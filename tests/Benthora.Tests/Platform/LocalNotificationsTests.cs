/*
 * Exercises LocalPushService from pausing the game to returning, using the test engine's clock and
 * its simulated pause and focus signals. A test starts the service, sets a research timer, pauses,
 * and then reads the schedule back from notifications.json in the data folder. The pure
 * calculation of the quiet hours is tested on its own. Start is a separate step and not part of
 * the constructor, so that a test can first put a schedule from an earlier run in place.
 */
using System.Text.Json;
using Benthora.Features.Player;
using Benthora.Platform;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Platform;

/// <summary>Reminders of running timers: scheduled when the game goes to the background, kept out of the quiet hours, cancelled on return.</summary>
public sealed class LocalNotificationsTests : IDisposable
{
    /// <summary>
    /// The time the test clock is taken to start at; At works out its offset from here, so it is
    /// meant for one call on a clock that has not been moved.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);
    private readonly RuntimeFixture _runtime = new();

    public LocalNotificationsTests()
    {
        // Starts the services the reminders work with, but not LocalPushService itself, which
        // waits for Start.
        RuntimeFixture.Drain(_runtime.Get<LifeCycleService>().Init());
        RuntimeFixture.Drain(_runtime.Get<GameNotifyService>().Init());
    }

    public void Dispose() => _runtime.Dispose();

    private LocalPushService Push => _runtime.Get<LocalPushService>();

    private string ScheduleFile => Path.Combine(_runtime.Engine.DataDir, "notifications.json");

    /// <summary>
    /// A missing file counts as an empty schedule.
    /// </summary>
    private List<LocalNotifications.Entry> Scheduled() =>
        File.Exists(ScheduleFile) ? JsonSerializer.Deserialize<List<LocalNotifications.Entry>>(File.ReadAllText(ScheduleFile))! : [];

    private void Start() => RuntimeFixture.Drain(Push.Init());

    /// <summary>Sets the local time (the test clock's zone is UTC) by moving the clock forward from noon.</summary>
    private void At(int hour, int minute) => _runtime.Engine.Clock.Advance(Noon.Date.AddHours(hour).AddMinutes(minute) - Noon + (hour < 12 ? TimeSpan.FromDays(1) : TimeSpan.Zero));

    private void Research(TimeSpan left)
    {
        // Puts a research in progress with the given time left, the running timer that a pause
        // turns into a reminder.
        var bestiary = _runtime.Get<BestiaryService>();
        bestiary.IsResearching.value = true;
        bestiary.ResearchTimer.value = left;
    }

    private void Pause(bool paused)
    {
        // The signal is only left pending here; the short run lets the engine pick it up and pass
        // it on to the services.
        _runtime.Engine.Backend.PendingPause = paused;
        _runtime.Run(0.05);
    }

    private void Focus(bool focused)
    {
        _runtime.Engine.Backend.PendingFocus = focused;
        _runtime.Run(0.05);
    }

    /// <summary>
    /// The quiet hours run from 22:00 up to, but not including, 11:00. A reminder inside them moves
    /// in whole hours and keeps its minutes: 23:40 moves twelve hours to 11:40, 10:59 moves one
    /// hour to 11:59.
    /// </summary>
    [Theory]
    [InlineData("21:59", "21:59", 0)]
    [InlineData("22:00", "11:00", 1)]
    [InlineData("23:40", "11:40", 1)]
    [InlineData("03:05", "11:05", 1)]
    [InlineData("10:59", "11:59", 1)]
    [InlineData("11:00", "11:00", 1)]
    [InlineData("15:30", "15:30", 1)]
    public void A_reminder_due_in_the_quiet_hours_is_moved_by_whole_hours_past_them(string due, string fires, int daysLater)
    {
        var now = new DateTime(2026, 3, 10, 20, 0, 0);
        var dueAt = now.Date.Add(TimeSpan.Parse(due, System.Globalization.CultureInfo.InvariantCulture));
        // A due time earlier than 20:00 means the next day, so 03:05 lies seven hours and five
        // minutes ahead.
        if (dueAt < now)
        {
            dueAt = dueAt.AddDays(1);
        }

        // Takes and returns a delay in seconds, not a point in time, so the result is added to now
        // again below.
        var seconds = LocalPushService.CalculateNonInvasiveTime(now, (long)(dueAt - now).TotalSeconds);

        var firesAt = now.AddSeconds(seconds);
        Assert.Equal(fires, firesAt.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(now.Date.AddDays(daysLater), firesAt.Date);
        Assert.False(LocalPushService.IsInQuietInterval(firesAt));
    }

    [Fact]
    public void A_pause_schedules_the_running_research_outside_the_quiet_hours_once_and_the_return_cancels_it()
    {
        Start();
        At(20, 0);
        Research(TimeSpan.FromHours(3).Add(TimeSpan.FromMinutes(10)));

        // Both losing focus and pausing announce the background; the single entry below shows that
        // together they schedule once.
        Focus(false);
        Pause(true);

        var entry = Assert.Single(Scheduled());
        // due at 23:10, fires at 11:10 the next morning
        Assert.Equal(new DateTime(2026, 1, 2, 11, 10, 0), entry.FireAtUtc.AddTicks(-(entry.FireAtUtc.Ticks % TimeSpan.TicksPerMinute)));
        Assert.Equal(LocalPushService.Bestiary_Research.GetLocalizedString(), entry.Body);

        Pause(false);
        Assert.Empty(Scheduled());
        // The emptied file and the service's own flag must agree after the return.
        Assert.True(Push.IsCleared);
    }

    /// <summary>
    /// The limit is exclusive: exactly 60 seconds left gives no reminder, 61 gives one.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    public void Only_a_timer_ending_after_more_than_a_minute_gets_a_reminder(int seconds, int reminders)
    {
        Start();
        Research(TimeSpan.FromSeconds(seconds));

        Pause(true);

        Assert.Equal(reminders, Scheduled().Count);
    }

    [Fact]
    public void With_the_switch_off_a_pause_schedules_nothing_and_quitting_after_a_pause_does_not_schedule_again()
    {
        Start();
        Research(TimeSpan.FromHours(1));
        Push.SetActive(false);
        Pause(true);
        Assert.Empty(Scheduled());

        // Returning first is needed so that the next pause counts as a new one, this time with the
        // switch on.
        Pause(false);
        Push.SetActive(true);
        Pause(true);
        // Schedules directly a second time, as quitting after a pause would; the entry from the
        // pause must stay the only one.
        Push.ScheduleLocalNotifications();
        Assert.Single(Scheduled());
    }

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_is_shown_as_a_toast_at_the_next_start_and_the_schedule_is_emptied()
    {
        // A second LocalNotifications on the same file plays the earlier run. The negative delay
        // makes the first reminder already overdue, the other is still five hours away.
        var notices = new LocalNotifications(ScheduleFile, () => _runtime.Engine.Clock.UtcNow);
        notices.Schedule(TimeSpan.FromMinutes(-5), "Benthora", "Your pet's mutation has ended.");
        notices.Schedule(TimeSpan.FromHours(5), "Benthora", "Your vessel is repaired.");

        Start();

        var toasts = _runtime.Get<GameNotifyService>();
        // The toast may be waiting in the queue or already on display, so both places are added
        // up. Only the overdue reminder may appear.
        Assert.Equal(1, toasts.QueuedCount + (toasts.Current is null ? 0 : 1));
        // the start's first pause state cancels what is left of the earlier run
        Assert.Empty(Scheduled());
    }

    [Fact]
    public void A_damaged_schedule_file_is_set_aside_and_the_game_goes_on()
    {
        // Written before Start, so the service meets the unreadable file as it would one left from
        // an earlier run.
        File.WriteAllText(ScheduleFile, "{ not json");

        Start();
        Research(TimeSpan.FromHours(1));
        Pause(true);

        // The damaged content is kept under the .corrupt name, and the pause can write a fresh
        // schedule with one entry at the usual path.
        Assert.True(File.Exists(ScheduleFile + ".corrupt"));
        Assert.Single(Scheduled());
    }
}
