namespace Benthora.Engine.Time;

/// <summary>
/// A clock that moves only when told to. Wall clocks move with it. Optionally the timestamp also moves
/// a fixed amount on every read, which lets tests exercise time budgets deterministically.
/// </summary>
public sealed class ManualClock : IClock
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private long _elapsedTicks;
    private long _timestampExtra;

    public ManualClock(DateTime? startUtc = null, TimeZoneInfo? timeZone = null)
    {
        StartUtc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), DateTimeKind.Utc);
        TimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTime StartUtc { get; }

    public TimeZoneInfo TimeZone { get; }

    /// <summary>Timestamp ticks added on every read of <see cref="Timestamp"/> (0: reads do not move it).</summary>
    public long TimestampTicksPerRead { get; set; }

    public double RealtimeSeconds => (double)Interlocked.Read(ref _elapsedTicks) / TicksPerSecond;

    public DateTime UtcNow => StartUtc.AddTicks(Interlocked.Read(ref _elapsedTicks));

    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone), DateTimeKind.Local);

    public long Timestamp => Interlocked.Read(ref _elapsedTicks) + Interlocked.Add(ref _timestampExtra, TimestampTicksPerRead);

    public long TimestampFrequency => TicksPerSecond;

    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        Interlocked.Add(ref _elapsedTicks, span.Ticks);
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
