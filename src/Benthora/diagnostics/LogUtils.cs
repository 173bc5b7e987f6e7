using System.Diagnostics;
using System.Text.Json.Nodes;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Net.Messages;
using EngineLogLevel = Benthora.Engine.Diagnostics.LogLevel;

namespace Benthora.Logging;

/// <summary>The logging facade: client and error entries, the in-memory server and client logs.</summary>
public static class LogUtils
{
    /// <summary>How a request's records are kept in the server log.</summary>
    public enum ApiLogType
    {
        normal = 0,
        stackablePing = 1,
    }

    private const string Prefix = "IN INSPECTOR LOGS: ";
    private const int LogLimit = 300;
    private const int TrimBlock = 50;

    // the same error is written at most LinesPerWindow times in a window; later ones are counted, and the next one
    // written (in a later window, or every RepeatsPerLine repeats) carries the count
    internal const double RepeatWindowSeconds = 10;
    internal const int LinesPerWindow = 3;
    internal const int RepeatsPerLine = 1000;
    private const int MaxRepeatKeys = 512;

    // what the server log's texts may hold in all; past it the oldest records' texts go first
    private const long ServerLogTextBudgetBytes = 8 * 1024 * 1024;

    public static Dictionary<string, string> FailedJsonConversion => Logs.FailedJsonConversion;

    /// <summary>Notes a value an enumeration did not know; read on a worker, the note is handed to the main thread.</summary>
    public static void NoteFailedJsonConversion(string typeName, string text)
    {
        var registry = GameRegistry.Current;
        if (registry.App is { } app && !app.Dispatcher.IsMainThread)
        {
            app.Dispatcher.Enqueue(() => registry.State<LogState>().FailedJsonConversion[typeName] = text);
            return;
        }

        registry.State<LogState>().FailedJsonConversion[typeName] = text;
    }

    /// <summary>The current game's request and push records, oldest first.</summary>
    public static List<InspectorLogs.ServerLogBase> ServerLogs => Logs.ServerLogs;

    public static Stream<InspectorLogs.ServerLogBase> NewApiLogsStream => Logs.NewApiLogsStream;

    /// <summary>The current game's client and error entries, oldest first.</summary>
    public static List<InspectorLogs.ClientLogBase> ClientSideLogs => Logs.ClientSideLogs;

    public static Dictionary<string, string> LoadTimings => Logs.LoadTimings;

    /// <summary>Clock ticks (100 ns) the last boot took.</summary>
    public static long TotalLoadTime
    {
        get => Logs.TotalLoadTime;
        set => Logs.TotalLoadTime = value;
    }

    private static LogState Logs => GameRegistry.Current.State<LogState>();

    /// <summary>The in-memory logs are always kept.</summary>
    public static bool SaveLogs => true;

    public static string LogFilePath =>
        Path.Combine(GameRegistry.Current.App?.DataPath ?? AppContext.BaseDirectory, "benthora_log.json");

    internal static string? CurrentPlayerKey() => LogRedaction.MaskWhole(PlayerKey());

    public static void Log(string msg) => Log(msg, "");

    public static void Log(string name, string details) => AddClient(new InspectorLogs.ClientDebug(name, details, false));

    /// <summary>A line made once for the client log, to be written with <see cref="Log(Line)"/> as often as it comes.</summary>
    public static Line MakeLine(string msg) => new(new InspectorLogs.ClientDebug(msg, "", false));

    /// <summary>Writes the line's entry to the client log again, so a line written over and over allocates nothing.</summary>
    public static void Log(Line line) => AddClient(line.Entry);

    /// <summary>A client-log line that is written again and again.</summary>
    public sealed class Line
    {
        internal Line(InspectorLogs.ClientLogBase entry) => Entry = entry;

        internal InspectorLogs.ClientLogBase Entry { get; }
    }

    /// <summary>Logs an error entry; never fails.</summary>
    public static void LogError(string msg, object? target = null) => LogError(msg, "", target);

    public static void LogError(string name, string details, object? target) => Write(name, details, null, target);

