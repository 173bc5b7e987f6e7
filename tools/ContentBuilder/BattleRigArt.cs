/*
 * Paints the sprites that the battle rigs refer to, using Skia calls alone. Draw gathers the
 * creature parts, the hit-mask pieces and the outcome banner's sprites into one atlas. The
 * creature table in BattleRigs sets each part's size and colour and calls back into the drawers
 * here, which place their shapes mostly by fractions of the width and height. Sprite names are the
 * link between the two classes: the rig JSON looks pieces up by the names given here. No state is
 * kept between calls, and the scattered pieces use fixed random seeds.
 */
using SkiaSharp;
using static Benthora.ContentBuilder.Palette;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sprites of the battle rigs: the creatures, the fallback vessel and the titan as silhouettes with a light
/// gradient and a lighter rim, and the pieces of the vessel's hit mask (tint vignette, cracks, specks, ink, bolts,
/// shield, shots and flash).
/// </summary>
public static class BattleRigArt
{
    public const string ShortName = "BattleRigs";
    /// <summary>
    /// BattleRigs writes this string into the "atlas" field of its rigs, while Draw hands over only
    /// ShortName; building one from the other keeps the two in step.
    /// </summary>
    public const string AtlasName = "SpriteAtlas/" + ShortName + ".spriteatlas";
    /// <summary>
    /// AtlasPacker.Pack throws for a sprite wider than its sheet, so this must stay at or above the
    /// widest one. The widest painted in this class are 640 pixels: the kraken's tentacles, the
    /// cracks and the bolts.
    /// </summary>
    public const int SheetWidth = 1024;

    /// <summary>
    /// Alpha 90 of 255 is about 35 percent, so the body colour still shows through the rim.
    /// </summary>
    private static readonly SKColor Rim = SKColors.White.WithAlpha(90);

    /// <summary>
    /// The order of the three groups has no effect on a sheet laid out by AtlasPacker, which sorts
    /// by height and then by name.
    /// </summary>
    public static GeneratedAtlas Draw() => new(ShortName, [.. Creatures(), .. Mask(), .. OutcomeBannerRig.Sprites()], SheetWidth);

    /// <summary>
    /// Runs lazily: a part is painted only when the sequence reaches it, which the spread in Draw
    /// forces for the whole table.
    /// </summary>
    private static IEnumerable<AtlasSprite> Creatures()
    {
        foreach (var creature in BattleRigs.Creatures)
        {
            foreach (var part in creature.Parts)
            {
                // The name must follow the same rule as the "sprite" field in
                // BattleRigs.CreatureRig, for example "angler_lure". The key in front keeps the
                // many parts called "tail" or "body" apart.
                yield return new AtlasSprite(creature.Key + "_" + part.Name, Paint(part.Width, part.Height, c => part.Draw(c, part.Width, part.Height)));
            }
        }
    }

    // ---- creature parts: each drawer fills its own sprite rectangle

    internal static void FishBody(SKCanvas c, int w, int h, SKColor color, bool teeth = false, bool spots = false)
    {
        // The margin of 4 pixels keeps the smoothed edge inside the sprite rectangle.
        var rect = new SKRect(4, 4, w - 4, h - 4);
        Gradient(c, rect, color, (p, paint) => p.DrawOval(rect, paint));
        RimOval(c, rect);
        using (var belly = Fill(TextOnDark.WithAlpha(70)))
        {
            // Drawn after the gradient and the rim, as a half-clear patch over the lower body; on
            // a 300 by 190 fish it covers x 60 to 255 and y 104.5 to 167.2.
            c.DrawOval(new SKRect(w * 0.2f, h * 0.55f, w * 0.85f, h * 0.88f), belly);
        }

        if (spots)
        {
            for (var i = 0; i < 5; i++)
            {
                // Five spots run from 25 to 77 percent of the width. The radius comes from the
                // height alone, about 12 pixels on the lanternfish's 152 pixel high body.
                Glow(c, w * (0.25f + i * 0.13f), h * 0.7f, h * 0.08f, Oxygen);
            }
        }

        // The eye sits at 78 percent of the width, so the fish faces right; the rigs hang the tail
        // on the left to match.
        Eye(c, w * 0.78f, h * 0.38f, h * 0.11f);
        if (teeth)
        {
            // The dark mouth goes first, so that the teeth stand out on it.
            using var mouth = Fill(SeaBottom);
            c.DrawOval(new SKRect(w * 0.7f, h * 0.55f, w * 0.99f, h * 0.8f), mouth);
            using var tooth = Fill(TextOnDark);
            for (var i = 0; i < 4; i++)
            {
                // Teeth start at 0.74, 0.80, 0.86 and 0.92 of the width and are 0.05 wide, which
                // leaves a small gap between them and ends the last at 0.97, within the mouth's
                // 0.99.
                var x = w * (0.74f + i * 0.06f);
                using var path = new SKPath();
                path.MoveTo(x, h * 0.56f);
                path.LineTo(x + w * 0.025f, h * 0.66f);
                path.LineTo(x + w * 0.05f, h * 0.56f);
                path.Close();
                c.DrawPath(path, tooth);
            }
        }
    }

