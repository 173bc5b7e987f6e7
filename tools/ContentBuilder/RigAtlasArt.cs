using SkiaSharp;
using static Benthora.ContentBuilder.Palette;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sprites the skeletal rigs are made of: the banner ribbon, its tails, star and glow; the dive cover's sea, wave
/// crest and bubbles; the base gate's leaves and warning light; the speaking diver; the animated window's panel and shine;
/// the fuel-tanker bot; the main menu's light shafts and passing fish; the level-up burst; the slime splash.
/// </summary>
public static class RigAtlasArt
{
    public const string IndexName = "Assets/Bundles/SpriteAtlas/RigAtlas.spriteatlas";
    public const string TextureName = "Assets/Bundles/SpriteAtlas/RigAtlas.png";
    public const int SheetWidth = 512;


    public static IReadOnlyList<AtlasSprite> Draw() =>
    [
        new("banner_ribbon", Paint(448, 80, Ribbon)),
        new("banner_tail", Paint(72, 80, Tail)),
        new("banner_star", Paint(64, 64, Star)),
        new("banner_glow", Paint(128, 128, c => Glow(c, 64, SKColors.White))),
        new("cover_sea", Paint(32, 256, Sea)),
        new("cover_wave", Paint(256, 48, Wave)),
        new("bubble", Paint(32, 32, Bubble)),
        new("gate_leaf", Paint(160, 360, GateLeaf)),
        new("gate_light", Paint(48, 48, GateLight)),
        new("diver_body", Paint(160, 176, DiverBody)),
        new("diver_helmet", Paint(128, 128, DiverHelmet)),
        new("diver_mouth", Paint(40, 16, c => RoundRect(c, new SKRect(0, 0, 40, 16), 8, TextOnLight))),
        new("diver_eye", Paint(16, 16, c => Disc(c, 8, 8, 7, TextOnLight))),
        new("window_panel", Paint(256, 160, WindowPanel)),
        new("window_shine", Paint(64, 160, Shine)),
        new("tanker_body", Paint(200, 140, TankerBody)),
        new("tanker_wheel", Paint(56, 56, TankerWheel)),
        new("menu_shaft", Paint(96, 256, MenuShaft)),
        new("menu_fish", Paint(96, 48, MenuFish)),
        new("levelup_rays", Paint(256, 256, LevelUpRays)),
        new("slime_blob", Paint(128, 128, SlimeBlob)),
    ];

    // A splash of creature slime: a lumpy translucent green blob with a pale gleam.
    private static void SlimeBlob(SKCanvas canvas)
    {
        var slime = Palette.Shade(Palette.Good, -0.25f).WithAlpha(190);
        Disc(canvas, 64, 68, 44, slime);
        Disc(canvas, 34, 50, 22, slime);
        Disc(canvas, 94, 44, 20, slime);
        Disc(canvas, 88, 98, 18, slime);
        Disc(canvas, 40, 100, 14, slime);
        using var gleam = Fill(SKColors.White.WithAlpha(110));
        canvas.DrawOval(new SKRect(44, 40, 70, 54), gleam);
    }

    // A fuel tank on wheels: a fuel-orange capsule with a darker band, a filler cap and a small sea-light window.
    private static void TankerBody(SKCanvas canvas)
    {
        using var tank = Fill(Palette.Fuel);
        tank.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 132),
            [Palette.Shade(Palette.Fuel, 0.25f), Palette.Fuel, Palette.Shade(Palette.Fuel, -0.3f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(0, 16, 200, 132), 58, 58, tank);
        RoundRect(canvas, new SKRect(0, 64, 200, 84), 4, Palette.Shade(Palette.Fuel, -0.4f));
        RoundRect(canvas, new SKRect(132, 0, 164, 22), 6, Palette.Secondary);
        Disc(canvas, 52, 48, 15, Palette.Shade(Inset, -0.2f));
        Disc(canvas, 52, 48, 11, Shaft);
        Disc(canvas, 48, 44, 3.5f, SKColors.White.WithAlpha(200));
    }

    private static void TankerWheel(SKCanvas canvas)
    {
        Disc(canvas, 28, 28, 27, Palette.Shade(Inset, -0.35f));
        Disc(canvas, 28, 28, 19, Palette.Secondary);
        Disc(canvas, 28, 28, 7, Palette.Shade(Inset, -0.35f));
    }

