/*
 * Carries one console-service message from its creation to the formatters and the inspector. The
 * Info, Warning and Error helpers stamp it with the game clock's UTC time, and an exception
 * becomes an error whose traces go into the user data. The names and warning for lists are derived
 * from the content and level on demand.
 */
using System.Globalization;

namespace Benthora.Logging;

/// <summary>One console-service message: level, colour, text, user data and UTC time.</summary>
public sealed class LogMessage
{
    private const int MinNameLength = 5;
    private const int LongContent = 10000;

    public LogLevel Level;
    public ColorName Color;
    public string? Content;
    public Dictionary<string, string> UserData;
    public DateTime Time;
    public Exception? Exception;
    /// <summary>
    /// Found at the first read and then kept, so a later change of Content does not alter the name.
    /// </summary>
    private string? _inspectedName;
    public bool showContent;

    public LogMessage(DateTime time, LogLevel level, ColorName color, string? content, Dictionary<string, string>? userData)
    {
        Time = time;
        Level = level;
        Color = color;
        Content = content;
        // A dictionary passed in is used as it is, not copied, so the exception constructor adds
        // its entries to the caller's own.
        UserData = userData ?? [];
    }

    public LogMessage(DateTime time, ColorName color, Exception exception, Dictionary<string, string>? userData)
        : this(time, LogLevel.Error, color, exception.Message, userData)
    {
        Exception = exception;
        // An exception that was never thrown has no stack trace, hence the empty string. Just the
        // direct inner exception is recorded, not those nested deeper.
        UserData["stacktrace"] = exception.StackTrace ?? "";
        if (exception.InnerException is { } inner)
        {
            UserData["innerexception"] = inner.Message;
            UserData["innerstacktrace"] = inner.StackTrace ?? "";
        }
    }

    public static LogMessage Info(string content, ColorName color) => new(Now, LogLevel.Info, color, content, null);

    public static LogMessage Warning(string content, ColorName color) => new(Now, LogLevel.Warning, color, content, null);

    public static LogMessage Error(string content, ColorName color) => new(Now, LogLevel.Error, color, content, null);

    internal static DateTime Now => GameRegistry.Current.Clock.UtcNow;

    /// <summary>The first line of at least five characters (else the last line); "_" for no content.</summary>
    public string InspectedName => _inspectedName ??= FindInspectedName();

    /// <summary>
    /// The number is the length of the whole content, name included: "Hello" reads as "Hello ... +
    /// 5 chars".
    /// </summary>
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0} ... + {1} chars", InspectedName, Content?.Length ?? 0);

    public int Count => UserData.Count;

    /// <summary>The short warning shown beside the entry, or null.</summary>
    public string? AttentionText => Level switch
    {
        LogLevel.Info => Content is { Length: > LongContent } ? "A Long Message" : null,
        _ => "Log Type: " + Level,
    };

    /// <summary>
    /// Skips short opening lines such as a lone bracket: "ab\nhello world" is named "hello world".
    /// If all lines are too short the last one is used, so "ab\ncd" gives "cd".
    /// </summary>
    private string FindInspectedName()
    {
        if (string.IsNullOrEmpty(Content))
        {
            return "_";
        }

        string last = "";
        using var reader = new StringReader(Content);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length >= MinNameLength)
            {
                return line;
            }

            last = line;
        }

        return last;
    }
}
