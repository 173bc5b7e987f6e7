/*
 * Builds two atlases in code, one for the sea and dungeon scenery and one for the journey hint
 * badges. Draw is the entry point: it calls one method per scenery sprite, or Hints for the whole
 * badge set, and each sprite pairs a name with a canvas size and a drawing callback handed to
 * Paint. The methods share no state and can run in any order, but inside a callback the order
 * matters, because later shapes cover earlier ones. Scattered shapes come from a Random made
 * inside the callback with a fixed seed, so one sprite's layout never depends on another's.
 * Adding, removing or reordering a random call reshuffles the rest of that sprite.
 */
using SkiaSharp;
using static Benthora.ContentBuilder.Glyphs;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sea scene's atlases: the open-water gradient and light shafts, the layered sea floors that darken with depth,
/// floor and open-water decorations, the dungeon entrance, corridor and chest, the drifting particle, the specks that stream past while travelling, and the journey hints.
/// </summary>
public static class SeaSceneryArt
{
    /// <summary>
    /// Sprites that share a method are told apart by its arguments. The two rocks, and likewise the
    /// two kelps, differ only in name and seed, so changing a seed changes the silhouette that goes
    /// with that name.
    /// </summary>
    public static IReadOnlyList<GeneratedAtlas> Draw() =>
    [
        new("SeaScenery",
        [
            Water(), Horizon(), Shafts(), FarBackground(),
            Floor("floor_reef", 11, 0x164E7E), Floor("floor_trench", 23, 0x0E3A60), Floor("floor_abyss", 37, 0x082542),
            Rock("rock_ridge", 5), Rock("rock_boulder", 9), Kelp("kelp_tall", 3), Kelp("kelp_short", 8), Coral("coral_fan"), Column("stone_column"),
            Beam("light_beam"), BubbleColumn("bubble_column"), Jelly("drift_jelly"), School("fish_school"),
            Entrance(), Chamber(), Chest(), Arch(), Lamp(), ChestBody(), ChestLid(), Dot(), TravelSpecks(), Glow(), PressureMask(), RadiationMask(),
        ], 1024),
        new("JourneyHints", Hints()),
    ];

    /// <summary>
    /// Takes 0xRRGGBB and sets the alpha separately, from 0 for clear to 255 for opaque, so the
    /// alpha never belongs in the hex number.
    /// </summary>
    private static SKColor C(uint rgb, byte a = 255) => Palette.Hex(rgb).WithAlpha(a);

