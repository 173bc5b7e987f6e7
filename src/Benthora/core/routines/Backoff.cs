namespace Benthora;

/// <summary>The waits between attempts of something that failed: 1, 2, 4 … seconds, never more than a minute.</summary>
public static class Backoff
{
    public const double FirstSeconds = 1;
    public const double MaxSeconds = 60;

    /// <summary>The wait after the failed attempt of that index (0 for the first).</summary>
    public static double Seconds(int attempt) => Math.Min(MaxSeconds, FirstSeconds * Math.Pow(2, Math.Clamp(attempt, 0, 16)));
}
