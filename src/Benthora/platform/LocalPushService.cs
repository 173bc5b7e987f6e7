using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>
/// Reminds the player, while the game is in the background, of timers that end later: schedules the reminders when
/// the game is paused, loses focus or quits, once until the player returns, and cancels them all on the return. No
/// reminder fires in the quiet hours of the night (22:00 to 10:59): it is moved by whole hours past them.
/// </summary>
public class LocalPushService : ServiceBase
{
    public const string Game_Title = "notify.game.title";
    public const string Bestiary_Research = "notify.bestiary.research";
    public const string Pet_Mutation = "notify.pet.mutation";
    public const string Auto_Repair = "notify.auto_repair";
    public const string Pet_Full_Tray = "notify.pet_full_tray";
    public const int MinuteinSeconds = 60;

    private readonly List<IDisposable> _listeners = [];
    private bool _isCleared;

    protected internal LifeCycleService? LifeCycleService;
    protected internal BestiaryService? BestiaryService;
    protected internal PetService? PetService;
    protected internal IchtisService? IchtisService;
    protected internal GameNotifyService? GameNotifyService;

    /// <summary>The player's notifications switch.</summary>
    [Persistent]
    public bool IsActive = true;

    /// <summary>Whether no reminder of this run is scheduled.</summary>
    public bool IsCleared => _isCleared;

    /// <summary>The device's notifications; the schedule file under the data path unless set before the service starts.</summary>
    public ILocalNotifications? Notifications { get; set; }

    public override IEnumerator Init()
    {
        foreach (var listener in _listeners)
        {
            listener.Dispose();
        }

        _listeners.Clear();
        Notifications ??= new LocalNotifications(
            Path.Combine(Registry.App?.DataPath ?? AppContext.BaseDirectory, "notifications.json"), () => Clock.UtcNow);

        // reminders that fell due while the game was closed are listed before the leftovers are cancelled
        ShowDue();
        if (LifeCycleService is { } life)
        {
            _listeners.Add(life.ApplicationFocusStream.Listen(OnFocus));
            _listeners.Add(life.ApplicationPause.Bind(OnPause));
            _listeners.Add(life.ApplicationQuitStream.Listen(OnQuit));
            _listeners.Add(life.SecondTick.Listen(_ => ShowDue()));
        }

        yield break;
    }

    public void SetActive(bool isActive) => IsActive = isActive;

    /// <summary>With true (and the switch on) schedules the reminders; otherwise cancels this run's, unless none are scheduled.</summary>
    public void Schedule(bool isSchedule)
    {
        if (isSchedule && IsActive)
        {
            ScheduleLocalNotifications();
        }
        else
        {
            ClearNotifications();
        }
    }

    public void ClearNotifications()
    {
        if (_isCleared)
        {
            return;
        }

        Notifications?.CancelAll();
        _isCleared = true;
    }

    /// <summary>Schedules the reminders of the running timers, once between two returns of the player.</summary>
    public void ScheduleLocalNotifications()
    {
        if (!IsActive || !_isCleared)
        {
            return;
        }

        var reminders = new List<(TimeSpan Left, string Key)>();
        if (BestiaryService is { } bestiary && bestiary.IsResearching.value)
        {
            reminders.Add((bestiary.ResearchTimer.value, Bestiary_Research));
        }

        if (PetService is { } pets && pets.IsMutationInProcess())
        {
            reminders.Add((pets.GetMutationSpan(), Pet_Mutation));
        }

        if (IchtisService?.AutoRepairManager?.GetAutoRepairingIchtis() is { } repairing)
        {
            reminders.Add((TimeSpan.FromSeconds(repairing.AutoRepairTimer.SecondsLeft), Auto_Repair));
        }

        if (PetService is { } owner && owner.Pet.Level.value > 0)
        {
            reminders.Add((owner.Pet.GetFullTraySpan(), Pet_Full_Tray));
        }

        var title = Game_Title.GetLocalizedString();
        foreach (var (left, key) in reminders)
        {
            if (left.TotalSeconds <= MinuteinSeconds)
            {
                continue;
            }

            ScheduleNotification(new Notification
            {
                Delay = TimeSpan.FromSeconds(CalculateNonInvasiveTime((long)left.TotalSeconds)),
                Content = key.GetLocalizedString(),
                Title = title,
            });
        }

        EngineLog.Info("local push schedule");
        _isCleared = false;
    }

    /// <summary>Hands one reminder to the device.</summary>
    public void ScheduleNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        EngineLog.Info(notification.ToString());
        Notifications?.Schedule(notification.Delay, notification.Title, notification.Content);
    }

    /// <summary>The seconds from now to the reminder's time, moved past the quiet hours by whole hours.</summary>
    public long CalculateNonInvasiveTime(long idealSeconds) => CalculateNonInvasiveTime(Clock.LocalNow, idealSeconds);

    /// <summary>The seconds from <paramref name="now"/> to the reminder's time, moved past the quiet hours by whole hours.</summary>
    public static long CalculateNonInvasiveTime(DateTime now, long idealSeconds)
    {
        var fireTime = now.AddSeconds(idealSeconds);
        if (!IsInQuietInterval(fireTime))
        {
            return idealSeconds;
        }

        for (var hours = 0; hours < 24; hours++)
        {
            var shifted = fireTime.AddHours(hours);
            if (!IsInQuietInterval(shifted))
            {
                return (long)(shifted - now).TotalSeconds;
            }
        }

        return idealSeconds;
    }

    /// <summary>Whether the time falls in the quiet hours: from 22:00 to 10:59.</summary>
    public static bool IsInQuietInterval(DateTime time) => time.Hour > 21 || time.Hour <= 10;

    private void OnFocus(bool focused) => Schedule(!focused);

    private void OnPause(bool paused) => Schedule(paused);

    private void OnQuit() => ScheduleLocalNotifications();

    // the desktop build has no system tray: reminders due while the game runs are shown as toasts
    private void ShowDue()
    {
        if (Notifications is not LocalNotifications local || GameNotifyService is null)
        {
            return;
        }

        var due = local.TakeDue();
        for (var i = 0; i < due.Count; i++)
        {
            GameNotifyService.AddNotifyToQueue(new GameNotifyViewData(due[i].Title + ": " + due[i].Body));
        }
    }
}
