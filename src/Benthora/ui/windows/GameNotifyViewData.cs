using Benthora.Engine.Graphics;

namespace Benthora.UI;

/// <summary>One toast: its uid, text, optional icon and time on screen.</summary>
public sealed class GameNotifyViewData
{
    /// <summary>Seconds a toast with no duration of its own stays.</summary>
    public const float DefaultSeconds = 5f;

    /// <summary>The longest a toast waits for its tap.</summary>
    public const float UntilTappedSeconds = 999f;

    public GameNotifyViewData(string text)
    {
        Text = text ?? string.Empty;
    }

    public string UID { get; } = Guid.NewGuid().ToString();

    public string Text { get; set; }

    public Sprite? Icon { get; set; }

    /// <summary>Above 0 that many seconds; from above -1 up to 0 the default; -1 or less until tapped.</summary>
    public float Duration { get; set; }

    /// <summary>The seconds the toast stays on screen.</summary>
    public float SecondsOnScreen => Duration > 0f ? Duration : Duration > -1f ? DefaultSeconds : UntilTappedSeconds;

    public GameNotifyViewData AddDuration(float duration)
    {
        Duration = duration;
        return this;
    }
}
