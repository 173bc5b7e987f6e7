namespace Benthora.Platform;

/// <summary>The device's local notifications: reminders shown after a delay, cancelled all at once.</summary>
public interface ILocalNotifications
{
    void CancelAll();

    /// <summary>Shows the reminder after <paramref name="delay"/> from now.</summary>
    void Schedule(TimeSpan delay, string title, string body);
}
