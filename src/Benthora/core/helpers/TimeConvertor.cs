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
    public static string ToTimer(this TimeSpan duration) =>
        TwoUnits(duration, "{0:00} {1} : {2:00} {3}", "00 {0} : 00 {1}");

    /// <summary>The two largest units with labels and no blanks: "05m:09s".</summary>
    public static string ToTimerWithoutSpaces(this TimeSpan duration) =>
        TwoUnits(duration, "{0:00}{1}:{2:00}{3}", "00{0}:00{1}");

    /// <summary>The two largest units without labels: "05:09".</summary>
    public static string ToTimerWithoutSymbol(this TimeSpan duration) =>
        TwoUnits(duration, "{0:00}:{2:00}", "00:00");

    /// <summary>The largest unit only, its fractional total rounded (whole days cut): "02 m".</summary>
    public static string ToSuperShortTimer(this TimeSpan duration)
    {
        if (duration.TotalSeconds < 0)
        {
            return "00 " + SecondsKey.GetLocalizedString();
        }

        var (amount, key) = duration.TotalMinutes < 1 ? (duration.TotalSeconds, SecondsKey)
            : duration.TotalHours < 1 ? (duration.TotalMinutes, MinutesKey)
            : duration.TotalDays < 1 ? (duration.TotalHours, HoursKey)
            : ((int)duration.TotalDays, DaysKey);
        return string.Format(CultureInfo.InvariantCulture, "{0:00} {1}", amount, key.GetLocalizedString());
    }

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

    private static string TwoUnits(TimeSpan duration, string format, string negativeFormat)
    {
        var minutes = MinutesKey.GetLocalizedString();
        var seconds = SecondsKey.GetLocalizedString();
        if (duration.TotalSeconds < 0)
        {
            return string.Format(CultureInfo.InvariantCulture, negativeFormat, minutes, seconds);
        }

        if (duration.TotalHours < 1)
        {
            return string.Format(CultureInfo.InvariantCulture, format, duration.Minutes, minutes, duration.Seconds, seconds);
        }

        var hours = HoursKey.GetLocalizedString();
        return duration.TotalDays < 1
            ? string.Format(CultureInfo.InvariantCulture, format, duration.Hours, hours, duration.Minutes, minutes)
            : string.Format(CultureInfo.InvariantCulture, format, (int)duration.TotalDays, DaysKey.GetLocalizedString(), duration.Hours, hours);
    }
}
