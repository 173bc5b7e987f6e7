using Benthora.Engine.Diagnostics;

namespace Benthora.Logging;

/// <summary>The logging facade: error entries go to the engine's error log.</summary>
public static class LogUtils
{
    private const string Prefix = "IN INSPECTOR LOGS: ";

    /// <summary>Logs an error entry; never fails.</summary>
    public static void LogError(string text, object? context = null) => Write(text, null, context);

    /// <summary>Logs an error entry named by the exception's text, with its stack trace.</summary>
    public static void LogError(Exception exception, object? context = null) => Write(exception.Message, exception, context);

    private static void Write(string text, Exception? exception, object? context)
    {
        try
        {
            var message = exception is null ? $"{Prefix}{text}\n" : $"{Prefix}{text}\n{exception.StackTrace}";
            EngineLog.Write(new LogEntry(LogLevel.Error, message, context, exception));
        }
        catch
        {
            // logging must never take its caller down
        }
    }
}
