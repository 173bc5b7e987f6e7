using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sea backdrop: the deep-water gradient with faint light shafts widening downwards. The loading screen
/// needs it before the bundle is there, so it is also a built-in resource.
/// </summary>
public static class SplashArt
{
    public const string SpriteName = "sea_backdrop";
    public const string ResourcePath = "Sprites/loading_splash.png";

    private const int Width = 256;
    private const int Height = 144;

    private static readonly SKColor SeaTop = Palette.Hex(0x0B3D6B);
    private static readonly SKColor SeaBottom = Palette.Hex(0x020C1E);
    private static readonly SKColor Shaft = Palette.Hex(0x6FB6E8).WithAlpha(10);
    private static readonly float[] ShaftCentres = [0.16f, 0.34f, 0.52f, 0.71f, 0.88f];

    public static SKBitmap Draw() => UiAtlasArt.Paint(Width, Height, canvas =>
    {
        using var gradient = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [SeaTop, SeaBottom], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, Width, Height), gradient);

        using var light = UiAtlasArt.Fill(Shaft);
        light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        foreach (var centre in ShaftCentres)
        {
            var x = centre * Width;
            using var path = new SKPath();
            path.MoveTo(x - 5, 0);
            path.LineTo(x + 5, 0);
            path.LineTo(x + 28, Height);
            path.LineTo(x - 28, Height);
            path.Close();
            canvas.DrawPath(path, light);
        }
    });

    /// <summary>Writes the backdrop into the built-in resources folder.</summary>
    public static void Write(string resourcesDir)
    {
        var path = Path.Combine(resourcesDir, ResourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = Draw();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
