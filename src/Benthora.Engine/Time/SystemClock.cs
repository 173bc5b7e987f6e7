/*
 * Takes elapsed time and timestamps from Stopwatch, wall times from DateTime.
 */
using System.Diagnostics;

namespace Benthora.Engine.Time;

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Zero point of RealtimeSeconds only; Timestamp stays raw, so just differences between its
    /// readings mean anything.
    /// </summary>
    private readonly long _start = Stopwatch.GetTimestamp();

    public double RealtimeSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public long Timestamp => Stopwatch.GetTimestamp();

    public long TimestampFrequency => Stopwatch.Frequency;
}
