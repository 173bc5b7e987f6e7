using System.Globalization;
using System.Numerics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>What one recorded draw does, in the terms of the graphics library's own calls.</summary>
internal enum DrawOpKind
{
    Texture,
    Rectangle,
    RoundedRectangle,
    NinePatch,
    Glyph,
    GlyphRun,
    Scissor,
    EndScissor,
    Shader,
    EndShader,
}

/// <summary>
/// One draw as the graphics library was asked for it: a textured quad (source, destination, origin, turn), a plain or rounded
/// rectangle, a nine-patch drawn scaled from a corner, one glyph of a font or a run of them (its codepoints a slice of
/// <see cref="Codepoints"/>, its box in Dest, the font size in Degrees), a scissor box or its end, a shader turned on or off.
/// </summary>
internal readonly record struct DrawOp(DrawOpKind Kind, RL.Texture2D Texture, RL.Rectangle Source, RL.Rectangle Dest, Vector2 Origin, float Degrees, RL.Color Tint)
{
    public RL.NPatchInfo Patch { get; init; }

    public RL.Font Font { get; init; }

    public int Codepoint { get; init; }

    public int[]? Codepoints { get; init; }

    public int Count { get; init; }

    public RL.Shader Shader { get; init; }

    public static DrawOp Quad(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float degrees, RL.Color tint) =>
        new(DrawOpKind.Texture, texture, source, dest, origin, degrees, tint);

    public static DrawOp Glyph(RL.Font font, int codepoint, Vector2 pen, float size, RL.Color tint) =>
        new(DrawOpKind.Glyph, font.Texture, default, new RL.Rectangle(pen.X, pen.Y, size, size), Vector2.Zero, 0f, tint) { Font = font, Codepoint = codepoint };

    public static DrawOp GlyphRun(RL.Font font, int[] codepoints, int first, int count, Vector2 pen, float size, float width, RL.Color tint) =>
        new(DrawOpKind.GlyphRun, font.Texture, default, new RL.Rectangle(pen.X, pen.Y, width, size), Vector2.Zero, size, tint)
        {
            Font = font, Codepoints = codepoints, Codepoint = first, Count = count,
        };

    public static DrawOp Scissor(int x, int y, int width, int height) =>
        new(DrawOpKind.Scissor, default, default, new RL.Rectangle(x, y, width, height), Vector2.Zero, 0f, default);
}

/// <summary>
/// Records the draws of one frame, from its start to its present, when armed: every call the canvases, the rigs and the
/// materials make of the graphics library, in order, so the frame can be drawn again by the library alone.
/// Off, it costs one test per draw.
/// </summary>
internal sealed class DrawListRecorder
{
    private readonly List<DrawOp> _ops = [];
    private bool _armed;

    /// <summary>True while a frame is being recorded.</summary>
    public bool Recording { get; private set; }

    /// <summary>The draws of the last frame recorded.</summary>
    public DrawList Last => new([.. _ops]);

    /// <summary>Records the next frame drawn.</summary>
    public void Arm() => _armed = true;

    /// <summary>True once the frame armed for has been recorded.</summary>
    public bool Done => !_armed && !Recording && _ops.Count > 0;

    public void FrameStarted()
    {
        if (_armed)
        {
            _armed = false;
            _ops.Clear();
            Recording = true;
        }
    }

    public void FrameEnded() => Recording = false;

    public void Add(in DrawOp op)
    {
        if (!Recording)
        {
            return;
        }

        // a run's codepoints sit in a buffer the next frame writes over: keep a copy
        _ops.Add(op.Kind == DrawOpKind.GlyphRun ? op with { Codepoints = op.Codepoints.AsSpan(op.Codepoint, op.Count).ToArray(), Codepoint = 0 } : op);
    }

    public void Texture(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float degrees, RL.Color tint) =>
        Add(DrawOp.Quad(texture, source, dest, origin, degrees, tint));

    public void Simple(DrawOpKind kind) => Add(new DrawOp(kind, default, default, default, Vector2.Zero, 0f, default));
}

/// <summary>
/// A recorded frame's draws, drawn again by the graphics library alone: a bare frame (begin, clear, the draws, present) with
/// the same textures, fonts and shaders, for the benchmark that sets our frame against it.
/// </summary>
internal sealed class DrawList
{
    private readonly DrawOp[] _ops;

