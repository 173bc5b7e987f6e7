using SkiaSharp;
using static Benthora.ContentBuilder.Glyphs;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// The in-app product icons of the shop's premium section, named by the products' asset keys: pearl heaps that grow
/// with the pack, and the starter packs as ribboned boxes in the pearl and coin colours.
/// </summary>
public static class ShopArt
{
    /// <summary>The icon size: the premium cells show it at 88.</summary>
    public const int Size = 128;

    public static GeneratedAtlas Draw() => new("IAPIcons",
    [
        PearlHeap("pearls_small", 3, chest: false),
        PearlHeap("pearls_medium", 6, chest: false),
        PearlHeap("pearls_large", 10, chest: true),
        Pack("benthora.pack.pelican", Palette.Pearl, Palette.Coin),
        Pack("benthora.pack.thistle", Palette.Coin, Palette.Pearl),
    ]);

    // pearls piled on a dark inset tile, the back row first; the largest pack rests them in an open chest
    private static AtlasSprite PearlHeap(string name, int count, bool chest) => new(name, Paint(Size, Size, canvas =>
    {
        Tile(canvas);
        var spots = new (float X, float Y)[]
        {
            (64, 56), (44, 70), (84, 70), (64, 80), (28, 84), (100, 84), (46, 92), (82, 92), (64, 98), (64, 42),
        };
        if (chest)
        {
            // the open lid behind the heap
            RoundRect(canvas, new SKRect(22, 40, 106, 70), 10, Palette.Shade(Palette.Fuel, -0.45f));
        }

        foreach (var (x, y) in spots.Take(count).OrderBy(s => s.Y))
        {
            Pearl(canvas, x, y, count > 6 ? 13 : 15);
        }

        if (chest)
        {
            // the chest's front over the lower pearls, with a coin-gold band and lock
            RoundRect(canvas, new SKRect(18, 86, 110, 114), 8, Palette.Shade(Palette.Fuel, -0.4f));
            RoundRect(canvas, new SKRect(22, 89, 106, 110), 6, Palette.Shade(Palette.Fuel, -0.15f));
            using var band = Fill(Palette.Coin);
            canvas.DrawRect(new SKRect(18, 96, 110, 101), band);
            RoundRect(canvas, new SKRect(56, 92, 72, 108), 4, Palette.Shade(Palette.Coin, -0.25f));
        }
    }));

    // a box with a ribbon and a bow, a pearl on its lid
    private static AtlasSprite Pack(string name, SKColor box, SKColor ribbon) => new(name, Paint(Size, Size, canvas =>
    {
        Tile(canvas);
        RoundRect(canvas, new SKRect(24, 52, 104, 110), 10, Palette.Shade(box, -0.3f));
        using var body = Fill(box);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 52), new SKPoint(0, 106), [Palette.Shade(box, 0.25f), box], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(24, 52, 104, 106), 10, 10, body);
        RoundRect(canvas, new SKRect(18, 42, 110, 62), 8, Palette.Shade(box, 0.15f));
        using var band = Fill(ribbon);
        canvas.DrawRect(new SKRect(57, 42, 71, 106), band);
        canvas.DrawOval(new SKRect(38, 24, 64, 44), band);
        canvas.DrawOval(new SKRect(64, 24, 90, 44), band);
        Disc(canvas, 64, 40, 7, Palette.Shade(ribbon, -0.2f));
        Pearl(canvas, 92, 86, 10);
    }));

    private static void Tile(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(4, 4, Size - 4, Size - 4), 20, Palette.Inset);
        using var rim = Stroke(Palette.SecondaryOnDark.WithAlpha(110), 2);
        canvas.DrawRoundRect(new SKRect(6, 6, Size - 6, Size - 6), 18, 18, rim);
    }

    // one pearl: a pearl-coloured ball with a lighter rim and a white gleam
    private static void Pearl(SKCanvas canvas, float x, float y, float r)
    {
        Disc(canvas, x, y, r + 1.5f, Palette.Shade(Palette.Pearl, 0.45f));
        using var ball = Fill(Palette.Pearl);
        ball.Shader = SKShader.CreateRadialGradient(new SKPoint(x - (r * 0.35f), y - (r * 0.4f)), r * 1.4f,
            [Palette.Shade(Palette.Pearl, 0.35f), Palette.Pearl, Palette.Shade(Palette.Pearl, -0.25f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, r, ball);
        using var gleam = Fill(SKColors.White.WithAlpha(190));
        canvas.DrawOval(new SKRect(x - (r * 0.55f), y - (r * 0.65f), x - (r * 0.05f), y - (r * 0.25f)), gleam);
    }
}
