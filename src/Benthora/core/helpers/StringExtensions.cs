using System.Globalization;

namespace Benthora;

/// <summary>Clock texts of second counts.</summary>
public static class StringExtensions
{
    /// <summary>The seconds as "hh:mm:ss"; whole days are dropped.</summary>
    public static string FormatHoursMinuteSeconds(this int interval)
    {
        var span = TimeSpan.FromSeconds(interval);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }
}
