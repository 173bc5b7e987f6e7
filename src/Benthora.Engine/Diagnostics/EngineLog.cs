namespace Benthora.Engine.Diagnostics;

/// <summary>
/// The engine log: info, warning and error lines with an optional context object.
/// Sinks receive every entry; the console sink is on by default and tests add their own to capture.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _sinks = [ConsoleSink];

    /// <summary>Whether entries also go to the process console (stdout, errors to stderr).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Error, exception.ToString(), context, exception));

    public static void Write(LogEntry entry)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink(entry);
            }
            catch
            {
                // a failing sink must never take the caller down
            }
        }
    }

    /// <summary>Adds a sink; disposing the result removes it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }

        return new SinkHandle(sink);
    }

    private static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    private static void ConsoleSink(LogEntry entry)
    {
        if (!ConsoleEnabled)
        {
            return;
        }

        var text = entry.Context is null ? entry.Message : $"{entry.Message} ({entry.Context})";
        if (entry.Level == LogLevel.Error)
        {
            Console.Error.WriteLine($"[error] {text}");
        }
        else
        {
            Console.Out.WriteLine(entry.Level == LogLevel.Warning ? $"[warning] {text}" : text);
        }
    }

    private sealed class SinkHandle(Action<LogEntry> sink) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                RemoveSink(sink);
            }
        }
    }
}
