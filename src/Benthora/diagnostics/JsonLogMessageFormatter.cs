using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Benthora.Logging;

/// <summary>A message as one compact JSON object, the line format of the log file; secrets are masked.</summary>
public sealed class JsonLogMessageFormatter : ILogMessageFormatter
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Format(LogMessage logMessage)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("Level", logMessage.Level.ToString());
            writer.WriteString("Color", logMessage.Color.ToString());
            writer.WriteString("Content", LogRedaction.Redact(logMessage.Content));
            writer.WriteStartObject("UserData");
            foreach (var (key, value) in LogRedaction.Redact(logMessage.UserData))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteString("Time", FormatTime(logMessage.Time));
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>ISO 8601 UTC with a trailing "Z" and no trailing zeros in the fraction.</summary>
    internal static string FormatTime(DateTime time) =>
        time.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF'Z'", CultureInfo.InvariantCulture);
}