    public DrawList(DrawOp[] ops)
    {
        _ops = ops;
    }

    public int Count => _ops.Length;

    /// <summary>The pixels the draw at <paramref name="i"/> covers within the screen (a turned quad's area, cut by its upright bounds' share on the screen).</summary>
    public float Area(int i, Vector2 screen)
    {
        var o = _ops[i];
        if (o.Kind is not (DrawOpKind.Texture or DrawOpKind.Rectangle or DrawOpKind.RoundedRectangle or DrawOpKind.NinePatch))
        {
            return 0f;
        }

        var w = MathF.Abs(o.Dest.Width);
        var h = MathF.Abs(o.Dest.Height);
        var (sin, cos) = MathF.SinCos(o.Kind == DrawOpKind.Texture ? o.Degrees * MathF.PI / 180f : 0f);
        var bw = MathF.Abs(w * cos) + MathF.Abs(h * sin);
        var bh = MathF.Abs(w * sin) + MathF.Abs(h * cos);

        // a quad turns about its origin, which the library puts at the destination's corner
        var (ox, oy) = o.Kind == DrawOpKind.Texture ? (o.Origin.X, o.Origin.Y) : (0f, 0f);
        var cx = o.Dest.X + ((w / 2f) - ox) * cos - ((h / 2f) - oy) * sin;
        var cy = o.Dest.Y + ((w / 2f) - ox) * sin + ((h / 2f) - oy) * cos;
        var ix = MathF.Max(0f, MathF.Min(screen.X, cx + bw / 2f) - MathF.Max(0f, cx - bw / 2f));
        var iy = MathF.Max(0f, MathF.Min(screen.Y, cy + bh / 2f) - MathF.Max(0f, cy - bh / 2f));
        return bw * bh <= 0f ? 0f : w * h * (ix * iy / (bw * bh));
    }

    /// <summary>One draw in words: kind, texture and its size, tint alpha, turn.</summary>
    public string Describe(int i)
    {
        var o = _ops[i];
        return string.Format(CultureInfo.InvariantCulture, "{0,-9} tex {1,3} {2}x{3} a {4,3} turn {5,6:0.0}", o.Kind, o.Texture.Id, o.Texture.Width, o.Texture.Height, o.Tint.A, o.Degrees);
    }

