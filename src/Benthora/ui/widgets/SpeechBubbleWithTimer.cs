using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A speech bubble with a countdown beside its text.</summary>
public sealed class SpeechBubbleWithTimer : SpeechBubble
{
    public Label? timer;

    /// <summary>Shows the text, and the countdown in the simple format for the bubble's lifetime when a timer is given.</summary>
    public void Fill(string? text, DateTimeTimer? dateTimeTimer)
    {
        Fill(text);
        if (dateTimeTimer is not null && timer is not null)
        {
            Collector.add = dateTimeTimer.CreateTimerObservable(timer, null, StringTimerType.simple);
        }
    }
}