    public static void LogError(Func<string> msg, object? target = null) => LogError(msg, "", target);

    public static void LogError(Func<string> name, string details, object? target) => LogError(name(), details, target);

    /// <summary>Logs an error entry named by the exception's full text, with its stack trace.</summary>
    public static void LogError(Exception ex, object? target = null) => Write(ex.ToString(), ex.StackTrace ?? "", ex, target);

    public static void LogError(string msg, Exception ex, object? target = null) => Write(msg + " " + ex, ex.StackTrace ?? "", ex, target);

    /// <summary>Logs an error the first time its key is seen in this run.</summary>
    public static void LogErrorOnce(string msg, string key) => LogErrorOnce(() => msg, key);

    /// <summary>True when the once-only error of that key was logged in this run.</summary>
    public static bool IsLoggedOnce(string key) => Logs.LoggedErrors.Contains(key);

    public static void LogErrorOnce(Func<string> msg, string key)
    {
        var logged = Logs.LoggedErrors;
        if (logged.Contains(key))
        {
            return;
        }

        logged.Add(key);
        LogError(msg(), string.Format(System.Globalization.CultureInfo.InvariantCulture, " [Error Key: {0}]", key), null);
    }

    /// <summary>Lets every once-only error be logged again (tests that check those messages start from here).</summary>
    internal static void ForgetErrorsLoggedOnce() => Logs.LoggedErrors.Clear();

    public static void LogAndThrowException(string msg)
    {
        LogError(msg, "Exception was thrown", null);
        throw new ArgumentException(msg);
    }

    public static void ThrowTestException(string name)
    {
        if (Inspector.BenthoraEditorInspector.enableTestExceptions)
        {
            throw new InvalidOperationException("TEST Exception:" + name);
        }
    }

    public static void LogAnalytics(string message) => AddClient(new InspectorLogs.AnalyticsLog(message, null));

    public static void LogAnalytics(string message, string details) => AddClient(new InspectorLogs.AnalyticsLog(message, details));

    public static void Add(LogMessage msg) => AddClient(new InspectorLogs.ClientDebugWrapper(msg));

    /// <summary>Makes the record of a request, offers it to the server log and returns it, also when it was folded.</summary>
    public static InspectorLogs.ApiLogs GetApiLog(RequestData data, IMessage msg, ApiLogType apiLogType)
    {
        var key = PlayerKey();
        InspectorLogs.ApiLogs record = apiLogType == ApiLogType.stackablePing
            ? new InspectorLogs.ApiLogsPing(data, msg, key)
            : new InspectorLogs.ApiLogs(data, msg, key);
        Offer(record);
        return record;
    }

    public static void Add(InspectorLogs.SocketMsgLog obj) => Offer(obj);

    public static InspectorLogs.SocketMsgLog Add(string message, bool asError)
    {
        var record = new InspectorLogs.SocketMsgLog(message, asError);
        Offer(record);
        return record;
    }

    public static InspectorLogs.SocketMsgLog Add(JsonObject jObject)
    {
        var record = new InspectorLogs.SocketMsgLog(jObject);
        Offer(record);
        return record;
    }

    /// <summary>Counts a "ping" push against the acknowledgement run before it and drops its record.</summary>
    public static void DiscardPing(InspectorLogs.SocketMsgLog msg)
    {
        if (ServerLogs.Count >= 2 && ServerLogs[^2] is InspectorLogs.ApiLogsPing ping)
        {
            ping.replyCount++;
            ServerLogs.Remove(msg);
        }
    }

    /// <summary>The method names of the call stack, innermost first, without the outermost frame.</summary>
    public static List<string> GetCallStack()
    {
        var frames = new StackTrace(1).GetFrames();
        var names = new List<string>(frames.Length);
        for (var i = 0; i < frames.Length - 1; i++)
        {
            names.Add(frames[i].GetMethod()?.Name ?? "?");
        }

        return names;
    }