    // A soft beam of light from the surface: brightest in its middle and at its top, fading out towards the floor.
    private static void MenuShaft(SKCanvas canvas)
    {
        using var beam = Fill(SKColors.White);
        beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(96, 0),
            [Shaft.WithAlpha(0), Shaft.WithAlpha(90), Shaft.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 96, 256), beam);
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, IsAntialias = true };
        fade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256),
            [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 96, 256), fade);
    }

    // A small fish seen from the side, a dark silhouette against the sea, heading right.
    private static void MenuFish(SKCanvas canvas)
    {
        var color = Palette.Shade(Inset, -0.25f);
        using var body = Fill(color);
        canvas.DrawOval(new SKRect(22, 8, 94, 40), body);
        using var tail = new SKPath();
        tail.MoveTo(30, 24);
        tail.LineTo(2, 6);
        tail.LineTo(10, 24);
        tail.LineTo(2, 42);
        tail.Close();
        canvas.DrawPath(tail, body);
        Disc(canvas, 80, 20, 3, SecondaryOnDark);
    }

    // Warm rays around a bright middle, the burst behind a new level's star.
    private static void LevelUpRays(SKCanvas canvas)
    {
        Rays(canvas, 256, Palette.Coin);
        using var middle = Fill(SKColors.White);
        middle.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 56,
            [SKColors.White.WithAlpha(220), Palette.Coin.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(128, 128, 56, middle);
    }

    /// <summary>Twelve soft rays of the colour from the middle of a square sprite.</summary>
    internal static void Rays(SKCanvas canvas, int size, SKColor color)
    {
        var c = size / 2f;
        using var glow = Fill(color);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [color.WithAlpha(200), color.WithAlpha(70), color.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            using var ray = new SKPath();
            ray.MoveTo(c, c);
            ray.LineTo(c + (c * MathF.Cos(a - 0.12f)), c + (c * MathF.Sin(a - 0.12f)));
            ray.LineTo(c + (c * MathF.Cos(a + 0.12f)), c + (c * MathF.Sin(a + 0.12f)));
            ray.Close();
            canvas.DrawPath(ray, glow);
        }
    }

    // Header blue with a lighter top, a thin coin-gold trim inside the edge; fully rounded ends.
    private static void Ribbon(SKCanvas canvas)
    {
        var rect = new SKRect(0, 0, 448, 80);
        using var body = Fill(Palette.Header);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 80),
            [Palette.Shade(Palette.Header, 0.2f), Palette.Header, Palette.Shade(Palette.Header, -0.2f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 40, 40, body);
        using var trim = Fill(Palette.Coin);
        trim.Style = SKPaintStyle.Stroke;
        trim.StrokeWidth = 3;
        var inner = rect;
        inner.Inflate(-7, -7);
        canvas.DrawRoundRect(inner, 33, 33, trim);
    }

    // A folded ribbon end with a notch, darker than the ribbon.
    private static void Tail(SKCanvas canvas) => Tail(canvas, 72, 80, Palette.Shade(Palette.Header, -0.35f));

    /// <summary>A folded ribbon end with a notch, filling the sprite's width and its height less 8 at each edge.</summary>
    internal static void Tail(SKCanvas canvas, int width, int height, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(0, 8);
        path.LineTo(width, 8);
        path.LineTo(width * 2f / 3f, height / 2f);
        path.LineTo(width, height - 8);
        path.LineTo(0, height - 8);
        path.Close();
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    private static void Star(SKCanvas canvas)
    {
        using var rim = StarPath(32, 32, 31, 14);
        using var rimPaint = Fill(Palette.Shade(Palette.Coin, 0.45f));
        canvas.DrawPath(rim, rimPaint);
        using var face = StarPath(32, 33, 25, 11);
        using var facePaint = Fill(Palette.Coin);
        canvas.DrawPath(face, facePaint);
    }

    internal static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    private static void Glow(SKCanvas canvas, float radius, SKColor color)
    {
        using var paint = Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(radius, radius), radius, [color.WithAlpha(210), color.WithAlpha(60), color.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(radius, radius, radius, paint);
    }

    private static void Sea(SKCanvas canvas)
    {
        using var paint = Fill(SeaTop);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [SeaTop, SeaBottom], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 32, 256), paint);
    }

    // The cover's leading edge: rolling crests in the sea's top colour with a faint light line.
    private static void Wave(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(0, 48);
        path.LineTo(0, 24);
        for (var i = 0; i < 4; i++)
        {
            var x = i * 64f;
            path.CubicTo(x + 16, 4, x + 48, 4, x + 64, 24);
        }

        path.LineTo(256, 48);
        path.Close();
        using var fill = Fill(SeaTop);
        canvas.DrawPath(path, fill);
        using var edge = Fill(Shaft.WithAlpha(110));
        edge.Style = SKPaintStyle.Stroke;
        edge.StrokeWidth = 3;
        using var crest = new SKPath();
        crest.MoveTo(0, 24);
        for (var i = 0; i < 4; i++)
        {
            var x = i * 64f;
            crest.CubicTo(x + 16, 4, x + 48, 4, x + 64, 24);
        }

        canvas.DrawPath(crest, edge);
    }

    private static void Bubble(SKCanvas canvas)
    {
        using var ring = Fill(Oxygen.WithAlpha(200));
        ring.Style = SKPaintStyle.Stroke;
        ring.StrokeWidth = 2.5f;
        canvas.DrawCircle(16, 16, 13, ring);
        Disc(canvas, 16, 16, 12, Oxygen.WithAlpha(50));
        Disc(canvas, 11, 11, 3.5f, SKColors.White.WithAlpha(200));
    }

    // One leaf of the base gate: an inset-blue plate with a header-blue stripe, rivets and a darker edge.
    private static void GateLeaf(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(0, 0, 160, 360), 16, Palette.Shade(Inset, -0.3f));
        RoundRect(canvas, new SKRect(6, 6, 154, 354), 12, Inset);
        RoundRect(canvas, new SKRect(64, 20, 96, 340), 8, Palette.Header);
        for (var y = 36; y < 340; y += 48)
        {
            Disc(canvas, 24, y, 5, SecondaryOnDark);
            Disc(canvas, 136, y, 5, SecondaryOnDark);
        }
    }

    private static void GateLight(SKCanvas canvas)
    {
        Disc(canvas, 24, 24, 22, Palette.Shade(Palette.Primary, 0.45f));
        Disc(canvas, 24, 24, 17, Palette.Primary);
    }

    // Shoulders and chest of a diver's suit in header blue with a fuel-orange chest light.
    private static void DiverBody(SKCanvas canvas)
    {
        using var suit = Fill(Palette.Header);
        suit.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 176),
            [Palette.Shade(Palette.Header, 0.15f), Palette.Shade(Palette.Header, -0.25f)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(0, 24, 160, 176), 56, 56, suit);
        RoundRect(canvas, new SKRect(52, 0, 108, 40), 14, Palette.Secondary);
        Disc(canvas, 80, 100, 14, Palette.Shade(Palette.Primary, 0.4f));
        Disc(canvas, 80, 100, 10, Palette.Primary);
    }

    // A round helmet: pale rim, sea-light glass with a gleam.
    private static void DiverHelmet(SKCanvas canvas)
    {
        Disc(canvas, 64, 64, 62, Palette.TrackOnLight);
        using var glass = Fill(Shaft);
        glass.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 46), 60, [Palette.Shade(Shaft, 0.5f), Shaft, Palette.Shade(Shaft, -0.25f)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 50, glass);
        using var gleam = Fill(SKColors.White.WithAlpha(150));
        canvas.DrawOval(new SKRect(30, 26, 54, 40), gleam);
    }

    // A small light window with its blue header, in the look of the game's windows.
    private static void WindowPanel(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(0, 0, 256, 160), 16, Palette.LightPanel);
        using var header = new SKRoundRect();
        var r = new SKPoint(16, 16);
        header.SetRectRadii(new SKRect(0, 0, 256, 36), [r, r, SKPoint.Empty, SKPoint.Empty]);
        using var paint = Fill(Palette.Header);
        canvas.DrawRoundRect(header, paint);
    }

    private static void Shine(SKCanvas canvas)
    {
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 64, 160), paint);
    }

    private static void Disc(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(x, y, radius, paint);
    }
}