    internal static void TailFan(SKCanvas c, int w, int h, SKColor color)
    {
        using var path = new SKPath();
        // The path starts at the narrow end, in the middle of the right edge, where the tail meets
        // the body.
        path.MoveTo(w, h * 0.5f);
        path.LineTo(0, 2);
        // The control point at 0.3 of the width pulls the trailing edge inwards; halfway down, the
        // curve reaches 0.15 of the width, which gives the fork.
        path.QuadTo(w * 0.3f, h * 0.5f, 0, h - 2);
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color, (p, paint) => p.DrawPath(path, paint));
        using var rim = Stroke(Rim, 3);
        c.DrawPath(path, rim);
    }

    internal static void Fin(SKCanvas c, int w, int h, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        path.QuadTo(w * 0.35f, 0, w, h * 0.15f);
        path.QuadTo(w * 0.7f, h * 0.6f, w, h);
        // Closing adds the flat lower edge from the right corner back to the left one, the side
        // that sits on the body.
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color, (p, paint) => p.DrawPath(path, paint));
    }

    internal static void Lure(SKCanvas c, int w, int h)
    {
        using var stalk = Stroke(Shade(Inset, 0.3f), 5);
        using var path = new SKPath();
        path.MoveTo(w * 0.1f, h);
        path.QuadTo(w * 0.2f, h * 0.1f, w * 0.75f, h * 0.3f);
        c.DrawPath(path, stalk);
        // Centred on the end point of the stalk's curve and drawn after it, so the light covers
        // the tip. Move both points together.
        Glow(c, w * 0.75f, h * 0.3f, Math.Min(w, h) * 0.28f, Coin);
    }

    internal static void EelBody(SKCanvas c, int w, int h, SKColor color)
    {
        var rect = new SKRect(4, h * 0.15f, w - 4, h * 0.85f);
        // Corner radii of half the height turn the rectangle into a capsule: at 460 by 140 the
        // body is 98 high and the radius 49.
        Gradient(c, rect, color, (p, paint) => p.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, paint));
        using var rim = Stroke(Rim, 3);
        c.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, rim);
        using var ridge = Fill(Shade(color, -0.35f));
        // Comes after the rim because it overlaps the top of the body, which starts at 0.15 of the
        // height, and has to cover the rim line there.
        c.DrawRoundRect(new SKRect(w * 0.1f, h * 0.08f, w * 0.8f, h * 0.22f), 8, 8, ridge);
        using var mouth = Stroke(SeaBottom, 4);
        c.DrawLine(w * 0.84f, h * 0.62f, w - 6, h * 0.55f, mouth);
        Eye(c, w * 0.88f, h * 0.38f, h * 0.1f);
    }

    internal static void TaperTail(SKCanvas c, int w, int h, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(w, h * 0.15f);
        // The two curves mirror each other and meet in a point at the middle of the left edge; the
        // wide end on the right takes 70 percent of the height.
        path.QuadTo(w * 0.4f, h * 0.3f, 0, h * 0.5f);
        path.QuadTo(w * 0.4f, h * 0.7f, w, h * 0.85f);
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color, (p, paint) => p.DrawPath(path, paint));
    }

    internal static void Bell(SKCanvas c, int w, int h, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(4, h - 4);
        // The control points lie above the sprite, but the curve itself does not leave it: its top
        // is at 0.0625 of the height less 1, about y 11 for a height of 190.
        path.CubicTo(4, -h * 0.25f, w - 4, -h * 0.25f, w - 4, h - 4);
        // Lifts the middle of the lower edge: at a height of 190 it is at y 169, against 186 at
        // the corners.
        path.QuadTo(w * 0.5f, h * 0.8f, 4, h - 4);
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color.WithAlpha(220), (p, paint) => p.DrawPath(path, paint));
        using var rim = Stroke(Rim, 3);
        c.DrawPath(path, rim);
        Glow(c, w * 0.5f, h * 0.45f, h * 0.25f, TextOnDark);
        Eye(c, w * 0.38f, h * 0.55f, h * 0.07f);
        Eye(c, w * 0.62f, h * 0.55f, h * 0.07f);
    }

    internal static void Tentacles(SKCanvas c, int w, int h, SKColor color, int count)
    {
        // Integer division, with 6 as the least width: 220 pixels and 6 tentacles give 12, 640 and
        // 9 give 23. A count of zero would throw here.
        using var paint = Stroke(color.WithAlpha(220), Math.Max(6, w / (count * 3)));
        for (var i = 0; i < count; i++)
        {
            // Each tentacle hangs from the middle of its own equal slice of the width, so the
            // outer ones keep half a slice of room at the sides.
            var x = w * (i + 0.5f) / count;
            using var path = new SKPath();
            path.MoveTo(x, 0);
            // The tips lean left for even and right for odd indices, so that neighbours do not run
            // in parallel.
            path.CubicTo(x - w * 0.08f, h * 0.35f, x + w * 0.08f, h * 0.65f, x + (i % 2 == 0 ? -1 : 1) * w * 0.05f, h - 6);
            c.DrawPath(path, paint);
        }
    }

    internal static void Mantle(SKCanvas c, int w, int h, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, 4);
        // The control point beyond the right edge only adds bulge: halfway along, the curve is at
        // 0.875 of the width. The next curve mirrors it, so change both together to keep the
        // mantle symmetrical.
        path.CubicTo(w + w * 0.05f, h * 0.3f, w * 0.95f, h - 4, w * 0.5f, h - 4);
        path.CubicTo(w * 0.05f, h - 4, -w * 0.05f, h * 0.3f, w * 0.5f, 4);
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color, (p, paint) => p.DrawPath(path, paint));
        using var rim = Stroke(Rim, 3);
        c.DrawPath(path, rim);
        Eye(c, w * 0.32f, h * 0.68f, w * 0.09f);
        Eye(c, w * 0.68f, h * 0.68f, w * 0.09f);
    }

    internal static void Shell(SKCanvas c, int w, int h, SKColor color)
    {
        // The top fifth is left free for the eye stalks, which are drawn after the shell and start
        // on it.
        var rect = new SKRect(4, h * 0.2f, w - 4, h - 4);
        Gradient(c, rect, color, (p, paint) => p.DrawOval(rect, paint));
        RimOval(c, rect);
        using var stalk = Stroke(Shade(color, -0.3f), 6);
        c.DrawLine(w * 0.38f, h * 0.3f, w * 0.34f, h * 0.08f, stalk);
        c.DrawLine(w * 0.62f, h * 0.3f, w * 0.66f, h * 0.08f, stalk);
        Eye(c, w * 0.34f, h * 0.08f, h * 0.07f);
        Eye(c, w * 0.66f, h * 0.08f, h * 0.07f);
    }

    internal static void Claws(SKCanvas c, int w, int h, SKColor color)
    {
        // One pass for each claw, mirrored about the middle; at a width of 400 the centres are 72
        // and 328, and each claw is 128 wide.
        foreach (var x in new[] { w * 0.18f, w * 0.82f })
        {
            var rect = new SKRect(x - w * 0.16f, 4, x + w * 0.16f, h * 0.7f);
            Gradient(c, rect, color, (p, paint) => p.DrawOval(rect, paint));
            using var notch = Fill(SKColors.Transparent);
            // Clear erases the pixels under the oval and so cuts the gap between the pincers. With
            // normal blending a transparent fill would change nothing. It has to follow the claw's
            // gradient and precede the arm.
            notch.BlendMode = SKBlendMode.Clear;
            c.DrawOval(new SKRect(x - w * 0.05f, 0, x + w * 0.05f, h * 0.3f), notch);
            using var arm = Stroke(Shade(color, -0.25f), 10);
            // Both arms end at the same point at the bottom centre, where the shell's side of the
            // rig lies.
            c.DrawLine(x, h * 0.6f, w * 0.5f, h - 6, arm);
        }
    }

    internal static void Legs(SKCanvas c, int w, int h, SKColor color)
    {
        using var leg = Stroke(Shade(color, -0.3f), 8);
        for (var i = 0; i < 3; i++)
        {
            // Hips at 0.2, 0.5 and 0.8 of the height with feet 0.15 lower, so the lowest foot is
            // at 0.95 and stays inside the sprite.
            var y = h * (0.2f + i * 0.3f);
            c.DrawLine(w * 0.5f, y, 6, y + h * 0.15f, leg);
            c.DrawLine(w * 0.5f, y, w - 6, y + h * 0.15f, leg);
        }
    }

    internal static void Puffer(SKCanvas c, int w, int h, SKColor color)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // Spikes reach 1.35 times this radius, or 0.486 of the shorter side, just under half. At
        // 300 by 300 the radius is 108 and the tips are 145.8 from the centre.
        var r = Math.Min(w, h) * 0.36f;
        // The spikes come before the body, whose oval then hides their bases.
        using (var spike = Fill(Shade(color, -0.35f)))
        {
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of an eighth of pi make one full turn; each base spreads 0.12
                // radians to either side of its spike.
                var a = i * MathF.PI / 8;
                using var path = new SKPath();
                path.MoveTo(cx + MathF.Cos(a - 0.12f) * r, cy + MathF.Sin(a - 0.12f) * r);
                path.LineTo(cx + MathF.Cos(a) * r * 1.35f, cy + MathF.Sin(a) * r * 1.35f);
                path.LineTo(cx + MathF.Cos(a + 0.12f) * r, cy + MathF.Sin(a + 0.12f) * r);
                path.Close();
                c.DrawPath(path, spike);
            }
        }

        var rect = new SKRect(cx - r, cy - r, cx + r, cy + r);
        Gradient(c, rect, color, (p, paint) => p.DrawOval(rect, paint));
        RimOval(c, rect);
        using (var band = Fill(Warning.WithAlpha(120)))
        {
            c.DrawOval(new SKRect(cx - r * 0.8f, cy + r * 0.1f, cx + r * 0.8f, cy + r * 0.8f), band);
        }

        Eye(c, cx + r * 0.45f, cy - r * 0.25f, r * 0.2f);
    }

    internal static void Hull(SKCanvas c, int w, int h, SKColor color)
    {
        var rect = new SKRect(4, h * 0.25f, w - 4, h - 4);
        Gradient(c, rect, color, (p, paint) => p.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, paint));
        using var rim = Stroke(Rim, 3);
        c.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, rim);
        // The tower reaches down to 0.34 of the height while the hull starts at 0.25, so the
        // overlap leaves no gap between them.
        RoundRect(c, new SKRect(w * 0.38f, 4, w * 0.62f, h * 0.34f), 10, Shade(color, -0.25f));
        foreach (var x in new[] { 0.3f, 0.5f, 0.7f })
        {
            // Frame, glass and glint are stacked from large to small, so their order matters.
            // Radii follow the height only, which keeps the portholes round: 24, 16 and 5 pixels
            // at a height of 200.
            Disc(c, w * x, h * 0.6f, h * 0.12f, Shade(Inset, -0.2f));
            Disc(c, w * x, h * 0.6f, h * 0.08f, Shaft);
            Disc(c, w * x - h * 0.025f, h * 0.58f, h * 0.025f, SKColors.White.WithAlpha(200));
        }
    }

    internal static void Propeller(SKCanvas c, int w, int h, SKColor color)
    {
        using var blade = Fill(color);
        c.DrawOval(new SKRect(w * 0.25f, 2, w * 0.75f, h * 0.5f), blade);
        c.DrawOval(new SKRect(w * 0.25f, h * 0.5f, w * 0.75f, h - 2), blade);
        // Covers the seam where the two blades touch at half the height.
        Disc(c, w * 0.5f, h * 0.5f, w * 0.18f, Shade(color, -0.35f));
    }

    // ---- hit-mask pieces

    private static IEnumerable<AtlasSprite> Mask()
    {
        // Full-screen pieces are painted small and stretched by the rig, here 320 by 180 to 1280
        // by 720. White paint lets the rig's colour keys set the hue, so one sprite serves the
        // blue, green and red screens.
        yield return new("mask_vignette", Paint(320, 180, c =>
        {
            using var glow = Fill(SKColors.White);
            // Clear in the middle, alpha 40 at 104.5 pixels (0.55 of 190) and full at 190. The
            // corners are about 184 pixels away and nearly solid, while the middle of the top
            // edge, 90 away, has only about 34.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(160, 90), 190, [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(40), SKColors.White], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, 0, 320, 180), glow);
        }));
        yield return new("mask_crack", Paint(640, 360, c => Cracks(c, 4, 5, 31)));
        // Eight cracks put two on each side of the screen, where the light version's four put one.
        yield return new("mask_crack_heavy", Paint(640, 360, c => Cracks(c, 8, 7, 47)));
        yield return new("mask_specks", Paint(320, 180, c =>
        {
            // The fixed seed repeats the same picture from build to build. An extra or missing
            // call to Next shifts everything drawn after it.
            var random = new Random(11);
            for (var i = 0; i < 140; i++)
            {
                var x = random.Next(320);
                var y = random.Next(180);
                // Runs from 0 at the nearest border to 1 in the centre, so specks are solid at the
                // rim and fade to about a fifth of full alpha in the middle.
                var edge = Math.Min(Math.Min(x, 320 - x) / 160f, Math.Min(y, 180 - y) / 90f);
                Disc(c, x, y, 1 + random.Next(3), SKColors.White.WithAlpha((byte)(255 * (1 - edge * 0.8f))));
            }
        }));
        yield return new("mask_ink", Paint(320, 180, c =>
        {
            var random = new Random(5);
            using var ink = Fill(SKColors.White);
            // The blots start from six points near the borders. Offsets of at most 30 and radii of
            // at most 39 leave the centre of the view clear.
            foreach (var (x, y) in new[] { (20f, 30f), (300f, 20f), (30f, 160f), (290f, 150f), (160f, 8f), (150f, 176f) })
            {
                for (var i = 0; i < 5; i++)
                {
                    c.DrawCircle(x + random.Next(-30, 30), y + random.Next(-20, 20), 18 + random.Next(22), ink);
                }
            }
        }));
        yield return new("mask_lines", Paint(320, 180, c =>
        {
            var random = new Random(3);
            for (var y = 0; y < 180; y += 3)
            {
                // One row in three gets a line, with alpha from 30 to 159, since the upper bound
                // of Next is exclusive.
                using var line = Fill(SKColors.White.WithAlpha((byte)random.Next(30, 160)));
                c.DrawRect(new SKRect(0, y, 320, y + 1), line);
            }
        }));
        yield return new("mask_bolts", Paint(640, 360, c =>
        {
            var random = new Random(17);
            using var bolt = Stroke(SKColors.White, 3);
            foreach (var (x, y) in new[] { (0f, 40f), (640f, 80f), (0f, 300f), (640f, 320f), (300f, 0f) })
            {
                using var path = new SKPath();
                path.MoveTo(x, y);
                var (cx, cy) = (x, y);
                for (var i = 0; i < 7; i++)
                {
                    // Each step covers 12 percent of the way left to the centre, plus jitter.
                    // After seven steps about 41 percent of the distance remains, so the bolts
                    // stay in the outer part.
                    cx += (320 - cx) * 0.12f + random.Next(-22, 22);
                    cy += (180 - cy) * 0.12f + random.Next(-22, 22);
                    path.LineTo(cx, cy);
                }

                c.DrawPath(path, bolt);
            }
        }));
        yield return new("mask_shield", Paint(256, 256, c =>
        {
            using var path = new SKPath();
            for (var i = 0; i < 6; i++)
            {
                // Starting at -90 degrees puts the first corner at the top, (128, 10), as y grows
                // downwards. The radius of 118 leaves room for the 8 pixel rim inside 256.
                var a = (i * 60 - 90) * MathF.PI / 180;
                var (x, y) = (128 + MathF.Cos(a) * 118, 128 + MathF.Sin(a) * 118);
                if (i == 0)
                {
                    path.MoveTo(x, y);
                }
                else
                {
                    path.LineTo(x, y);
                }
            }

            path.Close();
            using var face = Fill(Hardness.WithAlpha(90));
            c.DrawPath(path, face);
            using var rim = Stroke(Shade(Hardness, 0.5f), 8);
            c.DrawPath(path, rim);
            using var inner = Stroke(TextOnDark.WithAlpha(150), 3);
            c.DrawCircle(128, 128, 60, inner);
        }));
        yield return new("mask_flash", Paint(256, 256, c => Glow(c, 128, 128, 128, SKColors.White)));
        yield return new("shot_harpoon", Paint(64, 200, c =>
        {
            // The shaft begins at y 40, under the head that ends at y 56, so the head drawn next
            // hides the joint. The tip points up.
            RoundRect(c, new SKRect(26, 40, 38, 200), 6, Secondary);
            using var head = Fill(TextOnDark);
            using var path = new SKPath();
            path.MoveTo(32, 0);
            path.LineTo(56, 56);
            path.LineTo(8, 56);
            path.Close();
            c.DrawPath(path, head);
        }));
        yield return new("shot_rings", Paint(200, 200, c =>
        {
            for (var i = 0; i < 4; i++)
            {
                using var ring = Stroke(Oxygen.WithAlpha((byte)(230 - i * 50)), 8);
                // Radii are 30, 52, 74 and 96 with alpha 230, 180, 130 and 80. The outer ring plus
                // half its stroke ends exactly at 100, the sprite's edge.
                c.DrawCircle(100, 100, 30 + i * 22, ring);
            }
        }));
        yield return new("shot_bolt", Paint(120, 260, c =>
        {
            Glow(c, 60, 130, 60, Oxygen);
            using var bolt = Fill(TextOnDark);
            using var path = new SKPath();
            path.MoveTo(70, 0);
            path.LineTo(30, 140);
            path.LineTo(60, 140);
            path.LineTo(44, 260);
            path.LineTo(94, 110);
            path.LineTo(64, 110);
            path.Close();
            c.DrawPath(path, bolt);
        }));
        yield return new("shot_plasma", Paint(160, 160, c =>
        {
            Glow(c, 80, 80, 80, Pearl);
            Disc(c, 80, 80, 34, Shade(Pearl, 0.45f));
            Disc(c, 80, 80, 18, SKColors.White);
        }));
    }

    /// <summary>
    /// Works in fixed coordinates and therefore needs a canvas of 640 by 360.
    /// </summary>
    private static void Cracks(SKCanvas c, int count, int steps, int seed)
    {
        var random = new Random(seed);
        using var crack = Stroke(TextOnDark.WithAlpha(230), 3);
        for (var n = 0; n < count; n++)
        {
            // Goes round top, right, bottom and left in turn, so a multiple of four spreads the
            // cracks evenly.
            var side = n % 4;
            (float x, float y) = side switch
            {
                0 => ((float)random.Next(640), 0f),
                1 => (640f, (float)random.Next(360)),
                2 => ((float)random.Next(640), 360f),
                _ => (0f, (float)random.Next(360)),
            };
            using var path = new SKPath();
            path.MoveTo(x, y);
            var (cx, cy) = (x, y);
            for (var i = 0; i < steps; i++)
            {
                // Closes 14 percent of the remaining distance at each step: without jitter five
                // steps cover about 53 percent of the way to the centre, and seven about 65.
                cx += (320 - cx) * 0.14f + random.Next(-20, 20);
                cy += (180 - cy) * 0.14f + random.Next(-20, 20);
                path.LineTo(cx, cy);
                // About one step in three grows a side branch. It is stroked at once, while the
                // main line waits until its path is complete.
                if (random.Next(3) == 0)
                {
                    c.DrawLine(cx, cy, cx + random.Next(-40, 40), cy + random.Next(-30, 30), crack);
                }
            }

            c.DrawPath(path, crack);
        }
    }

    // ---- drawing helpers

    internal static void Gradient(SKCanvas c, SKRect rect, SKColor color, Action<SKCanvas, SKPaint> shape)
    {
        // The paint is disposed when this method returns, so the callback must draw with it right
        // away and not keep it.
        using var paint = Fill(color);
        // The shading runs down the given rectangle in canvas coordinates, not along the shape;
        // passing the shape's own bounds uses the full range, with the plain colour at 45 percent
        // of the height.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [Shade(color, 0.3f), color, Shade(color, -0.35f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        shape(c, paint);
    }

    internal static void RimOval(SKCanvas c, SKRect rect)
    {
        using var rim = Stroke(Rim, 3);
        // Negative amounts shrink the oval by 2 pixels; half the 3 pixel stroke reaches 1.5
        // outwards, so the rim stays inside the body.
        c.DrawOval(SKRect.Inflate(rect, -2, -2), rim);
    }

    internal static void Eye(SKCanvas c, float x, float y, float r)
    {
        Disc(c, x, y, r, TextOnDark);
        // The pupil is shifted to the right, so the eye looks that way, and its alpha is forced to
        // 255 so that the white does not show through.
        Disc(c, x + r * 0.25f, y, r * 0.55f, DarkPanel.WithAlpha(255));
        Disc(c, x + r * 0.1f, y - r * 0.25f, r * 0.2f, SKColors.White);
    }

    internal static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        // The outer stop keeps the same red, green and blue and drops only the alpha, so the glow
        // fades without a dark fringe.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, paint);
    }

    internal static void Disc(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// The caller owns the paint and disposes it. Round caps lengthen open lines by half the width
    /// at each end.
    /// </summary>
    internal static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
}
