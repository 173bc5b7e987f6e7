using Benthora.Engine.Graphics;
using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sprites of the UI atlas: panels, header, buttons, progress bar parts, a white rounded rectangle
/// to tint, and the currency icons.
/// </summary>
public static class UiAtlasArt
{
    public const string IndexName = "Assets/Bundles/SpriteAtlas/UiAtlas.spriteatlas";
    public const string TextureName = "Assets/Bundles/SpriteAtlas/UiAtlas.png";

    private const float PanelRadius = 16f;
    private const float ShadowSigma = 4f;
    private const float ButtonShadow = 4f;

    public static IReadOnlyList<AtlasSprite> Draw() =>
    [
        LightPanel(),
        new("panel_dark", Paint(48, 48, c => RoundRect(c, new SKRect(0, 0, 48, 48), PanelRadius, Palette.DarkPanel)), Even(16)),
        new("window_header", Paint(48, 48, WindowHeader), new SpriteBorder(16, 0, 16, 16)),
        new("panel_dark_selected", Paint(48, 48, SelectedDarkPanel), Even(16)),
        Button("button_primary", Palette.Primary),
        Button("button_secondary", Palette.Secondary),
        Bar("progress_track", Palette.TrackOnLight),
        Bar("progress_fill", SKColors.White),
        Bar("progress_fill_fuel", Palette.Hex(0xF2A93B)),
        Bar("progress_fill_oxygen", Palette.Hex(0x6FD3E8)),
        Bar("progress_fill_hardness", Palette.Hex(0x2F80C8)),
        Bar("progress_fill_radiation", Palette.Hex(0xF2C94C)),
        Bar("progress_fill_red", Palette.Hex(0xE5534B)),
        Bar("progress_fill_green", Palette.Hex(0x58C27D)),
        new("cell_good", Paint(48, 48, c => RoundRect(c, new SKRect(0, 0, 48, 48), 12, Palette.Hex(0x1E5A3C))), Even(16)),
        new("cell_bad", Paint(48, 48, c => RoundRect(c, new SKRect(0, 0, 48, 48), 12, Palette.Hex(0x5A2424))), Even(16)),
        Bar("progress_fill_good", Palette.Good),
        Bar("progress_fill_bad", Palette.Bad),
        new("rounded_white", Paint(48, 48, c => RoundRect(c, new SKRect(0, 0, 48, 48), PanelRadius, SKColors.White)), Even(16)),
        new("icon_coin", Paint(64, 64, Coin)),
        new("icon_pearl", Paint(64, 64, Pearl)),
        new("missing_content", Paint(64, 64, MissingContent)),
        Badge("badge_new", Palette.Hex(0x58C27D), Glyphs.Star),
        Badge("badge_update", Palette.Header, Glyphs.ChevronUp),
        Badge("badge_update_global", Palette.Pearl, Glyphs.ChevronUp),
        Badge("badge_collect", Palette.Coin, Glyphs.Plus),
        Badge("badge_finish", Palette.Hex(0x58C27D), Glyphs.Check),
        Badge("badge_warning", Palette.Hex(0xE5534B), Glyphs.Exclamation),
        Arrow("arrow_up", Glyphs.ChevronUp),
        Arrow("arrow_down", Glyphs.ChevronDown),
        new(SplashArt.SpriteName, SplashArt.Draw()),
        new("hexagon_cover", Paint(256, 144, Honeycomb)),
    ];

