using System.Globalization;

namespace Benthora;

/// <summary>Remaining durations in the four countdown forms, and the flicker of a countdown about to run out.</summary>
public static class TimeConvertor
{
    private const string DaysKey = "timer.d";
    private const string HoursKey = "timer.h";
    private const string MinutesKey = "timer.m";
    private const string SecondsKey = "timer.s";

    /// <summary>The two largest units with labels: "05 m : 09 s".</summary>
    public static string ToTimer(this TimeSpan duration) => TwoUnits(duration, StringTimerType.simple);

    /// <summary>The two largest units with labels and no blanks: "05m:09s".</summary>
    public static string ToTimerWithoutSpaces(this TimeSpan duration) => TwoUnits(duration, StringTimerType.simpleWithoutSpaces);

    /// <summary>The two largest units without labels: "05:09".</summary>
    public static string ToTimerWithoutSymbol(this TimeSpan duration) => TwoUnits(duration, StringTimerType.simpleWithoutSymbol);

    /// <summary>
    /// Writes the two-unit forms (simple, without spaces, without symbol) into <paramref name="into"/> and gives the length
    /// written, making no string; -1 for the other forms or when the text does not fit.
    /// </summary>
    public static int WriteTwoUnits(TimeSpan duration, StringTimerType type, Span<char> into)
    {
        if (type is not (StringTimerType.simple or StringTimerType.simpleWithoutSpaces or StringTimerType.simpleWithoutSymbol))
        {
            return -1;
        }

        var (first, firstKey, second, secondKey) = duration.TotalSeconds < 0 ? (0, MinutesKey, 0, SecondsKey)
            : duration.TotalHours < 1 ? (duration.Minutes, MinutesKey, duration.Seconds, SecondsKey)
            : duration.TotalDays < 1 ? (duration.Hours, HoursKey, duration.Minutes, MinutesKey)
            : ((int)duration.TotalDays, DaysKey, duration.Hours, HoursKey);
        var symbols = type != StringTimerType.simpleWithoutSymbol;
        var blank = type == StringTimerType.simple ? " " : "";
        var at = 0;
        var fits = Number(first, into, ref at)
            && (!symbols || (Text(blank, into, ref at) && Text(firstKey.GetLocalizedString(), into, ref at) && Text(blank, into, ref at)))
            && Text(":", into, ref at)
            && (!symbols || Text(blank, into, ref at))
            && Number(second, into, ref at)
            && (!symbols || (Text(blank, into, ref at) && Text(secondKey.GetLocalizedString(), into, ref at)));
        return fits ? at : -1;
    }

    private static bool Number(int value, Span<char> into, ref int at)
    {
        if (!value.TryFormat(into[at..], out var written, "00", CultureInfo.InvariantCulture))
        {
            return false;
        }

        at += written;
        return true;
    }

    private static bool Text(string text, Span<char> into, ref int at)
    {
        if (!text.AsSpan().TryCopyTo(into[at..]))
        {
            return false;
        }

        at += text.Length;
        return true;
    }

    /// <summary>The largest unit only, its fractional total rounded (whole days cut): "02 m".</summary>
    public static string ToSuperShortTimer(this TimeSpan duration)
    {
        Span<char> text = stackalloc char[128];
        var length = WriteSuperShort(duration, text);
        return length >= 0 ? new string(text[..length]) : string.Empty;
    }

    /// <summary>Writes <see cref="ToSuperShortTimer"/>'s text into the span and gives its length; -1 when it does not fit.</summary>
    public static int WriteSuperShort(TimeSpan duration, Span<char> into)
    {
        var (amount, key) = duration.TotalSeconds < 0 ? (0d, SecondsKey)
            : duration.TotalMinutes < 1 ? (duration.TotalSeconds, SecondsKey)
            : duration.TotalHours < 1 ? (duration.TotalMinutes, MinutesKey)
            : duration.TotalDays < 1 ? (duration.TotalHours, HoursKey)
            : ((int)duration.TotalDays, DaysKey);
        var at = 0;
        return amount.TryFormat(into, out at, "00", CultureInfo.InvariantCulture) && Text(" ", into, ref at) && Text(key.GetLocalizedString(), into, ref at)
            ? at
            : -1;
    }

    /// <summary>The countdown in the form given.</summary>
    public static string ToTimer(this TimeSpan duration, StringTimerType type) => type switch
    {
        StringTimerType.simpleWithoutSymbol => duration.ToTimerWithoutSymbol(),
        StringTimerType.superShort => duration.ToSuperShortTimer(),
        StringTimerType.simpleWithoutSpaces => duration.ToTimerWithoutSpaces(),
        _ => duration.ToTimer(),
    };

    /// <summary>Shows the countdown in the form given; the label keeps the characters, so a refresh a second makes no string.</summary>
    public static void ShowTimer(this Engine.UI.Label label, TimeSpan duration, StringTimerType type)
    {
        Span<char> text = stackalloc char[128];
        var length = WriteTimer(duration, type, text);
        if (length < 0)
        {
            label.Text = duration.ToTimer(type);
        }
        else
        {
            label.SetText(text[..length]);
        }
    }

    /// <summary>Writes the countdown in any of the four forms into the span and gives its length; -1 when it does not fit.</summary>
    public static int WriteTimer(TimeSpan duration, StringTimerType type, Span<char> into) =>
        type == StringTimerType.superShort ? WriteSuperShort(duration, into) : WriteTwoUnits(duration, type, into);

    /// <summary>
    /// The alpha factor of a countdown: 1 until the time left reaches the flicker start, then a wave that
    /// speeds up, alternating frames near the end, and fading toward a steady 0.5.
    /// </summary>
    public static float GetFlickerForTimer(float timeLeft, float flickerStart)
    {
        if (timeLeft > flickerStart)
        {
            return 1f;
        }

        var t = timeLeft / flickerStart;
        if (!(t > 0.001f))
        {
            return 0.5f;
        }

        var a = t > 0.2f ? (MathF.Sin(50f / t) + 1f) * 0.5f : (Engine.EngineApp.Current?.Time.FrameCount ?? 0) % 2;
        var r = t + (1f - t) * a;
        if (t > 0.07f)
        {
            return r;
        }

        var u = (0.07f - t) / 0.07f;
        return u * 0.5f + (1f - u) * r;
    }

    private static string TwoUnits(TimeSpan duration, StringTimerType type)
    {
        Span<char> text = stackalloc char[128];
        var length = WriteTwoUnits(duration, type, text);
        return length >= 0 ? new string(text[..length]) : string.Empty;
    }
}
