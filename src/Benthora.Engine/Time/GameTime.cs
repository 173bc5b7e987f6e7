namespace Benthora.Engine.Time;

/// <summary>
/// Frame time of the running engine, read from its clock once per frame: scaled and unscaled deltas,
/// scaled game time and real time since start, and the frame count.
/// </summary>
public sealed class GameTime
{
    private double _lastRealtime;

    internal GameTime(IClock clock)
    {
        Clock = clock;
        _lastRealtime = clock.RealtimeSeconds;
    }

    public IClock Clock { get; }

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, read live from the clock.</summary>
    public double RealtimeSinceStartup => Clock.RealtimeSeconds;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest a single frame may count, so a stall does not jump game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public DateTime Now => Clock.LocalNow;

    public DateTime UtcNow => Clock.UtcNow;

    internal void BeginFrame()
    {
        var now = Clock.RealtimeSeconds;
        var real = (float)Math.Max(0, now - _lastRealtime);
        _lastRealtime = now;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
