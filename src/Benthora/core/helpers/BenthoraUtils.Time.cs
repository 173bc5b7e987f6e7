namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>A server time stamp (seconds since 1970-01-01 UTC) as a local date-time.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(unixTimeStamp).ToLocalTime();

    /// <summary>Seconds since the epoch, reading the date-time's clock as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTimeStamp(DateTime dateTime) =>
        (double)(dateTime.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