    // the engine entry holds the same name and details as the client entry, and carries the exception itself
    private static void Write(string name, string details, Exception? exception, object? target)
    {
        try
        {
            if (Repeated(ref name, details))
            {
                return;
            }

            AddClient(new InspectorLogs.ClientDebug(name, details, true));
            var text = LogRedaction.Redact(Prefix + name + "\n" + details)!;
            EngineLog.Write(new LogEntry(EngineLogLevel.Error, text, target, exception));
        }
        catch
        {
            // logging must never take its caller down
        }
    }

    // true when the same error was written often moments ago: it is only counted; else the name gains the count of those skipped
    private static bool Repeated(ref string name, string details)
    {
        var repeats = Logs.Repeats;
        var now = GameRegistry.Current.Clock.RealtimeSeconds;
        var key = name + "\n" + details;
        lock (repeats)
        {
            if (!repeats.TryGetValue(key, out var repeat))
            {
                if (repeats.Count >= MaxRepeatKeys)
                {
                    repeats.Clear();
                }

                repeats[key] = repeat = new Repeat { WindowStart = now };
            }

            if (now - repeat.WindowStart >= RepeatWindowSeconds)
            {
                repeat.WindowStart = now;
                repeat.Written = 0;
            }

            if (repeat.Written >= LinesPerWindow && repeat.Skipped + 1 < RepeatsPerLine)
            {
                repeat.Skipped++;
                return true;
            }

            if (repeat.Skipped > 0)
            {
                name += string.Format(System.Globalization.CultureInfo.InvariantCulture, " (repeated {0} more times since it was last written)", repeat.Skipped);
            }

            repeat.Skipped = 0;
            repeat.Written++;
            return false;
        }
    }

    private static void AddClient(InspectorLogs.ClientLogBase entry) => AppendBounded(ClientSideLogs, entry);

    private static void Offer(InspectorLogs.ServerLogBase record)
    {
        TrimWhenFull(ServerLogs);
        if (ServerLogs.Count == 0 || !ServerLogs[^1].TryStack(record))
        {
            ServerLogs.Add(record);
        }

        KeepWithinTextBudget(ServerLogs);
        NewApiLogsStream.Send(record);
    }

    /// <summary>Drops the texts of the oldest records until those of the log fit the budget; the newest record keeps its own.</summary>
    internal static void KeepWithinTextBudget(List<InspectorLogs.ServerLogBase> log, long budgetBytes = ServerLogTextBudgetBytes)
    {
        var total = log.Sum(r => r.TextLength) * sizeof(char);
        for (var i = 0; total > budgetBytes && i < log.Count - 1; i++)
        {
            total -= log[i].TextLength * sizeof(char);
            log[i].DropTexts();
            total += log[i].TextLength * sizeof(char);
        }
    }

    private static void AppendBounded<T>(List<T> log, T entry)
    {
        TrimWhenFull(log);
        log.Add(entry);
    }

    private static void TrimWhenFull<T>(List<T> log)
    {
        if (log.Count > LogLimit)
        {
            log.RemoveRange(0, TrimBlock);
        }
    }

    // the device key of the current game's login, for request records
    private static string? PlayerKey() => GameRegistry.Current.Registered<Benthora.Net.AuthenticationService>()?.UniqueKey;

    /// <summary>The in-memory logs of one game.</summary>
    private sealed class LogState
    {
        public readonly Dictionary<string, string> FailedJsonConversion = [];
        // both logs have room for all they keep from the start, so logging while the game plays never grows them
        public readonly List<InspectorLogs.ServerLogBase> ServerLogs = new(LogLimit + 1);
        public readonly Stream<InspectorLogs.ServerLogBase> NewApiLogsStream = new();
        public readonly List<InspectorLogs.ClientLogBase> ClientSideLogs = new(LogLimit + 1);
        public readonly Dictionary<string, string> LoadTimings = [];
        public readonly List<string> LoggedErrors = [];
        public readonly Dictionary<string, Repeat> Repeats = [];
        public long TotalLoadTime;
    }

    /// <summary>How often an error was written in its current window and how often it came since it was last written.</summary>
    private sealed class Repeat
    {
        public double WindowStart;
        public int Written;
        public int Skipped;
    }
}
