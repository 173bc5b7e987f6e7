namespace Benthora.LocalServer.Game;

/// <summary>Changes a test asks for in the players' state, applied by the game rules when the next answer is made.</summary>
internal sealed class PlayerEdits
{
    private readonly Lock _lock = new();
    private long? _level;
    private readonly Queue<string> _journeyEvents = new();
    private double? _moveSeconds;
    private TimeProvider? _moveClock;
    private readonly Queue<string> _fights = new();

    /// <summary>The level the next player answer gives, and keeps from then on.</summary>
    public void SetLevel(long level)
    {
        lock (_lock)
            _level = level;
    }

    /// <summary>The pending level, once; null when none was asked for.</summary>
    public long? TakeLevel()
    {
        lock (_lock)
        {
            var level = _level;
            _level = null;
            return level;
        }
    }

    /// <summary>The events the journey meets next, in order, instead of its random draws.</summary>
    public void ScriptJourney(IEnumerable<string> events, double? moveSeconds, TimeProvider? moveClock)
    {
        lock (_lock)
        {
            _journeyEvents.Clear();
            foreach (var e in events)
                _journeyEvents.Enqueue(e);
            _moveSeconds = moveSeconds;
            _moveClock = moveClock;
        }
    }

    /// <summary>The next scripted event, once; null when the script has none left.</summary>
    public string? TakeJourneyEvent()
    {
        lock (_lock)
            return _journeyEvents.TryDequeue(out var e) ? e : null;
    }

    /// <summary>The fixture fights the next fight requests answer with, in order.</summary>
    public void ScriptFights(IEnumerable<string> fixtures)
    {
        lock (_lock)
        {
            _fights.Clear();
            foreach (var f in fixtures)
                _fights.Enqueue(f);
        }
    }

    /// <summary>The next scripted fixture fight, once; null when none is left.</summary>
    public string? TakeFight()
    {
        lock (_lock)
            return _fights.TryDequeue(out var f) ? f : null;
    }

    /// <summary>The length of a move a test asked for; null for the journey's own.</summary>
    public double? MoveSeconds
    {
        get
        {
            lock (_lock)
                return _moveSeconds;
        }
    }

    /// <summary>The clock a test asked moves to be timed on; null for the server's own.</summary>
    public TimeProvider? MoveClock
    {
        get
        {
            lock (_lock)
                return _moveClock;
        }
    }
}
