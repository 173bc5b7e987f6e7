/*
 * Renders each texture in code and hands it on as a PNG bundle entry. Draw lists the file names
 * with their parameters, each drawing method returns a fresh bitmap from UiAtlasArt.Paint, and Png
 * encodes and disposes it. Random shapes use fixed seeds, so they come out alike on each run. The
 * drawing methods share no mutable state and can be changed one at a time.
 */
using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the theme's textures: the UI backgrounds of base and sea with their blurred forms, and the masks the sea
/// shaders sample (water particles, caustics, spiral, light rays, flashlight, light blick, terror vignette, arteries).
/// Masks are white on transparent so a shader can tint them.
/// </summary>
public static class ThemeTextureArt
{
    public const string Folder = "Assets/Bundles/Textures/Theme/";

    /// <summary>
    /// Side of the square masks in pixels. The spiral, radial, vignette and artery shapes also use
    /// literal 64, 90 and 128 coordinates, so a new size means changing those too.
    /// </summary>
    private const int MaskSize = 128;

    /// <summary>
    /// The iterator is lazy: a texture is drawn when the caller reaches it, and enumerating twice
    /// draws everything twice.
    /// </summary>
    public static IEnumerable<BundleEntry> Draw()
    {
        yield return Png("ui_bg_base.png", Background(Palette.SeaTop, Palette.SeaBottom, shafts: 5, blur: 0));
        // Uses the same colours and shaft count as the sharp version so that the two line up; the
        // journey pair below follows the same rule.
        yield return Png("ui_bg_base_blurred.png", Background(Palette.SeaTop, Palette.SeaBottom, shafts: 5, blur: 6));
        yield return Png("ui_bg_journey.png", Background(Palette.Hex(0x072A4D), Palette.Hex(0x010610), shafts: 2, blur: 0));
        yield return Png("ui_bg_journey_blurred.png", Background(Palette.Hex(0x072A4D), Palette.Hex(0x010610), shafts: 2, blur: 6));
        yield return Png("mask_water_particles_light.png", Particles(seed: 11, count: 60, alpha: 220));
        yield return Png("mask_water_particles_dark.png", Particles(seed: 23, count: 40, alpha: 120));
        yield return Png("mask_water_caustics.png", Caustics());
        yield return Png("mask_spiral.png", Spiral());
        yield return Png("mask_light_rays.png", Rays());
        yield return Png("mask_flashlight.png", Radial(0.48f, 0.05f));
        yield return Png("mask_light_blick.png", Radial(0.2f, 0f));
        yield return Png("mask_underwater_terror.png", Vignette());
        yield return Png("mask_monster_arteries.png", Arteries());
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it. ToArray copies the encoded bytes, so the
    /// entry stays valid after the data is released.
    /// </summary>
    private static BundleEntry Png(string name, SKBitmap bitmap)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        {
            return new BundleEntry(Folder + name, data.ToArray());
        }
    }

    // The sea gradient with faint light shafts, 16:9.
    private static SKBitmap Background(SKColor top, SKColor bottom, int shafts, float blur) => UiAtlasArt.Paint(320, 180, canvas =>
    {
        // The shader replaces the white, but the paint's alpha still scales it, so the fill has to
        // be opaque.
        using var sea = UiAtlasArt.Fill(SKColors.White);
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 180), [top, bottom], SKShaderTileMode.Clamp);
        if (blur > 0)
        {
            sea.ImageFilter = SKImageFilter.CreateBlur(blur, blur);
        }

