namespace Benthora.Engine.Diagnostics;

/// <summary>
/// Collects the engine log entries written in the flow of execution that made it (and the tasks started from it)
/// while it lives; tests use it to check what was logged, undisturbed by tests running beside them.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<Scope?> Active = new();
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _sink;
    private readonly Scope? _outer;

    public LogCapture()
    {
        _outer = Active.Value;
        Active.Value = new Scope(this, _outer);
        _sink = EngineLog.AddSink(entry =>
        {
            if (!Scope.Contains(Active.Value, this))
            {
                return;
            }

            lock (_entries)
            {
                _entries.Add(entry);
            }
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Dispose()
    {
        _sink.Dispose();
        if (Active.Value?.Capture == this)
        {
            Active.Value = _outer;
        }
    }

    private sealed record Scope(LogCapture Capture, Scope? Outer)
    {
        public static bool Contains(Scope? scope, LogCapture capture)
        {
            for (var s = scope; s is not null; s = s.Outer)
            {
                if (s.Capture == capture)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
