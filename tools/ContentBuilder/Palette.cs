using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>The colours of the game's look that the generated art is drawn in.</summary>
public static class Palette
{
    public static readonly SKColor LightPanel = Hex(0xE6EEF6).WithAlpha(Alpha(0.96f));
    public static readonly SKColor Shadow = SKColors.Black.WithAlpha(Alpha(0.30f));
    public static readonly SKColor DarkPanel = Hex(0x0E2A47).WithAlpha(Alpha(0.86f));
    public static readonly SKColor Header = Hex(0x2F80C8);
    public static readonly SKColor Primary = Hex(0xF2A93B);
    public static readonly SKColor Secondary = Hex(0x7A94AD);
    public static readonly SKColor TrackOnLight = Hex(0xC9D8E6);
    public static readonly SKColor Coin = Hex(0xF2C94C);
    public static readonly SKColor Pearl = Hex(0xB57BFF);

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The colour moved towards white (positive amount) or black (negative amount), alpha kept.</summary>
    public static SKColor Shade(SKColor color, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        byte Mix(byte channel) => (byte)MathF.Round(channel + (target - channel) * t);
        return new SKColor(Mix(color.Red), Mix(color.Green), Mix(color.Blue), color.Alpha);
    }

    private static byte Alpha(float fraction) => (byte)MathF.Round(fraction * 255f);
}