        canvas.DrawRect(new SKRect(0, 0, 320, 180), sea);
        // Blurring spreads a shaft's light thinner, which the higher alpha partly makes up for.
        using var shaft = UiAtlasArt.Fill(Palette.Shaft.WithAlpha((byte)(blur > 0 ? 14 : 10)));
        if (blur > 0)
        {
            shaft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        for (var i = 0; i < shafts; i++)
        {
            // Five shafts start at 30, 90, 150, 210 and 270, two at 30 and 180. Each leans right
            // and widens from 26 to 50 pixels; the one at 270 runs past the right edge and is cut
            // off there.
            var x = 30 + i * 300f / Math.Max(1, shafts);
            using var path = new SKPath();
            path.MoveTo(x, 0);
            path.LineTo(x + 26, 0);
            path.LineTo(x + 70, 180);
            path.LineTo(x + 20, 180);
            path.Close();
            canvas.DrawPath(path, shaft);
        }
    });

    private static SKBitmap Particles(int seed, int count, byte alpha) => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // The upper bound is exclusive, so alpha 220 gives 73 to 219. Opacity, position and
            // radius draw from one sequence, so reordering these calls changes the whole pattern.
            using var dot = UiAtlasArt.Fill(SKColors.White.WithAlpha((byte)random.Next(alpha / 3, alpha)));
            canvas.DrawCircle(random.Next(MaskSize), random.Next(MaskSize), 0.6f + (float)random.NextDouble() * 1.6f, dot);
        }
    });

    private static SKBitmap Caustics() => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        using var line = Glyphs.Stroke(SKColors.White.WithAlpha(150), 2);
        for (var k = 0; k < 7; k++)
        {
            using var path = new SKPath();
            // Steps of 4 land on both 0 and 128, so each line runs from edge to edge.
            for (var x = 0; x <= MaskSize; x += 4)
            {
                // Baselines lie 19 apart, from 0 to 114, and the two sines move a line by at most
                // 9. The phase terms with k keep neighbouring lines from being copies.
                var y = k * 19 + 6 * MathF.Sin(x * 0.09f + k * 1.7f) + 3 * MathF.Sin(x * 0.23f + k);
                if (x == 0)
                {
                    path.MoveTo(x, y);
                }
                else
                {
                    path.LineTo(x, y);
                }
            }

            canvas.DrawPath(path, line);
        }
    });

    private static SKBitmap Spiral() => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        using var line = Glyphs.Stroke(SKColors.White.WithAlpha(200), 3);
        using var path = new SKPath();
        path.MoveTo(64, 64);
        // The radius grows by 3.2 per radian, so turns lie about 20 pixels apart. Three turns end
        // near radius 60, just inside the 64 pixels to the edge.
        for (var t = 0f; t < 6 * MathF.PI; t += 0.1f)
        {
            path.LineTo(64 + 3.2f * t * MathF.Cos(t), 64 + 3.2f * t * MathF.Sin(t));
        }

        canvas.DrawPath(path, line);
    });

    private static SKBitmap Rays() => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        for (var i = 0; i < 6; i++)
        {
            using var ray = UiAtlasArt.Fill(SKColors.White);
            ray.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, MaskSize),
                [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            ray.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // Rays start at 8, 29, 50, 71, 92 and 113; the last one's foot reaches 139 and is
            // clipped by the canvas.
            var x = 8 + i * 21f;
            using var path = new SKPath();
            path.MoveTo(x, 0);
            path.LineTo(x + 8, 0);
            path.LineTo(x + 26, MaskSize);
            path.LineTo(x + 10, MaskSize);
            path.Close();
            canvas.DrawPath(path, ray);
        }
    });

    /// <summary>
    /// The radius is a fraction of twice the mask size: 0.2 fades out at 51.2 pixels, inside the
    /// edge, while 0.48 reaches 122.9, beyond the corners. Hold is the share of that radius that
    /// stays fully white; 0 starts the fade at the centre.
    /// </summary>
    private static SKBitmap Radial(float radius, float hold) => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        using var light = UiAtlasArt.Fill(SKColors.White);
        light.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), radius * MaskSize * 2,
            [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, hold, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, MaskSize, MaskSize), light);
    });

    private static SKBitmap Vignette() => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        using var dark = UiAtlasArt.Fill(SKColors.White);
        // Clear out to 40.5 pixels from the centre, then rising to full white at 90, close to the
        // corner distance of about 90.5. Clamp keeps anything farther out white.
        dark.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 90,
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), SKColors.White], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, MaskSize, MaskSize), dark);
    });

    // Branching veins from the edges towards the middle.
    private static SKBitmap Arteries() => UiAtlasArt.Paint(MaskSize, MaskSize, canvas =>
    {
        var random = new Random(7);
        using var vein = Glyphs.Stroke(SKColors.White.WithAlpha(190), 2.5f);
        void Branch(float x, float y, float angle, float length, int depth)
        {
            // Ends the recursion. Depth 4 gives up to 15 segments per root, and lengths starting
            // at 26 shrink to about 8.9, so with the roots below depth is what stops it.
            if (depth == 0 || length < 4)
            {
                return;
            }

            var x2 = x + length * MathF.Cos(angle);
            var y2 = y + length * MathF.Sin(angle);
            // The paint is shared by the recursive calls, so the width is set right before each
            // line: 3.2 at depth 4 down to 1.4 at depth 1.
            vein.StrokeWidth = 0.8f + depth * 0.6f;
            canvas.DrawLine(x, y, x2, y2, vein);
            // Each child turns 0.4 to 0.7 radians off its parent. The left subtree is finished
            // before the right one takes its random values, so swapping the calls redraws the
            // veins.
            Branch(x2, y2, angle - 0.4f - (float)random.NextDouble() * 0.3f, length * 0.7f, depth - 1);
            Branch(x2, y2, angle + 0.4f + (float)random.NextDouble() * 0.3f, length * 0.7f, depth - 1);
        }

        // Roots sit on the four edges and point inwards. With y growing downwards, -1.2 climbs
        // from the bottom edge and 1.9 descends from the top.
        Branch(0, 20, 0.4f, 26, 4);
        Branch(128, 100, MathF.PI + 0.3f, 26, 4);
        Branch(40, 128, -1.2f, 24, 4);
        Branch(110, 0, 1.9f, 24, 4);
    });
}
