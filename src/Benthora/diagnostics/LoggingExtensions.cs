using System.Globalization;

namespace Benthora.Logging;

/// <summary>Rich-text markup for labels and the developer log: colour, bold, italic and size.</summary>
public static class LoggingExtensions
{
    public static string ToColorName(this ColorName colorName) => ColorUtils.GetColorString(colorName);

    public static string ColoredString(this string source, string color) =>
        "<color=" + color.ToLowerInvariant() + ">" + source + "</color>";

    public static string ColoredString(this string source, ColorName colorName) =>
        source.ColoredString(ColorUtils.GetColorString(colorName));

    public static string BoldedString(this string source) => "<b>" + source + "</b>";

    public static string ItalicString(this string source) => "<i>" + source + "</i>";

    public static string SizedString(this string source, int size) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, source);

    /// <summary>Applies colour, bold, italic and size in that order, so size ends outermost.</summary>
    public static string OutputString(this string source, ConsoleOutputStringSettings settings)
    {
        var result = source;
        if (!string.IsNullOrWhiteSpace(settings.Color))
        {
            result = result.ColoredString(settings.Color);
        }

        if (settings.IsBold)
        {
            result = result.BoldedString();
        }

        if (settings.IsItalic)
        {
            result = result.ItalicString();
        }

        if (settings.Size > 0)
        {
            result = result.SizedString(settings.Size);
        }

        return result;
    }
}
