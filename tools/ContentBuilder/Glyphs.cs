/*
 * Paints icon shapes with SkiaSharp onto a canvas the caller supplies, keeping nothing between
 * calls. Shapes that take just a canvas and a colour fit the Glyph delegate, so Small can redraw
 * them elsewhere at another size. They share a few helpers: Disc, Ring, Polygon and FillPath for
 * geometry, Stroke for line paints and the imported Fill for solid ones. Y grows downward, so a
 * smaller y is higher. Later calls paint over earlier ones, so dark details depend on the order of
 * drawing.
 */
using SkiaSharp;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>The simple shapes icons are made of, each drawn around the centre of a 64 × 64 canvas in one colour.</summary>
public static class Glyphs
{
    /// <summary>
    /// Badge does not convert to this directly, because its optional radius still counts as a
    /// parameter; wrap it in a lambda where a Glyph is wanted.
    /// </summary>
    public delegate void Glyph(SKCanvas canvas, SKColor color);

    /// <summary>A filled disc in the colour with a lighter rim: the ground of every round icon.</summary>
    public static void Badge(SKCanvas canvas, SKColor color, float radius = 28)
    {
        // The rim disc goes first and 2 units wider, so the body drawn over it leaves a rim from
        // 28 to 30 at the default radius.
        Disc(canvas, 32, 32, radius + 2, Palette.Shade(color, 0.45f));
        using var body = Fill(color);
        // The light spot sits up and left of the centre. At radius 28 the gradient ends 36.4 units
        // from it, while the disc's far edge is about 39.7 away, so Clamp holds the darkest colour
        // over the last sliver.
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(26, 22), radius * 1.3f,
            [Palette.Shade(color, 0.2f), color, Palette.Shade(color, -0.2f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(32, 32, radius, body);
    }

    public static void Disc(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(x, y, r, paint);
    }

    public static void Drop(SKCanvas canvas, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(32, 14);
        path.CubicTo(40, 26, 46, 32, 46, 39);
        // The oval is a circle of radius 14 around (32, 39). From 0 degrees, where the curve above
        // ended, it sweeps clockwise through the bottom to (18, 39), where the next curve starts.
        path.ArcTo(new SKRect(18, 25, 46, 53), 0, 180, false);
        path.CubicTo(18, 32, 24, 26, 32, 14);
        path.Close();
        FillPath(canvas, path, color);
    }

    public static void Shield(SKCanvas canvas, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(32, 14);
        path.LineTo(47, 20);
        path.CubicTo(47, 34, 42, 44, 32, 50);
        path.CubicTo(22, 44, 17, 34, 17, 20);
        path.Close();
        FillPath(canvas, path, color);
    }

    public static void Trefoil(SKCanvas canvas, SKColor color)
    {
        using var paint = Fill(color);
        // The wedges are centred on -120, 0 and 120 degrees, so they start at -150, -30 and 90,
        // and the gaps between them are 60 degrees like the wedges.
        for (var i = 0; i < 3; i++)
        {
            canvas.DrawArc(new SKRect(14, 14, 50, 50), -120 + i * 120 - 30, 60, true, paint);
        }

        // Drawn between the blades and the smaller coloured disc, this leaves a dark ring 2 units
        // wide.
        Disc(canvas, 32, 32, 6, Palette.Shade(color, -0.6f));
        Disc(canvas, 32, 32, 4, color);
    }

    public static void Bubbles(SKCanvas canvas, SKColor color)
    {
        Ring(canvas, 28, 36, 11, color, 4);
        Ring(canvas, 41, 22, 6, color, 3);
        Disc(canvas, 24, 32, 3, color);
    }

    public static void Bolt(SKCanvas canvas, SKColor color) =>
        Polygon(canvas, color, (36, 12), (20, 35), (30, 35), (26, 52), (44, 27), (34, 27), (38, 12));

    public static void Crosshair(SKCanvas canvas, SKColor color)
    {
        Ring(canvas, 32, 32, 13, color, 4);
        Disc(canvas, 32, 32, 4, color);
        using var paint = Stroke(color, 4);
        canvas.DrawLine(32, 12, 32, 22, paint);
        canvas.DrawLine(32, 42, 32, 52, paint);
        canvas.DrawLine(12, 32, 22, 32, paint);
        canvas.DrawLine(42, 32, 52, 32, paint);
    }

    public static void Dumbbell(SKCanvas canvas, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawRoundRect(new SKRect(14, 22, 22, 42), 3, 3, paint);
        canvas.DrawRoundRect(new SKRect(42, 22, 50, 42), 3, 3, paint);
        // The bar reaches 2 units into each plate, so no seam shows.
        canvas.DrawRoundRect(new SKRect(20, 29, 44, 35), 2, 2, paint);
    }

    public static void People(SKCanvas canvas, SKColor color)
    {
        Disc(canvas, 25, 24, 6, color);
        Disc(canvas, 40, 26, 5, color);
        using var paint = Fill(color);
        canvas.DrawRoundRect(new SKRect(14, 33, 36, 48), 8, 8, paint);
        canvas.DrawRoundRect(new SKRect(32, 34, 50, 47), 7, 7, paint);
    }

    public static void Star(SKCanvas canvas, SKColor color)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips, odd ones notches, 36 degrees apart from straight up: i = 0
            // gives (32, 14), i = 1 about (36.7, 26.5). The centre is at y 33 because the lower
            // tips reach only about 15.4 below it.
            var r = i % 2 == 0 ? 19f : 8f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = (32 + r * MathF.Cos(a), 33 + r * MathF.Sin(a));
        }

        Polygon(canvas, color, points);
    }

