using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;

namespace Benthora.Engine.Reactive;

/// <summary>
/// A time provider on the engine's clock: timers fire on the main thread in the timer phase of the frame
/// once their due time (real time of the clock) has come, so a stepped clock moves them in tests.
/// A timer fires at most once a frame; a period shorter than a frame fires every frame.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly IClock _clock;
    private readonly object _gate = new();
    private readonly List<FrameTimer> _timers = [];
    private readonly List<FrameTimer> _due = [];

    public EngineTimeProvider(IClock clock)
    {
        _clock = clock;
    }

    public override DateTimeOffset GetUtcNow() => new(_clock.UtcNow, TimeSpan.Zero);

    public override long GetTimestamp() => _clock.Timestamp;

    public override long TimestampFrequency => _clock.TimestampFrequency;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Runs the callbacks of the timers that are due.</summary>
    internal void Fire()
    {
        var now = _clock.RealtimeSeconds;
        lock (_gate)
        {
            foreach (var t in _timers)
            {
                if (t.DueAt <= now)
                {
                    _due.Add(t);
                }
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        foreach (var t in _due)
        {
            t.Fire(now);
        }

        _due.Clear();
    }

    private void Schedule(FrameTimer timer, bool active)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
            if (active)
            {
                _timers.Add(timer);
            }
        }
    }

    private sealed class FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period = Timeout.InfiniteTimeSpan;

        public double DueAt { get; private set; } = double.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _period = period;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                DueAt = double.MaxValue;
                owner.Schedule(this, false);
                return true;
            }

            DueAt = owner._clock.RealtimeSeconds + Math.Max(0, dueTime.TotalSeconds);
            owner.Schedule(this, true);
            return true;
        }

        public void Fire(double now)
        {
            if (DueAt > now)
            {
                return; // changed or disposed by an earlier callback of this frame
            }

            if (_period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan)
            {
                DueAt = Math.Max(DueAt + _period.TotalSeconds, now);
                if (DueAt <= now)
                {
                    DueAt = now + _period.TotalSeconds;
                }
            }
            else
            {
                DueAt = double.MaxValue;
                owner.Schedule(this, false);
            }

            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A timer callback failed: {e}");
            }
        }

        public void Dispose()
        {
            DueAt = double.MaxValue;
            owner.Schedule(this, false);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
