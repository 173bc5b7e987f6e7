/*
 * Maps each ColorName to "#rrggbbaa" text and, through GetColor, to an engine Color. GetColor
 * takes its text from GetColorString and parses it on each call, so colorPalette is the one place
 * to change a colour. Several names share a value, such as aqua and cyan, or red, error and
 * exception, so a name can't be recovered from its hex text.
 */
using Benthora.Engine.Graphics;

namespace Benthora.Logging;

/// <summary>The colour table behind the log colour names.</summary>
public static class ColorUtils
{
    /// <summary>Colour name to "#rrggbbaa" text.</summary>
    public static readonly IReadOnlyDictionary<ColorName, string> colorPalette = new Dictionary<ColorName, string>
    {
        [ColorName.aqua] = "#00ffffff",
        [ColorName.black] = "#000000ff",
        [ColorName.blue] = "#0000ffff",
        [ColorName.brown] = "#a52a2aff",
        [ColorName.cyan] = "#00ffffff",
        [ColorName.darkblue] = "#0000a0ff",
        [ColorName.fuchsia] = "#ff00ffff",
        [ColorName.green] = "#008000ff",
        [ColorName.grey] = "#808080ff",
        [ColorName.lightblue] = "#add8e6ff",
        [ColorName.lime] = "#00ff00ff",
        [ColorName.magenta] = "#ff00ffff",
        [ColorName.maroon] = "#800000ff",
        [ColorName.navy] = "#000080ff",
        [ColorName.olive] = "#808000ff",
        [ColorName.orange] = "#ffa500ff",
        [ColorName.purple] = "#800080ff",
        [ColorName.red] = "#ff0000ff",
        [ColorName.silver] = "#c0c0c0ff",
        [ColorName.teal] = "#008080ff",
        [ColorName.white] = "#ffffffff",
        [ColorName.yellow] = "#ffff00ff",
        [ColorName.error] = "#ff0000ff",
        [ColorName.exception] = "#ff0000ff",
        [ColorName.info] = "#ffffffff",
        [ColorName.warning] = "#ffff00ff",
    };

    /// <summary>
    /// Throws KeyNotFoundException for a value with no palette entry, such as (ColorName)26.
    /// GetColor calls this before parsing, so its white fallback covers malformed text but not a
    /// missing name.
    /// </summary>
    public static string GetColorString(ColorName colorName) => colorPalette[colorName];

    /// <summary>The colour of the name; white when its text does not parse.</summary>
    public static Color GetColor(ColorName colorName) =>
        Color.TryParseHex(GetColorString(colorName), out var color) ? color : Color.White;
}