    public static void ChevronUp(SKCanvas canvas, SKColor color) => Chevron(canvas, color, up: true);

    public static void ChevronDown(SKCanvas canvas, SKColor color) => Chevron(canvas, color, up: false);

    public static void DepthArrow(SKCanvas canvas, SKColor color)
    {
        Polygon(canvas, color, (27, 14), (37, 14), (37, 32), (44, 32), (32, 46), (20, 32), (27, 32));
        using var paint = Stroke(color, 3);
        canvas.DrawLine(16, 51, 48, 51, paint);
    }

    public static void Clock(SKCanvas canvas, SKColor color)
    {
        Ring(canvas, 32, 32, 16, color, 4);
        using var paint = Stroke(color, 4);
        canvas.DrawLine(32, 32, 32, 22, paint);
        canvas.DrawLine(32, 32, 40, 36, paint);
    }

    public static void Eye(SKCanvas canvas, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(12, 32);
        // A quadratic curve rises only halfway to its control point, so the lids peak at y 22 and
        // 42, leaving 3 units above and below the pupil.
        path.QuadTo(32, 12, 52, 32);
        path.QuadTo(32, 52, 12, 32);
        path.Close();
        FillPath(canvas, path, color);
        Disc(canvas, 32, 32, 7, Palette.Shade(color, -0.6f));
    }

    public static void Diamond(SKCanvas canvas, SKColor color) =>
        Polygon(canvas, color, (32, 13), (48, 32), (32, 51), (16, 32));

    public static void Blade(SKCanvas canvas, SKColor color)
    {
        Polygon(canvas, color, (44, 13), (50, 14), (49, 20), (28, 41), (23, 36));
        using var paint = Stroke(color, 5);
        canvas.DrawLine(18, 33, 31, 46, paint);
        canvas.DrawLine(24, 40, 15, 49, paint);
    }

    public static void Gear(SKCanvas canvas, SKColor color)
    {
        using var paint = Stroke(color, 6);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Teeth start at radius 12, inside the ring's stroke of 8 to 14, so they join it;
            // round caps carry them out to 22.
            canvas.DrawLine(32 + 12 * MathF.Cos(a), 32 + 12 * MathF.Sin(a), 32 + 19 * MathF.Cos(a), 32 + 19 * MathF.Sin(a), paint);
        }