    private static AtlasSprite Water() => new("water_gradient", Paint(64, 256, canvas =>
    {
        // A shader replaces the paint's colour but is still multiplied by its alpha, so the opaque
        // white lets the gradient through unchanged. The other gradient fills here rely on the
        // same rule.
        using var sea = Fill(SKColors.White);
        // The gradient's end points are canvas pixels and match the 64 by 256 size; a new height
        // has to be changed here and in the rectangle as well.
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [Palette.SeaTop, Palette.SeaBottom], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 64, 256), sea);
    }));

    private static AtlasSprite Horizon() => new("horizon_glow", Paint(64, 128, canvas =>
    {
        using var glow = Fill(SKColors.White);
        // Fades from opaque at the top to clear at y 128, about half alpha at y 64. Ending on
        // clear white rather than clear black keeps the half-faded pixels white instead of grey.
        glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 64, 128), glow);
    }));

    private static AtlasSprite Shafts() => new("light_shafts", Paint(640, 360, canvas =>
    {
        var random = new Random(7);
        for (var i = 0; i < 6; i++)
        {
            using var shaft = Fill(SKColors.White);
            // Spacing of 105 plus a jitter of 0 to 29 spreads the shafts: the first starts between
            // 30 and 59, the sixth between 555 and 584. The foot lies 60 to 120 further right, so
            // the sixth shaft runs past the 640 edge and is clipped.
            var x = 30 + (i * 105) + random.Next(30);
            // The fade is complete at y 330, and Clamp holds it clear for the last 30 rows, so the
            // slanted shaft shows no cut at the bottom edge.
            shaft.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 330), [C(0x6FB6E8, 60), C(0x6FB6E8, 0)], SKShaderTileMode.Clamp);
            shaft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            using var path = new SKPath();
            path.MoveTo(x, 0);
            // The top is 26 to 45 wide and the foot always 60, which makes the shaft widen with
            // depth.
            path.LineTo(x + 26 + random.Next(20), 0);
            path.LineTo(x + 120, 360);
            path.LineTo(x + 60, 360);
            path.Close();
            canvas.DrawPath(path, shaft);
        }
    }));

    private static AtlasSprite FarBackground() => new("journey_background", Paint(640, 180, canvas =>
    {
        var random = new Random(41);
        // The farther, fainter row is painted first and the nearer one over it. The colours are
        // inferred as int in this array, hence the cast to uint below.
        foreach (var (colour, alpha, baseLine) in new[] { (0x123A5E, (byte)120, 90f), (0x0E2A47, (byte)160, 130f) })
        {
            using var paint = Fill(C((uint)colour, alpha));
            for (var i = 0; i < 7; i++)
            {
                var x = random.Next(640);
                // Heights run from 30 to 89, so the tops lie between y 1 and 60 in the first row
                // and between 41 and 100 in the second, never above the canvas. Blocks are drawn
                // one by one with a translucent paint, so overlaps in a row turn denser.
                var h = 30 + random.Next(60);
                canvas.DrawRoundRect(new SKRect(x, baseLine - h, x + 14 + random.Next(20), 180), 6, 6, paint);
            }
        }
    }));

    // a sea floor: four silhouettes, each lower one darker
    private static AtlasSprite Floor(string name, int seed, uint top) => new(name, Paint(640, 240, canvas =>
    {
        var random = new Random(seed);
        // Each entry is colour, base line and wave height. They are painted from the top down,
        // each filled to the bottom edge, so a later layer must have a lower base line or it would
        // hide the one before. The last colour is fixed, so the floors all end in the same dark
        // tone whatever their top colour.
        var layers = new[] { (top, 70f, 34f), (Shade(top, -0.25f), 120f, 28f), (Shade(top, -0.5f), 165f, 22f), (0x041426u, 205f, 14f) };
        foreach (var (colour, baseLine, height) in layers)
        {
            using var floor = new SKPath();
            floor.MoveTo(0, 240);
            // One random phase per layer shifts its wave, so the silhouettes do not run parallel.
            var phase = (float)random.NextDouble() * 6;
            // The step of 8 divides 640 evenly, so the last point falls exactly on the right edge
            // before the outline drops to the corner.
            for (var x = 0; x <= 640; x += 8)
            {
                // The weights 0.6 and 0.4 add up to 1, so the outline stays within the wave height
                // of its base line: 36 to 104 for the first layer, 191 to 219 for the last. Canvas
                // y grows downwards, so subtracting raises a crest.
                floor.LineTo(x, baseLine - (height * ((0.6f * MathF.Sin((x * 0.011f) + phase)) + (0.4f * MathF.Sin((x * 0.041f) + (phase * 2))))));
            }

            floor.LineTo(640, 240);
            floor.Close();
            using var paint = Fill(Palette.Hex(colour));
            canvas.DrawPath(floor, paint);
        }
    }));

    /// <summary>
    /// Returns the shaded colour as 0xRRGGBB so that it fits the uint layer list in Floor and can
    /// go through Palette.Hex again. The alpha is dropped.
    /// </summary>
    private static uint Shade(uint rgb, float amount)
    {
        var c = Palette.Shade(Palette.Hex(rgb), amount);
        // Red moves to bits 16 to 23 and green to bits 8 to 15: 0x0E, 0x3A and 0x60 give 0x0E3A60.
        return ((uint)c.Red << 16) | ((uint)c.Green << 8) | c.Blue;
    }

    private static AtlasSprite Rock(string name, int seed) => new(name, Paint(200, 120, canvas =>
    {
        var random = new Random(seed);
        using var path = new SKPath();
        path.MoveTo(0, 120);
        for (var x = 0; x <= 200; x += 20)
        {
            // The random part gives a y of 40 to 89, and the half sine lifts it by 0 at the sides
            // and 30 in the middle, so at x 100 it lies between 10 and 59. The float divisor
            // matters: with 200 as an int, x / 200 would be 0 up to the last point and the hump
            // would vanish.
            path.LineTo(x, 40 + random.Next(50) - (MathF.Sin(x / 200f * MathF.PI) * 30));
        }

        path.LineTo(200, 120);
        path.Close();
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 120), [C(0x2A5C86), C(0x0E2A47)], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }));

    private static AtlasSprite Kelp(string name, int seed) => new(name, Paint(90, 220, canvas =>
    {
        var random = new Random(seed);
        for (var i = 0; i < 3; i++)
        {
            using var stroke = new SKPaint { Color = C(0x2E8A6B, 220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
            using var path = new SKPath();
            var x = 20 + (i * 25);
            path.MoveTo(x, 220);
            var top = 30 + random.Next(70);
            // The stalk bends left, then right, and ends within 10 pixels of its root's x, at a y
            // of 30 to 99. The tip height is drawn from the generator before this sideways offset.
            path.CubicTo(x - 20, 150, x + 25, 100, x + random.Next(-10, 10), top);
            canvas.DrawPath(path, stroke);
        }
    }));

    private static AtlasSprite Coral(string name) => new(name, Paint(140, 120, canvas =>
    {
        using var stroke = new SKPaint { Color = C(0xF28DBE, 200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        for (var a = -60; a <= 60; a += 20)
        {
            // The angle is measured from straight up, so sine gives x and cosine gives y. The
            // seven branches end on an ellipse 70 wide and 100 high from the root: 0 degrees ends
            // at (70, 20), 60 degrees near (131, 70).
            var r = a * MathF.PI / 180f;
            canvas.DrawLine(70, 120, 70 + (MathF.Sin(r) * 70), 120 - (MathF.Cos(r) * 100), stroke);
        }
    }));

    private static AtlasSprite Column(string name) => new(name, Paint(60, 260, canvas =>
    {
        using var paint = Fill(SKColors.White);
        // The gradient runs sideways, with three evenly spaced colours: the lightest falls on the
        // middle at x 30 and both sides darken, which makes the flat shape look round.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(60, 0), [C(0x123A5E), C(0x1E5282), C(0x0E2A47)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(8, 10, 52, 260), 10, 10, paint);
    }));

    private static AtlasSprite Beam(string name) => new(name, Paint(160, 360, canvas =>
    {
        using var paint = Fill(SKColors.White);
        // The beam reaches zero alpha at the bottom edge, so neither its foot nor the blur around
        // it ends in a visible line there.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), [C(0xEAF4FF, 70), C(0x6FB6E8, 0)], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        using var path = new SKPath();
        path.MoveTo(50, 0);
        path.LineTo(90, 0);
        path.LineTo(150, 360);
        path.LineTo(20, 360);
        path.Close();
        canvas.DrawPath(path, paint);
    }));

    private static AtlasSprite BubbleColumn(string name) => new(name, Paint(60, 240, canvas =>
    {
        var random = new Random(13);
        for (var i = 0; i < 16; i++)
        {
            // Rings climb in even steps of 14, from y 10 to y 220, while x strays between 14 and
            // 45. The cast binds before the multiplication, so the size passed on runs from 2 to
            // just under 7.
            Ring(canvas, 30 + random.Next(-16, 16), 10 + (i * 14), 2 + (float)random.NextDouble() * 5, C(0x6FD3E8, 150), 1.5f);
        }
    }));

    private static AtlasSprite Jelly(string name) => new(name, Paint(80, 110, canvas =>
    {
        using var bell = Fill(C(0xB57BFF, 150));
        // Angles run clockwise from the right, so 180 plus a sweep of 180 is the upper half of the
        // oval. Its flat side lies at y 40, where the tentacles begin.
        canvas.DrawArc(new SKRect(10, 10, 70, 70), 180, 180, true, bell);
        using var stroke = new SKPaint { Color = C(0xB57BFF, 110), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        for (var x = 18; x <= 62; x += 11)
        {
            canvas.DrawLine(x, 40, x + 4, 105, stroke);
        }
    }));

    private static AtlasSprite School(string name) => new(name, Paint(200, 90, canvas =>
    {
        var random = new Random(17);
        using var fish = Fill(C(0x7FA3C4, 200));
        for (var i = 0; i < 11; i++)
        {
            var x = 10 + random.Next(170);
            var y = 10 + random.Next(70);
            canvas.DrawOval(new SKRect(x, y, x + 18, y + 8), fish);
            using var tail = new SKPath();
            // The tail's point sits one pixel inside the 18 pixel body, so no gap shows between
            // them. With the tail on the right, the fish face left.
            tail.MoveTo(x + 17, y + 4);
            tail.LineTo(x + 24, y);
            tail.LineTo(x + 24, y + 8);
            tail.Close();
            canvas.DrawPath(tail, fish);
        }
    }));

    private static AtlasSprite Entrance() => new("dungeon_entrance", Paint(420, 300, canvas =>
    {
        using var rock = Fill(SKColors.White);
        rock.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 300), [C(0x2A5C86), C(0x0E2A47)], SKShaderTileMode.Clamp);
        using var mound = new SKPath();
        mound.MoveTo(0, 300);
        // The curve peaks halfway at y (300 + 3 * 60 + 3 * 60 + 300) / 8 = 120, which leaves rock
        // above the mouth's top at 150 and its glowing rim. Lowering the mound means checking
        // those two.
        mound.CubicTo(40, 60, 380, 60, 420, 300);
        mound.Close();
        canvas.DrawPath(mound, rock);
        using var mouth = Fill(C(0x020C1E));
        canvas.DrawRoundRect(new SKRect(150, 150, 270, 300), 60, 60, mouth);
        using var glow = new SKPaint { Color = C(0xF2A93B, 180), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        // The rim lies 4 pixels outside the mouth, and its bottom line at y 304 falls below the
        // 300 pixel canvas, so no bar crosses the threshold.
        canvas.DrawRoundRect(new SKRect(146, 146, 274, 304), 62, 62, glow);
    }));

    private static AtlasSprite Chamber() => new("dungeon_chamber", Paint(360, 400, canvas =>
    {
        using var wall = Fill(C(0x0E2A47));
        canvas.DrawRect(new SKRect(0, 0, 360, 400), wall);
        using var arch = Fill(C(0x123A5E));
        // A corner radius of 140 is half the 280 width, which turns the top into a full half
        // circle; the inner recess does the same with 90 and 180.
        canvas.DrawRoundRect(new SKRect(40, 60, 320, 400), 140, 140, arch);
        using var inner = Fill(C(0x051A30));
        canvas.DrawRoundRect(new SKRect(90, 130, 270, 400), 90, 90, inner);
        using var rim = new SKPaint { Color = C(0x7FA3C4, 120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRoundRect(new SKRect(40, 60, 320, 400), 140, 140, rim);
    }));

    private static AtlasSprite Chest() => new("dungeon_chest", Paint(200, 150, canvas =>
    {
        using var wood = Fill(Palette.Shade(Palette.Primary, -0.35f));
        canvas.DrawRoundRect(new SKRect(10, 50, 190, 145), 12, 12, wood);
        using var lid = Fill(Palette.Shade(Palette.Primary, -0.2f));
        canvas.DrawRoundRect(new SKRect(6, 20, 194, 70), 24, 24, lid);
        using var gold = Fill(Palette.Coin);
        canvas.DrawRect(new SKRect(90, 50, 110, 95), gold);
        // The band is painted last and spans y 66 to 74, so it covers the seam at y 70 where the
        // lid ends over the wood.
        canvas.DrawRect(new SKRect(10, 66, 190, 74), gold);
    }));

    // one layer of the dungeon corridor: a rock frame round an arched opening that shows the layers beyond
    private static AtlasSprite Arch() => new("dungeon_arch", Paint(512, 288, canvas =>
    {
        using var opening = new SKPath();
        // the floor below the opening hides the floor of the next, smaller layer
        opening.AddRoundRect(new SKRect(148, 40, 364, 236), 100, 100);
        using var frame = new SKPath();
        frame.AddRect(new SKRect(0, 0, 512, 288));
        // Cutting the opening out of the frame leaves those pixels clear. Painting a dark arch
        // over the rock instead would hide the layers behind it.
        using var rockShape = frame.Op(opening, SKPathOp.Difference);
        using var rock = Fill(SKColors.White);
        rock.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 288), [C(0x1B4A74), C(0x0A2038)], SKShaderTileMode.Clamp);
        canvas.DrawPath(rockShape, rock);
        using var stones = new SKPaint { Color = C(0x051A30, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        // Six joints, from y 36 to 276, on both sides. They stop at x 120 and start again at 392,
        // 28 pixels clear of the opening on either side.
        for (var y = 36; y < 288; y += 48)
        {
            canvas.DrawLine(0, y, 120, y, stones);
            canvas.DrawLine(392, y, 512, y, stones);
        }

        using var rim = new SKPaint { Color = C(0x7FA3C4, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        // Uses the same rectangle and radii as the opening, so half of the 6 pixel stroke lies on
        // the rock and half over the gap, covering the cut edge. Keep the two in step.
        canvas.DrawRoundRect(new SKRect(148, 40, 364, 236), 100, 100, rim);
    }));

    private static AtlasSprite Lamp() => new("dungeon_lamp", Paint(40, 72, canvas =>
    {
        using var chain = Fill(C(0x7FA3C4));
        canvas.DrawRect(new SKRect(18, 0, 22, 24), chain);
        using var cage = Fill(C(0x123A5E));
        // The cage starts 2 pixels above the chain's end and covers it, so the lamp appears to
        // hang without a gap.
        canvas.DrawRoundRect(new SKRect(6, 22, 34, 70), 10, 10, cage);
        using var flame = Fill(SKColors.White);
        // The flame reaches about 17 pixels up and down but the gradient only 14, so Clamp fills
        // both tips with the outer colour.
        flame.Shader = SKShader.CreateRadialGradient(new SKPoint(20, 46), 14, [Palette.Coin, Palette.Primary], SKShaderTileMode.Clamp);
        canvas.DrawOval(new SKRect(11, 30, 29, 64), flame);
    }));

    /// <summary>
    /// The box, lock and band of the dungeon_chest sprite moved up by 40 pixels, in the same
    /// shades. Change both together if the two sprites are to keep matching.
    /// </summary>
    private static AtlasSprite ChestBody() => new("chest_body", Paint(200, 110, canvas =>
    {
        using var wood = Fill(Palette.Shade(Palette.Primary, -0.35f));
        canvas.DrawRoundRect(new SKRect(10, 10, 190, 105), 12, 12, wood);
        using var gold = Fill(Palette.Coin);
        canvas.DrawRect(new SKRect(90, 10, 110, 55), gold);
        canvas.DrawRect(new SKRect(10, 26, 190, 34), gold);
    }));

    private static AtlasSprite ChestLid() => new("chest_lid", Paint(200, 60, canvas =>
    {
        using var lid = Fill(Palette.Shade(Palette.Primary, -0.2f));
        canvas.DrawRoundRect(new SKRect(6, 4, 194, 56), 24, 24, lid);
        using var gold = Fill(Palette.Coin);
        canvas.DrawRect(new SKRect(90, 30, 110, 56), gold);
    }));

    private static AtlasSprite Dot() => new("particle", Paint(16, 16, canvas =>
    {
        using var paint = Fill(SKColors.White);
        // The gradient radius equals the circle's, so the alpha hits zero exactly at the rim and
        // the dot has no hard edge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(8, 8), 8, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(8, 8, 8, paint);
    }));

    // the travel layer stretched over the screen: soft specks of a few sizes and short streaks, mostly clear
    private static AtlasSprite TravelSpecks() => new("travel_particles", Paint(480, 270, canvas =>
    {
        // Specks and streaks draw from this one generator, four numbers per speck, so changing the
        // count of 130 also moves every streak.
        var random = new Random(53);
        for (var i = 0; i < 130; i++)
        {
            var (x, y, r) = (random.Next(480), random.Next(270), 0.5f + ((float)random.NextDouble() * 1.2f));
            // Each speck needs its own paint, because its gradient is centred on its own position.
            using var speck = Fill(SKColors.White);
            // The alpha at the centre runs from 90 to 229, which fits the byte cast. The drawn
            // radius is r * 2, from 1 to just under 3.4.
            speck.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 2, [SKColors.White.WithAlpha((byte)(90 + random.Next(140))), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r * 2, speck);
        }

        // No style is set because DrawLine strokes whatever the paint's style is.
        using var streak = new SKPaint { IsAntialias = true, StrokeWidth = 1.2f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(70) };
        for (var i = 0; i < 24; i++)
        {
            var (x, y, length) = (random.Next(480), random.Next(270), 6 + random.Next(12));
            // The streak rises and leans right: a length of 10 goes 3 across and 10 up.
            canvas.DrawLine(x, y, x + (length * 0.3f), y - length, streak);
        }
    }));

    private static AtlasSprite Glow() => new("light_glow", Paint(128, 128, canvas =>
    {
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 64, paint);
    }));

    // the pressure crack: white fracture lines running in from the corners over a faint dark rim
    private static AtlasSprite PressureMask() => new("mask_pressure", Paint(640, 360, canvas =>
    {
        using var rim = Fill(SKColors.White);
        // The corners lie about 367 pixels from the centre, just inside the radius of 380, so they
        // reach an alpha of about 135, against 118 at the middle of the left and right sides.
        rim.Shader = SKShader.CreateRadialGradient(new SKPoint(320, 180), 380, [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(140)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 640, 360), rim);
        var random = new Random(29);
        using var crack = new SKPaint { Color = Palette.TextOnDark.WithAlpha(210), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round };
        // Four cracks start at the corners and a fifth on the left edge, slightly above its
        // middle, which breaks the symmetry.
        foreach (var (x, y) in new[] { (0f, 0f), (640f, 0f), (0f, 360f), (640f, 360f), (0f, 160f) })
        {
            using var path = new SKPath();
            path.MoveTo(x, y);
            // The loop variables cannot be assigned to, so the moving point needs its own pair.
            var (cx, cy) = (x, y);
            for (var i = 0; i < 6; i++)
            {
                // Each step covers 16 percent of the distance left to the centre, plus a jitter of
                // -18 to 17 that carries into the next step. Without jitter, six steps leave 0.84
                // to the sixth power, about 35 percent: a crack from (0, 0) ends near (208, 117),
                // so the middle of the screen stays clear.
                cx += (320 - cx) * 0.16f + random.Next(-18, 18);
                cy += (180 - cy) * 0.16f + random.Next(-18, 18);
                path.LineTo(cx, cy);
            }

            canvas.DrawPath(path, crack);
        }
    }));

    // the radiation screen: a sickly glow at the edges
    private static AtlasSprite RadiationMask() => new("mask_radiation", Paint(640, 360, canvas =>
    {
        using var glow = Fill(SKColors.White);
        // The radius of 360 is shorter than the 367 pixels to a corner, so the corners get the
        // full alpha of 150, while the middle of the top edge gets 75.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(320, 180), 360, [Palette.Good.WithAlpha(0), Palette.Good.WithAlpha(150)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 640, 360), glow);
    }));

    private static IReadOnlyList<AtlasSprite> Hints()
    {
        // The glyphs, colours and names are parallel arrays of 17 entries matched by index: entry
        // 3 is a Crosshair on the Warning colour under the accuracy name. Insert, remove or move
        // an entry in all three at once. The numbers in the names are plain text and do not follow
        // the position.
        Glyph[] glyphs = [Question, Dumbbell, Bolt, Crosshair, People, Cup, Trefoil, Hexagon, Shell, Star, Drop, Gear, Blade, Crosshair, Star, Cup, Shield];
        SKColor[] colours = [Palette.Secondary, Palette.Bad, Palette.Good, Palette.Warning, Palette.Hardness, Palette.Fuel, Palette.Bad, Palette.Pearl, Palette.Oxygen, Palette.Coin, Palette.Good, Palette.Fuel, Palette.Bad, Palette.Hardness, Palette.Warning, Palette.Coin, Palette.Hardness];
        var names = new[]
        {
            "journey_hint_00_placeholder", "journey_hint_01_strength", "journey_hint_02_agility", "journey_hint_03_accuracy", "journey_hint_04_social",
            "journey_hint_05_pub", "journey_hint_06_radiation", "journey_hint_07_DNA", "journey_hint_08_pet", "journey_hint_09_bounty",
            "journey_hint_10_chemestry", "journey_hint_11_best_equip", "journey_hint_12_melee_mob", "journey_hint_13_ranged_mob", "journey_hint_14_combo",
            "journey_hint_15_achievements", "journey_hint_16_repair_ichtis",
        };
        // The names set the count, so a name without a glyph or colour throws an index error, and
        // a surplus glyph or colour is ignored. ToList builds the sprites once; without it, each
        // pass over the sequence would create them again.
        return names.Select((name, i) => new AtlasSprite(name, Paint(64, 64, canvas =>
        {
            Badge(canvas, colours[i]);
            // Drawn after the badge so that it lies on top, at the middle of the 64 pixel canvas.
            Small(canvas, glyphs[i], Palette.TextOnDark, 32, 32, 0.78f);
        }))).ToList();
    }
}
