/*
 * Turns two byte colours into luminances and divides the lighter by the darker; a translucent
 * colour goes through Over first, since Ratio takes no alpha.
 */
namespace Benthora.EndToEnd.Window;

/// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it (1 to 21).</summary>
internal static class Contrast
{
    public static double Luminance((byte R, byte G, byte B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    public static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // Max and Min make the order of the two colours irrelevant; white against black gives 1.05
        // / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A "#RRGGBBAA" colour drawn over a backdrop.</summary>
    public static (byte R, byte G, byte B) Over(string hex, (byte R, byte G, byte B) backdrop)
    {
        var value = Convert.ToUInt32(hex.TrimStart('#'), 16);
        var alpha = (value & 0xFF) / 255.0;
        byte Mix(uint channel, byte under) => (byte)Math.Round(channel * alpha + under * (1 - alpha));
        // Red needs no mask, because the shift by 24 leaves just its eight bits.
        return (Mix(value >> 24, backdrop.R), Mix((value >> 16) & 0xFF, backdrop.G), Mix((value >> 8) & 0xFF, backdrop.B));
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
