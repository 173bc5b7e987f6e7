namespace Benthora.EndToEnd.Player.Bestiary;

/// <summary>The local server's clock, moved by the test.</summary>
internal sealed class ServerClock : TimeProvider
{
    private DateTimeOffset _now = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow()
    {
        lock (this)
            return _now;
    }

    public void Advance(TimeSpan by)
    {
        lock (this)
            _now += by;
    }
}