    // the window-change cover: deep-water hexagons edged in a lighter blue, opaque from edge to edge
    private static void Honeycomb(SKCanvas canvas)
    {
        canvas.Clear(Palette.Hex(0x0B2440));
        const float R = 10f;
        var w = MathF.Sqrt(3) * R;
        using var cell = Fill(Palette.Hex(0x123A5E));
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Palette.Hex(0x2F6FA3) };
        for (var row = -1; row * R * 1.5f < 144 + R; row++)
        {
            for (var col = -1; col * w < 256 + w; col++)
            {
                var (cx, cy) = ((col * w) + ((row & 1) * w / 2), row * R * 1.5f);
                using var hex = new SKPath();
                for (var k = 0; k < 6; k++)
                {
                    var a = MathF.PI / 180f * ((60 * k) - 30);
                    var (x, y) = (cx + ((R - 1.2f) * MathF.Cos(a)), cy + ((R - 1.2f) * MathF.Sin(a)));
                    if (k == 0)
                    {
                        hex.MoveTo(x, y);
                    }
                    else
                    {
                        hex.LineTo(x, y);
                    }
                }

                hex.Close();
                canvas.DrawPath(hex, cell);
                canvas.DrawPath(hex, edge);
            }
        }
    }

    // A fold arrow in the text colour, drawn in the glyphs' 64-unit space.
    private static AtlasSprite Arrow(string name, Action<SKCanvas, SKColor> chevron) => new(name, Paint(32, 32, canvas =>
    {
        canvas.Scale(0.5f);
        chevron(canvas, Palette.Hex(0x14324F));
    }));

    // An attention badge: a small disc in the state's colour with a light rim and a white mark.
    private static AtlasSprite Badge(string name, SKColor color, Glyphs.Glyph mark) => new(name, Paint(40, 40, canvas =>
    {
        canvas.Scale(40f / 64f);
        Glyphs.Badge(canvas, color, 27);
        Glyphs.Small(canvas, mark, SKColors.White, 32, 32, 0.72f);
    }));

    // What shows for content that is not there: a dark inset slot with a dashed rim and a faint bubble, not an error mark.
    private static void MissingContent(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(4, 4, 60, 60), 12, Palette.Hex(0x123A5E));
        using var rim = Fill(Palette.Hex(0x7FA3C4).WithAlpha(170));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 2;
        rim.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
        canvas.DrawRoundRect(new SKRect(6, 6, 58, 58), 10, 10, rim);
        using var bubble = Fill(Palette.Hex(0x7FA3C4).WithAlpha(120));
        bubble.Style = SKPaintStyle.Stroke;
        bubble.StrokeWidth = 3;
        canvas.DrawCircle(32, 32, 10, bubble);
        canvas.DrawCircle(41, 21, 4, bubble);
    }

    // The light panel carries its shadow: the face sits 12 in from the sides, 8 from the top and 16 from the bottom.
    // The border covers the face's corners plus the blur, so only evenly shaded pixels are stretched.
    private static AtlasSprite LightPanel()
    {
        var face = new SKRect(12, 8, 84, 80);
        var bitmap = Paint(96, 96, canvas =>
        {
            using var shadow = Fill(Palette.Shadow);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowSigma);
            var shadowRect = face;
            shadowRect.Offset(0, 4);

            // The face is translucent: keep the shadow out from under it, so the face shows the palette colour.
            canvas.Save();
            using (var faceShape = new SKRoundRect(face, PanelRadius))
            {
                canvas.ClipRoundRect(faceShape, SKClipOperation.Difference, antialias: true);
            }

            canvas.DrawRoundRect(shadowRect, PanelRadius, PanelRadius, shadow);
            canvas.Restore();
            RoundRect(canvas, face, PanelRadius, Palette.LightPanel);
        });
        return new AtlasSprite("panel_light", bitmap, Even(40));
    }

    // A chosen row of a dark list: the dark panel with a light rim, so its texts keep the contrast of the other rows.
    private static void SelectedDarkPanel(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(0, 0, 48, 48), PanelRadius, Palette.DarkPanel);
        using var rim = Fill(Palette.Hex(0x6FB6E8));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 3;
        canvas.DrawRoundRect(new SKRect(1.5f, 1.5f, 46.5f, 46.5f), PanelRadius - 1.5f, PanelRadius - 1.5f, rim);
    }

    private static void WindowHeader(SKCanvas canvas)
    {
        using var shape = new SKRoundRect();
        var r = new SKPoint(PanelRadius, PanelRadius);
        shape.SetRectRadii(new SKRect(0, 0, 48, 48), [r, r, SKPoint.Empty, SKPoint.Empty]);
        using var paint = Fill(Palette.Header);
        canvas.DrawRoundRect(shape, paint);
    }

    // Fully rounded ends on a darker shadow 4 pixels deep; the middle rows at the ends' widest point stretch.
    private static AtlasSprite Button(string name, SKColor color)
    {
        const int width = 96, face = 56;
        var bitmap = Paint(width, face + (int)ButtonShadow, canvas =>
        {
            var radius = face / 2f;
            RoundRect(canvas, new SKRect(0, ButtonShadow, width, face + ButtonShadow), radius, Palette.Shade(color, -0.25f));
            RoundRect(canvas, new SKRect(0, 0, width, face), radius, color);
        });
        return new AtlasSprite(name, bitmap, new SpriteBorder(28, 31, 28, 27));
    }

    private static AtlasSprite Bar(string name, SKColor color)
    {
        const int width = 64, height = 20;
        var bitmap = Paint(width, height, c => RoundRect(c, new SKRect(0, 0, width, height), height / 2f, color));
        return new AtlasSprite(name, bitmap, new SpriteBorder(10, 9, 10, 9));
    }

    private static void Coin(SKCanvas canvas)
    {
        Circle(canvas, 30, Palette.Shade(Palette.Coin, 0.45f));
        Circle(canvas, 26, Palette.Coin);
        using var ring = Fill(Palette.Shade(Palette.Coin, -0.15f));
        ring.Style = SKPaintStyle.Stroke;
        ring.StrokeWidth = 3;
        canvas.DrawCircle(32, 32, 17, ring);
    }

    private static void Pearl(SKCanvas canvas)
    {
        Circle(canvas, 30, Palette.Shade(Palette.Pearl, 0.45f));
        using var body = Fill(Palette.Pearl);
        body.Shader = SKShader.CreateRadialGradient(
            new SKPoint(24, 22), 34, [Palette.Shade(Palette.Pearl, 0.35f), Palette.Pearl, Palette.Shade(Palette.Pearl, -0.2f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(32, 32, 26, body);
        using var gleam = Fill(SKColors.White.WithAlpha(170));
        canvas.DrawOval(new SKRect(17, 15, 31, 25), gleam);
    }

    internal static void RoundRect(SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    // Icons are 64 square, drawn around the centre.
    private static void Circle(SKCanvas canvas, float radius, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(32, 32, radius, paint);
    }

    private static SpriteBorder Even(int size) => new(size, size, size, size);

    internal static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    internal static SKBitmap Paint(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        return bitmap;
    }
}
