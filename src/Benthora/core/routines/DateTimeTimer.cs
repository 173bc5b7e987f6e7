using Benthora.Engine;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using R3;

namespace Benthora;

/// <summary>A countdown to a moment of the local clock, evaluated at most once a frame.</summary>
public sealed class DateTimeTimer
{
    private readonly EmptyStream _onExpiredStream = new();
    private DateTime _dateTimeExpired;
    private bool _expiredCallbackSent;
    private int _evaluationFrame = -1;
    private TimeSpan _timeSpan;

    public DateTimeTimer(DateTime expiresOn) => ExpiresOn = expiresOn;

    public DateTimeTimer(int secondsLeft) => SecondsLeft = secondsLeft;

    /// <summary>Fires once per arming, when the countdown is first found to have run out.</summary>
    public IEmptyStream OnExpiredStream => _onExpiredStream;

    public int SecondsLeft
    {
        get => (int)GetSpanToExpired().TotalSeconds;
        set => ExpiresOn = GameRegistry.Current.Clock.LocalNow.AddSeconds(value);
    }

    public DateTime ExpiresOn
    {
        get => _dateTimeExpired;
        set
        {
            _dateTimeExpired = value;
            _expiredCallbackSent = false;
            _evaluationFrame = -1;
        }
    }

    public bool IsExpired => SecondsLeft < 1;

    public TimeSpan GetSpanToExpired()
    {
        var frame = EngineApp.Current?.Time.FrameCount ?? -2;
        if (frame != _evaluationFrame || frame == -2)
        {
            _evaluationFrame = frame;
            _timeSpan = _dateTimeExpired - GameRegistry.Current.Clock.LocalNow;
        }

        if (_timeSpan >= TimeSpan.Zero)
        {
            return _timeSpan;
        }

        if (!_expiredCallbackSent)
        {
            _expiredCallbackSent = true;
            _onExpiredStream.Send();
        }

        return TimeSpan.Zero;
    }

    public string ToStringTimer(StringTimerType type) => GetSpanToExpired().ToTimer(type);

    /// <summary>Writes the countdown into the label now and every second after, calling back each time.</summary>
    public IDisposable CreateTimerObservable(Label label, Action? onEverySecond, StringTimerType type) =>
        CreateTimerObservable(label, onEverySecond, null, type);

    /// <summary>As the form without expiry, and calls <paramref name="onExpired"/> on every second's refresh
    /// once no whole second is left, until the handle is disposed.</summary>
    public IDisposable CreateTimerObservable(Label label, Action? onEverySecond, Action? onExpired, StringTimerType type)
    {
        ArgumentNullException.ThrowIfNull(label);
        Refresh(label, onEverySecond, type);
        return Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            Refresh(label, onEverySecond, type);
            if (onExpired is not null && SecondsLeft <= 0)
            {
                onExpired();
            }
        });
    }

    private void Refresh(Label label, Action? onEverySecond, StringTimerType type)
    {
        label.ShowTimer(GetSpanToExpired(), type);
        onEverySecond?.Invoke();
    }
}
