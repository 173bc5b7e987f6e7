using System.Globalization;
using System.Text;

namespace Benthora.Logging;

/// <summary>A message as a coloured console line followed by one line per user-data pair.</summary>
public sealed class ConsoleLogMessageFormatter : ILogMessageFormatter
{
    public string Format(LogMessage logMessage) => FormatLines(
        logMessage,
        logMessage.Time.ToString("t", CultureInfo.CurrentCulture),
        LogRedaction.Redact(logMessage.Content ?? "")!.ColoredString(logMessage.Color));

    /// <summary>The first line "time[LEVEL]: content" and the user-data lines, each ended by a line break.</summary>
    internal static string FormatLines(LogMessage logMessage, string time, string content)
    {
        var text = new StringBuilder();
        text.Append(time).Append('[').Append(logMessage.Level.ToString().ToUpperInvariant()).Append("]: ").Append(content).Append('\n');
        foreach (var (key, value) in LogRedaction.Redact(logMessage.UserData))
        {
            text.Append("\t\t").Append(key.ColoredString(ColorName.white)).Append(": ").Append(value.ColoredString(ColorName.yellow)).Append('\n');
        }

        return text.ToString();
    }
}
