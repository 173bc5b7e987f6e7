namespace Benthora.UI;

/// <summary>A countdown whose text changes once per whole second.</summary>
public sealed class TimeTickerTextUpdateManagement
{
    public float seconds;
    public long startValueSeconds;

    public string DisplayString => TimeSpan.FromSeconds(seconds).ToSuperShortTimer();

    /// <summary>The part of the start value left; 1 without a start value.</summary>
    public float PortionOfStartValue => startValueSeconds <= 0 ? 1f : seconds / startValueSeconds;

    /// <summary>Counts down; true when the whole-second part changed.</summary>
    public bool UpdateTime_RepresentationChanged(float deltaTime)
    {
        var before = (int)seconds;
        seconds -= deltaTime;
        return (int)seconds != before;
    }
}
