using System.Globalization;

namespace Benthora.Features.Player;

/// <summary>The total of statistic entries and the caption that shows it.</summary>
internal static class StatisticSums
{
    /// <summary>The sum of the entries' amounts, clamped to the 32-bit range.</summary>
    public static int Sum(List<StatisticState>? entries) =>
        (int)Math.Clamp(entries?.Sum(e => (long)e.ParamValue) ?? 0, int.MinValue, int.MaxValue);

    /// <summary>The caption with the total as {0}; a caption that is no valid format is shown as it is.</summary>
    public static string Caption(string format, int total)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, total);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
