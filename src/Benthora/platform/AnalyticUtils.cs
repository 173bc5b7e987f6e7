using System.Globalization;
using Benthora.Features.Vessel;

namespace Benthora.Platform;

/// <summary>The bucket and ordinal functions that shape analytics names and values.</summary>
public static class AnalyticUtils
{
    private static readonly (long Below, string Label)[] TimeBuckets =
    [
        (60, "0-60 sec"),
        (300, "1-5 min"),
        (1800, "5-30 min"),
        (3600, "30-60 min"),
        (7200, "1-2 h"),
        (18000, "2-5 h"),
        (36000, "5-10 h"),
        (57600, "10-16 h"),
        (86400, "16-24 h"),
        (129600, "24-36 h"),
        (172800, "36-48 h"),
        (259200, "48-72 h"),
        (345600, "72-96 h"),
        (518400, "4-6 d"),
        (950400, "7-11 d"),
    ];

    private static readonly string[] Ordinals = ["First", "Second", "Third", "Fourth", "Fifth", "Sixth", "Seventh", "Eighth", "Ninth", "Tenth"];

    /// <summary>The label of the time bucket holding the seconds; a negative value counts as 0.</summary>
    public static string ToTextMark(long seconds)
    {
        foreach (var (below, label) in TimeBuckets)
        {
            if (seconds < below)
            {
                return label;
            }
        }

        return ">1 w";
    }

    /// <summary>The vessel's hardness as a quarter band, "none" without a vessel.</summary>
    public static string ToHardnessStringInterval(IchtisState? vessel) => vessel?.HardnessProgress switch
    {
        null => "none",
        <= 0.25f => "0-25%",
        <= 0.5f => "25-50%",
        <= 0.75f => "50-75%",
        _ => "75-100%",
    };

    /// <summary>"First" to "Tenth" for 1 to 10, the decimal digits for any other number.</summary>
    public static string ToOrdinalNumber(int n) =>
        n is >= 1 and <= 10 ? Ordinals[n - 1] : n.ToString(CultureInfo.InvariantCulture);
}
