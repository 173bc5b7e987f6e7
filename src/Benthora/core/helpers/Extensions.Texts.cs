using System.Globalization;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Logging;

namespace Benthora;

/// <summary>Shared helpers of texts, numbers, lists and game rules.</summary>
public static partial class Extensions
{
    private static readonly LocalizationStringRepository EmptyTable = new();

    /// <summary>
    /// Where the localized-text lookups of the current game find its table: the resource service's, once it has started.
    /// </summary>
    internal static Func<LocalizationStringRepository> LocalizationTable
    {
        get => GameRegistry.Current.State<TableSource>().Table;
        set => GameRegistry.Current.State<TableSource>().Table = value;
    }

    /// <summary>The key's localized text; the key itself when there is none, "! key is empty" for no key.</summary>
    public static string GetLocalizedString(this string? key) =>
        string.IsNullOrEmpty(key) ? "! key is empty" : LocalizationTable().GetString(key);

    /// <summary>The key's localized text, or the default translation when there is none.</summary>
    public static string GetLocalizedString(this string? key, string defaultTranslation)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Error("GetLocalizedString: string is null");
            return "string is null";
        }

        return LocalizationTable().GetString(key, defaultTranslation);
    }

    public static string Colored(this string text, string color) => "<color=" + color + ">" + text + "</color>";

    /// <summary>The text in the colour's tag; empty text stays empty.</summary>
    public static string Colored(this string? text, Color color) =>
        string.IsNullOrEmpty(text) ? "" : text.Colored(color.ToColorString());

    public static string Bold(this string text) => "<b>" + text + "</b>";

    public static string Italic(this string text) => "<i>" + text + "</i>";

    public static string BoldItalic(this string text) => text.Bold().Italic();

    public static string Size(this string text, int size) => string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, text);

    public static string ToShortNumber(this int number) => ToShortNumber((double)number);

    public static string ToShortNumber(this long number) => ToShortNumber((double)number);

    /// <summary>Large amounts as "1.50K" or "2.50M"; below 1,000 (negative ones too) the plain number.</summary>
    public static string ToShortNumber(this double number)
    {
        if (number >= 1_000_000)
        {
            return FloorToTwoSymbolsAfterComma(number / 1_000_000) + "M";
        }

        if (number >= 1_000)
        {
            return FloorToTwoSymbolsAfterComma(number / 1_000) + "K";
        }

        return number.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Below 10: rounded half up to two decimals; otherwise cut to one decimal.</summary>
    public static string FloorToTwoSymbolsAfterComma(this double number) =>
        number < 10
            ? (Math.Floor(number * 100 + 0.5) / 100).ToString("0.00", CultureInfo.CurrentCulture)
            : (Math.Floor(number * 10) / 10).ToString("0.0", CultureInfo.CurrentCulture);

    public static bool IsNonEmpty(this string? text) => !string.IsNullOrEmpty(text);

    /// <summary>The numbers joined by "," without blanks; empty text for none.</summary>
    public static string AsString(this int[]? numbers) => numbers is null ? "" : string.Join(",", numbers);

    /// <summary>Each value's name on a line of its own.</summary>
    public static string AsString<TEnum>(this IEnumerable<TEnum> values)
        where TEnum : struct, Enum => JoinLines(values.Select(v => v.ToString()));

    /// <summary>Each value on a line of its own.</summary>
    public static string AsString(this IEnumerable<float> values) =>
        JoinLines(values.Select(v => v.ToString(CultureInfo.CurrentCulture)));

    private static string JoinLines(IEnumerable<string> lines) => string.Concat(lines.Select(line => line + "\n"));

    /// <summary>The table source of one game.</summary>
    private sealed class TableSource
    {
        public Func<LocalizationStringRepository> Table = () => EmptyTable;
    }
}
