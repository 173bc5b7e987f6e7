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

        var line = ConsoleLine(entry);
        if (entry.Level == LogLevel.Error)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.Out.WriteLine(line);
        }
    }

    /// <summary>The console form of an entry, with control characters escaped (see <see cref="EscapeControls"/>).</summary>
    internal static string ConsoleLine(LogEntry entry)
    {
        var text = EscapeControls(entry.Context is null ? entry.Message : $"{entry.Message} ({entry.Context})");
        return entry.Level switch
        {
            LogLevel.Error => $"[error] {text}",
            LogLevel.Warning => $"[warning] {text}",
            _ => text,
        };
    }

    /// <summary>
    /// Writes control characters as escapes, so text from outside (server answers, names) cannot move the
    /// cursor, clear the terminal or reverse the line: C0 and C1 controls but line feed and tab, DEL,
    /// the bidirectional marks and the line and paragraph separators.
    /// </summary>
    internal static string EscapeControls(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i]))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var escaped = new System.Text.StringBuilder(text.Length + 16);
        escaped.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                escaped.Append(c);
            }
            else if (c < 0x100)
            {
                escaped.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => c switch
    {
        '\n' or '\t' => false,
        < ' ' => true,
        >= '\u007F' and <= '\u009F' => true,
        '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029' => true,
        >= '\u202A' and <= '\u202E' => true,
        >= '\u2066' and <= '\u2069' => true,
        _ => false,
    };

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
