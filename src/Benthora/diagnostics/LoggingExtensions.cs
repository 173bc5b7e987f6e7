/*
 * Builds rich text by string concatenation, with the tag methods each wrapping one pair of tags
 * around their source. OutputString chains them as its settings ask, and Repr uses the colour one
 * to lay out a vessel's figures. Source text goes in unescaped, so tags already in it stay live,
 * which is what lets the calls nest.
 */
using System.Globalization;

namespace Benthora.Logging;

/// <summary>Rich-text markup for labels and the developer log: colour, bold, italic and size.</summary>
public static class LoggingExtensions
{
    public static string ToColorName(this ColorName colorName) => ColorUtils.GetColorString(colorName);

    /// <summary>
    /// The colour is lower-cased by invariant rules, so "Red" becomes "red" whatever the machine's
    /// culture; a null colour throws.
    /// </summary>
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
        // Each step wraps the result of the one before: with colour "Red", bold on, italic off and
        // size 12, the size tags enclose the bold tags, which enclose the colour tags.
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

        // Zero or a negative size means no size tag, leaving the text at its surrounding size.
        if (settings.Size > 0)
        {
            result = result.SizedString(settings.Size);
        }

        return result;
    }

    /// <summary>A developer dump of a vessel: one "label: value" line per figure, labels light blue and values orange.</summary>
    public static string Repr(this Features.Vessel.IchtisState ichtis)
    {
        ArgumentNullException.ThrowIfNull(ichtis);
        (string Label, object? Value)[] lines =
        [
            ("UID", ichtis.UID),
            ("PROTOTYPE ID", ichtis.Id),
            ("IS DATA VALID", ichtis.Data is not null),
            ("MELEE SLOTS COUNT", ichtis.MeleeSlots.Count),
            ("RANGED SLOTS COUNT", ichtis.RangedSlots.Count),
            ("MISC SLOTS COUNT", ichtis.MiscSlots.Count),
            ("CHEMISTRY SLOTS COUNT", ichtis.ChemistrySlots.Count),
            ("WEIGHT", ichtis.Weight),
            ("REPAIR PRICE", ichtis.RepairPrice),
            ("HARDNESS", ichtis.Hardness),
            ("MAX HARDNESS", ichtis.MaxHardness),
            ("OXYGEN", ichtis.Oxygen),
            ("FUEL", ichtis.Fuel),
            ("MAX FUEL", ichtis.MaxFuel),
            ("MAX DEPTH", ichtis.MaxDeep),
            ("DMG MELEE", ichtis.DamageMelee.AsString()),
            ("DMG RANGE", ichtis.DamageRange.AsString()),
            ("NAME", ichtis.Name),
        ];
        // Invariant formatting keeps the dump alike under every culture, so 12.5 never shows as
        // "12,5"; a null value leaves an empty orange pair after its label.
        return string.Join("\n", lines.Select(l =>
            l.Label.ColoredString("lightblue") + ": " + (Convert.ToString(l.Value, CultureInfo.InvariantCulture) ?? "").ColoredString("orange")));
    }
}
