using System.Globalization;

namespace Benthora.Platform;

/// <summary>One reminder to schedule: its delay from now, text and title.</summary>
public sealed class Notification
{
    public TimeSpan Delay { get; set; }

    public string Content { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    /// <summary>Kept, not handed to the device.</summary>
    public int Priority { get; set; } = 1;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "Scheduled notification at <b><color=green>{0}</color></b>, \nTitle => {1} Content => {2}", Delay, Title, Content);
}
