/*
 * Counts clock ticks from construction or the last restart, whichever is later.
 */
namespace Benthora.Engine.Time;

/// <summary>A stopwatch on a clock's high-resolution timestamp.</summary>
public sealed class ClockStopwatch(IClock clock) : IStopwatch
{
    private long _start = clock.Timestamp;

    /// <summary>
    /// The cast keeps fractions: 5 ticks at frequency 10 give 0.5 s.
    /// </summary>
    public TimeSpan Elapsed => TimeSpan.FromSeconds((double)(clock.Timestamp - _start) / clock.TimestampFrequency);

    public void Restart() => _start = clock.Timestamp;
}