    /// <summary>Begins a bare frame of these draws (all but <paramref name="skip"/>) and waits until the library has filled every pixel; <see cref="EndFrame"/> shows it.</summary>
    public void DrawFilled(Graphics.Color clear, int skip = -1)
    {
        BeginFrame(clear);
        Replay(skip);
        RL.Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    /// <summary>The same draws with those of one texture brought together where no pixel changes.</summary>
    public DrawList Batched()
    {
        var ordered = new List<DrawOp>(_ops.Length);
        new DrawBatcher().Order(_ops, ordered);
        return new DrawList([.. ordered]);
    }

    public static void BeginFrame(Graphics.Color clear)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RaylibCanvasRenderer.ToRaylib(clear));
    }

    public static void EndFrame() => RL.Raylib.EndDrawing();

    /// <summary>The red, green and blue of every pixel drawn so far in the frame, top row first.</summary>
    public static unsafe byte[] ScreenPixels()
    {
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3).ToArray();
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>The same draws with each run of glyphs drawn glyph by glyph, the pen moved by the font's own advances.</summary>
    public unsafe DrawList GlyphByGlyph()
    {
        var ops = new List<DrawOp>(_ops.Length);
        foreach (var op in _ops)
        {
            if (op.Kind != DrawOpKind.GlyphRun)
            {
                ops.Add(op);
                continue;
            }

            var font = op.Font;
            var scale = op.Degrees / font.BaseSize;
            var penX = op.Dest.X;
            foreach (var codepoint in op.Codepoints.AsSpan(op.Codepoint, op.Count))
            {
                var index = RL.Raylib.GetGlyphIndex(font, codepoint);
                if (codepoint != ' ' && codepoint != '\t')
                {
                    ops.Add(DrawOp.Glyph(font, codepoint, new Vector2(penX, op.Dest.Y), op.Degrees, op.Tint));
                }

                var advance = font.Glyphs[index].AdvanceX;
                penX += (advance != 0 ? advance : font.Recs[index].Width) * scale;
            }
        }

        return new DrawList([.. ops]);
    }

    /// <summary>Hands the draws to the library, as they were recorded, all but the one at <paramref name="skip"/> if given.</summary>
    public void Replay(int skip = -1)
    {
        for (var i = 0; i < _ops.Length; i++)
        {
            if (i != skip)
            {
                Submit(_ops[i]);
            }
        }
    }

    /// <summary>Hands one draw to the library.</summary>
    public static void Submit(in DrawOp op)
    {
        switch (op.Kind)
        {
            case DrawOpKind.Texture:
                RL.Raylib.DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Degrees, op.Tint);
                break;
            case DrawOpKind.Rectangle:
                RL.Raylib.DrawRectangleRec(op.Dest, op.Tint);
                break;
            case DrawOpKind.RoundedRectangle:
                // roundness is the radius as a fraction of half the shorter side; 0 segments lets the drawing pick enough
                RL.Raylib.DrawRectangleRounded(op.Dest, op.Degrees, 0, op.Tint);
                break;
            case DrawOpKind.NinePatch:
                RL.Rlgl.PushMatrix();
                RL.Rlgl.Translatef(op.Origin.X, op.Origin.Y, 0f);
                RL.Rlgl.Scalef(op.Degrees, op.Degrees, 1f);
                RL.Raylib.DrawTextureNPatch(op.Texture, op.Patch, op.Dest, Vector2.Zero, 0f, op.Tint);
                RL.Rlgl.PopMatrix();
                break;
            case DrawOpKind.Glyph:
                RL.Raylib.DrawTextCodepoint(op.Font, op.Codepoint, new Vector2(op.Dest.X, op.Dest.Y), op.Dest.Width, op.Tint);
                break;
            case DrawOpKind.GlyphRun:
                DrawRun(op);
                break;
            case DrawOpKind.Scissor:
                RL.Raylib.BeginScissorMode((int)op.Dest.X, (int)op.Dest.Y, (int)op.Dest.Width, (int)op.Dest.Height);
                break;
            case DrawOpKind.EndScissor:
                RL.Raylib.EndScissorMode();
                break;
            case DrawOpKind.Shader:
                RL.Raylib.BeginShaderMode(op.Shader);
                break;
            case DrawOpKind.EndShader:
                RL.Raylib.EndShaderMode();
                break;
        }
    }

    private static unsafe void DrawRun(in DrawOp op)
    {
        fixed (int* codepoints = &op.Codepoints![op.Codepoint])
        {
            RL.Raylib.DrawTextCodepoints(op.Font, codepoints, op.Count, new Vector2(op.Dest.X, op.Dest.Y), op.Degrees, 0f, op.Tint);
        }
    }

    /// <summary>The draws by kind, the textures they use and the texture switches (each one a separate draw call of the library).</summary>
    public string Describe()
    {
        var kinds = _ops.GroupBy(o => o.Kind).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key}");
        var switches = 0;
        var states = 0;
        uint last = 0;
        foreach (var op in _ops)
        {
            if (op.Kind is DrawOpKind.Scissor or DrawOpKind.EndScissor or DrawOpKind.Shader or DrawOpKind.EndShader)
            {
                states++;
                continue;
            }

            // plain shapes draw with the library's white texture
            var id = op.Kind is DrawOpKind.Rectangle or DrawOpKind.RoundedRectangle ? uint.MaxValue : op.Texture.Id;
            if (id != last)
            {
                switches++;
                last = id;
            }
        }

        var textures = _ops.Where(o => o.Texture.Id != 0).Select(o => o.Texture.Id).Distinct().Count();
        var glyphs = _ops.Sum(o => o.Kind == DrawOpKind.GlyphRun ? o.Count : o.Kind == DrawOpKind.Glyph ? 1 : 0);
        return string.Format(CultureInfo.InvariantCulture, "{0} draws ({1}; {2} glyphs), {3} textures, {4} texture switches, {5} scissor and shader changes",
            _ops.Length, string.Join(", ", kinds), glyphs, textures, switches, states);
    }
}
