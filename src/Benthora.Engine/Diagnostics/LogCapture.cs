namespace Benthora.Engine.Diagnostics;

/// <summary>Collects engine log entries while it lives; tests use it to check what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _sink;

    public LogCapture()
    {
        _sink = EngineLog.AddSink(entry =>
        {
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

    public void Dispose() => _sink.Dispose();
}