        Ring(canvas, 32, 32, 11, color, 6);
    }

    public static void Shell(SKCanvas canvas, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(32, 50);
        path.LineTo(14, 28);
        path.ArcTo(new SKRect(14, 12, 50, 44), 180, 180, false);
        path.Close();
        FillPath(canvas, path, color);
        using var ribs = Stroke(Palette.Shade(color, -0.35f), 2);
        foreach (var x in new[] { 20f, 26f, 32f, 38f, 44f })
        {
            // Ribs end lower towards the sides to stay under the dome: y 17 at x 32, y 23 at x 20.
            canvas.DrawLine(32, 48, x, 17 + Math.Abs(x - 32) / 2, ribs);
        }
    }

    public static void Cup(SKCanvas canvas, SKColor color)
    {
        using var paint = Fill(color);
        using var path = new SKPath();
        path.MoveTo(20, 15);
        path.LineTo(44, 15);
        path.CubicTo(44, 30, 40, 36, 32, 37);
        path.CubicTo(24, 36, 20, 30, 20, 15);
        path.Close();
        canvas.DrawPath(path, paint);
        canvas.DrawRect(new SKRect(30, 36, 34, 44), paint);
        canvas.DrawRoundRect(new SKRect(22, 44, 42, 50), 2, 2, paint);
        Ring(canvas, 19, 23, 5, color, 3);
        Ring(canvas, 45, 23, 5, color, 3);
    }

    public static void Hexagon(SKCanvas canvas, SKColor color)
    {
        var points = new (float, float)[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts corners at the top and bottom and makes the left and
            // right sides upright.
            var a = MathF.PI / 6 + i * MathF.PI / 3;
            points[i] = (32 + 17 * MathF.Cos(a), 32 + 17 * MathF.Sin(a));
        }

        Polygon(canvas, color, points);
    }

    public static void Fangs(SKCanvas canvas, SKColor color)
    {
        Polygon(canvas, color, (14, 20), (50, 20), (44, 30), (40, 44), (36, 30), (28, 30), (24, 44), (20, 30));
    }

    public static void Skull(SKCanvas canvas, SKColor color)
    {
        Disc(canvas, 32, 29, 15, color);
        using var paint = Fill(color);
        canvas.DrawRoundRect(new SKRect(23, 36, 41, 48), 4, 4, paint);
        var dark = Palette.Shade(color, -0.65f);
        Disc(canvas, 26, 29, 4, dark);
        Disc(canvas, 38, 29, 4, dark);
    }

    public static void Person(SKCanvas canvas, SKColor color)
    {
        Disc(canvas, 32, 24, 9, color);
        using var paint = Fill(color);
        canvas.DrawRoundRect(new SKRect(17, 35, 47, 54), 12, 12, paint);
    }

    public static void Plus(SKCanvas canvas, SKColor color)
    {
        using var paint = Stroke(color, 7);
        canvas.DrawLine(32, 18, 32, 46, paint);
        canvas.DrawLine(18, 32, 46, 32, paint);
    }

    public static void Check(SKCanvas canvas, SKColor color)
    {
        using var paint = Stroke(color, 7);
        using var path = new SKPath();
        path.MoveTo(18, 33);
        path.LineTo(28, 43);
        path.LineTo(47, 22);
        canvas.DrawPath(path, paint);
    }

    public static void Exclamation(SKCanvas canvas, SKColor color)
    {
        using var paint = Stroke(color, 8);
        canvas.DrawLine(32, 16, 32, 36, paint);
        Disc(canvas, 32, 47, 4.5f, color);
    }

    public static void Question(SKCanvas canvas, SKColor color)
    {
        using var paint = Stroke(color, 7);
        using var path = new SKPath();
        // From the left side the arc runs 225 degrees over the top to about (40.5, 30.5). LineTo
        // continues the same path from there, so the bend gets a round join.
        path.AddArc(new SKRect(20, 10, 44, 34), 180, 225);
        path.LineTo(32, 38);
        canvas.DrawPath(path, paint);
        Disc(canvas, 32, 48, 4.5f, color);
    }

    /// <summary>
    /// The radius r is to the middle of the stroke, so the ring reaches width / 2 further out.
    /// </summary>
    public static void Ring(SKCanvas canvas, float x, float y, float r, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawCircle(x, y, r, paint);
    }

    public static void Polygon(SKCanvas canvas, SKColor color, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        // At least one point is needed: an empty array fails here with an index error. The first
        // point need not be repeated at the end, because Close draws the last edge.
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }

        path.Close();
        FillPath(canvas, path, color);
    }

    /// <summary>The glyph drawn smaller around another centre, for corner marks.</summary>
    public static void Small(SKCanvas canvas, Glyph glyph, SKColor color, float x, float y, float scale)
    {
        canvas.Save();
        // Transforms reach the glyph in reverse order: its centre (32, 32) moves to the origin, is
        // scaled there, then lands on (x, y). With scale 0.5 at (50, 50), the point (32, 14) ends
        // at (50, 41).
        canvas.Translate(x, y);
        canvas.Scale(scale);
        canvas.Translate(-32, -32);
        glyph(canvas, color);
        canvas.Restore();
    }

    /// <summary>
    /// The caller owns the paint and disposes it. Round caps lengthen each open line end by half
    /// the width.
    /// </summary>
    internal static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static void Chevron(SKCanvas canvas, SKColor color, bool up)
    {
        using var paint = Stroke(color, 7);
        // The ends sit at y = a and the tip at y = b: 38 and 24 point up, 26 and 40 point down.
        float a = up ? 38 : 26, b = up ? 24 : 40;
        using var path = new SKPath();
        path.MoveTo(18, a);
        path.LineTo(32, b);
        path.LineTo(46, a);
        canvas.DrawPath(path, paint);
    }

    private static void FillPath(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }
}
