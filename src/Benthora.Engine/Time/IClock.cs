namespace Benthora.Engine.Time;

/// <summary>
/// The one source of time: real time since start, wall clocks and a high-resolution timestamp.
/// The game reads time only through a clock, so tests can step it.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started, independent of any time scale.</summary>
    double RealtimeSeconds { get; }

    DateTime LocalNow { get; }

    DateTime UtcNow { get; }

    /// <summary>A monotonic timestamp for measuring short spans (frame budgets, timings).</summary>
    long Timestamp { get; }

    /// <summary>Timestamp ticks per second.</summary>
    long TimestampFrequency { get; }
}
