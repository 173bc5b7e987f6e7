using Benthora.Logging;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A countdown to an end time in the common timer format that runs its callback once at zero.</summary>
public class TimerDisplayView : InnerView<float>
{
    public Label? timerText;

    private DateTime timerEndTime;
    private Action? onTimerEndCallback;
    private long _shownSeconds = -1;

    public TimeSpan TimeLeft => timerEndTime - App.Time.Now;

    public override void Fill(float seconds)
    {
        Collector.DisconnectAll();
        base.Fill(seconds);
        timerEndTime = App.Time.Now + TimeSpan.FromSeconds(seconds);
        _shownSeconds = -1;
        Refresh();
    }

    public void Fill(float seconds, Action onComplete)
    {
        Fill(seconds);
        SetCallback(onComplete);
    }

    /// <summary>Stores the end action; with no time left it runs at once.</summary>
    public void SetCallback(Action onEnd)
    {
        if (TimeLeft <= TimeSpan.Zero)
        {
            LogUtils.LogError("Executing action right away because interval is zero.", this);
            onTimerEndCallback = null;
            onEnd?.Invoke();
            Refresh();
            return;
        }

        onTimerEndCallback = onEnd;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var left = TimeLeft;
        if (left <= TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
            var callback = onTimerEndCallback;
            onTimerEndCallback = null;
            callback?.Invoke();
        }

        // the text changes once a second, so it is only rebuilt then
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds || timerText is null)
        {
            return;
        }

        _shownSeconds = seconds;
        timerText.ShowTimer(TimeSpan.FromSeconds(seconds), StringTimerType.simple);
    }
}
