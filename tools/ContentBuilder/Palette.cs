/*
 * Holds the colours that the drawing classes share, with Hex to make one from a written RGB value
 * and Shade to make a lighter or darker variant. The fields are set once, through Hex and Alpha,
 * and only read afterwards. Roles with equal values, such as Coin and Warning, are separate
 * fields, so changing one leaves the other as it was.
 */
using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>The colours of the game's look that the generated art is drawn in.</summary>
public static class Palette
{
    public static readonly SKColor LightPanel = Hex(0xE6EEF6);
    public static readonly SKColor Shadow = SKColors.Black.WithAlpha(Alpha(0.30f));
    public static readonly SKColor DarkPanel = Hex(0x0E2A47).WithAlpha(Alpha(0.86f));
    public static readonly SKColor Header = Hex(0x2F80C8);
    public static readonly SKColor Primary = Hex(0xF2A93B);
    public static readonly SKColor Secondary = Hex(0x7A94AD);
    public static readonly SKColor TrackOnLight = Hex(0xC9D8E6);
    public static readonly SKColor Coin = Hex(0xF2C94C);
    public static readonly SKColor Pearl = Hex(0xB57BFF);
    public static readonly SKColor SeaTop = Hex(0x0B3D6B);
    public static readonly SKColor SeaBottom = Hex(0x020C1E);
    public static readonly SKColor Shaft = Hex(0x6FB6E8);
    public static readonly SKColor Inset = Hex(0x123A5E);
    public static readonly SKColor TextOnLight = Hex(0x14324F);
    public static readonly SKColor TextOnDark = Hex(0xEAF4FF);
    public static readonly SKColor SecondaryOnDark = Hex(0x7FA3C4);
    public static readonly SKColor Good = Hex(0x58C27D);
    public static readonly SKColor Bad = Hex(0xE5534B);
    public static readonly SKColor Warning = Hex(0xF2C94C);
    public static readonly SKColor Oxygen = Hex(0x6FD3E8);
    public static readonly SKColor Fuel = Hex(0xF2A93B);
    public static readonly SKColor Hardness = Hex(0x2F80C8);
    public static readonly SKColor Common = Hex(0x9DB7D0);

    /// <summary>Not a role of the look: the sale variant of the module icons.</summary>
    public static readonly SKColor Pink = Hex(0xF28DBE);

    /// <summary>
    /// Each cast keeps the low eight bits, so 0xF2A93B gives F2, A9 and 3B, and bits above the red
    /// byte are dropped. The result is opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The colour moved towards white (positive amount) or black (negative amount), alpha kept.</summary>
    public static SKColor Shade(SKColor color, float amount)
    {
        // The amount must lie between -1 and 1, or a channel can leave the byte range. Shade(Good,
        // -0.2f) turns 88, 194, 125 into 70, 155, 100.
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        byte Mix(byte channel) => (byte)MathF.Round(channel + (target - channel) * t);
        return new SKColor(Mix(color.Red), Mix(color.Green), Mix(color.Blue), color.Alpha);
    }

    /// <summary>
    /// Takes a fraction from 0 to 1: 0.86 gives 219.
    /// </summary>
    private static byte Alpha(float fraction) => (byte)MathF.Round(fraction * 255f);
}
