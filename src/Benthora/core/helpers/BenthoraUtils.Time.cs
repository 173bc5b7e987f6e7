using System.Globalization;
using Benthora.Logging;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>
    /// A server time stamp (seconds since 1970-01-01 UTC) as a local date-time; a stamp outside the dates a clock holds
    /// (NaN counting as too early) is logged and becomes the first or last of them.
    /// </summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        AddSecondsClamped(DateTime.UnixEpoch, unixTimeStamp, "A time stamp").ToLocalTime();

    /// <summary>Seconds since the epoch, reading the date-time's clock as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTimeStamp(DateTime dateTime) =>
        (double)(dateTime.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>
    /// The moment <paramref name="seconds"/> after <paramref name="origin"/>; one past the dates a clock holds (NaN counting
    /// as too early) is logged, naming <paramref name="what"/>, and becomes the first or last of them.
    /// </summary>
    public static DateTime AddSecondsClamped(DateTime origin, double seconds, string what)
    {
        // a second of margin: near the bounds the sum in seconds is not exact to the tick
        var ahead = (DateTime.MaxValue - origin).TotalSeconds - 1;
        var back = (DateTime.MinValue - origin).TotalSeconds + 1;
        if (seconds >= back && seconds <= ahead)
        {
            return origin.AddSeconds(seconds);
        }

        var bound = DateTime.SpecifyKind(seconds > ahead ? DateTime.MaxValue : DateTime.MinValue, origin.Kind);
        LogClamped(what, seconds, bound.ToString("o", CultureInfo.InvariantCulture));
        return bound;
    }
}
