using System.Globalization;

namespace Benthora.Logging;

/// <summary>The console form with the full date and time, colouring only error content.</summary>
public sealed class LegacyGUIMessageFormatter : ILogMessageFormatter
{
    public string Format(LogMessage logMessage)
    {
        var content = LogRedaction.Redact(logMessage.Content ?? "")!;
        return ConsoleLogMessageFormatter.FormatLines(
            logMessage,
            logMessage.Time.ToString("G", CultureInfo.CurrentCulture),
            logMessage.Level == LogLevel.Error ? content.ColoredString(logMessage.Color) : content);
    }
}
