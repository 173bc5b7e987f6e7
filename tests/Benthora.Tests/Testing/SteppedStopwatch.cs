using Benthora.Engine.Time;

namespace Benthora.Tests.Testing;

/// <summary>A stopwatch that moves a fixed step every time it is read.</summary>
internal sealed class SteppedStopwatch(TimeSpan step) : IStopwatch
{
    private TimeSpan _elapsed;

    public TimeSpan Elapsed => _elapsed += step;

    public void Restart() => _elapsed = TimeSpan.Zero;
}
