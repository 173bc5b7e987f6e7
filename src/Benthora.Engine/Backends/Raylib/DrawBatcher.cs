using System.Numerics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Orders a run of draws so that draws from one texture follow each other where that changes no pixel: a draw moves up to an
/// earlier one from its texture only past draws it does not overlap (blending is then the same in either order). Scissor
/// boxes and shaders are fences nothing moves across. Each texture switch is a draw call of its own for the library.
/// </summary>
internal sealed class DrawBatcher
{
    private const int MaxPassed = 48;

    private readonly List<int> _skipped = [];
    private readonly List<Box> _boxes = [];
    private bool[] _taken = [];

    /// <summary>Writes <paramref name="ops"/> into <paramref name="into"/> in the batched order.</summary>
    public void Order(IReadOnlyList<DrawOp> ops, List<DrawOp> into)
    {
        var start = 0;
        for (var i = 0; i <= ops.Count; i++)
        {
            if (i == ops.Count || IsFence(ops[i].Kind))
            {
                OrderRun(ops, start, i, into);
                if (i < ops.Count)
                {
                    into.Add(ops[i]);
                }

                start = i + 1;
            }
        }
    }

    private static bool IsFence(DrawOpKind kind) => kind is DrawOpKind.Scissor or DrawOpKind.EndScissor or DrawOpKind.Shader or DrawOpKind.EndShader;

    private void OrderRun(IReadOnlyList<DrawOp> ops, int from, int to, List<DrawOp> into)
    {
        var count = to - from;
        if (count <= 2)
        {
            for (var i = from; i < to; i++)
            {
                into.Add(ops[i]);
            }

            return;
        }

        if (_taken.Length < count)
        {
            _taken = new bool[Math.Max(count, _taken.Length * 2)];
        }

        Array.Clear(_taken, 0, count);
        _boxes.Clear();
        for (var i = from; i < to; i++)
        {
            _boxes.Add(BoxOf(ops[i]));
        }

        for (var first = 0; first < count; first++)
        {
            if (_taken[first])
            {
                continue;
            }

            _taken[first] = true;
            into.Add(ops[from + first]);
            var texture = TextureOf(ops[from + first]);

            // the later draws of this texture that overlap none of the draws they would pass
            _skipped.Clear();
            for (var j = first + 1; j < count; j++)
            {
                if (_taken[j])
                {
                    continue;
                }

                if (TextureOf(ops[from + j]) == texture && !OverlapsSkipped(_boxes[j]))
                {
                    _taken[j] = true;
                    into.Add(ops[from + j]);
                }
                else if (_skipped.Count < MaxPassed)
                {
                    _skipped.Add(j);
                }
                else
                {
                    break; // far enough: the cost of looking grows with every draw passed
                }
            }
        }
    }

    private bool OverlapsSkipped(Box box)
    {
        for (var i = 0; i < _skipped.Count; i++)
        {
            if (_boxes[_skipped[i]].Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    // plain shapes draw with the library's own white texture
    private static uint TextureOf(in DrawOp op) => op.Kind is DrawOpKind.Rectangle or DrawOpKind.RoundedRectangle ? uint.MaxValue : op.Texture.Id;

    /// <summary>The screen pixels a draw may touch, a pixel wider on every side.</summary>
    private static Box BoxOf(in DrawOp op)
    {
        var d = op.Dest;
        switch (op.Kind)
        {
            case DrawOpKind.NinePatch:
                // drawn at canvas units from the corner in Origin, scaled by Degrees
                return Box.Of(op.Origin.X + d.X * op.Degrees, op.Origin.Y + d.Y * op.Degrees, d.Width * op.Degrees, d.Height * op.Degrees);
            case DrawOpKind.Glyph:
                // a glyph's box starts at the pen and reaches about a size each way, with its padding
                return Box.Of(d.X - d.Width, d.Y - d.Width, 3f * d.Width, 3f * d.Width);
            case DrawOpKind.GlyphRun:
                // the run's glyphs from its pen to its end, each reaching about a size beyond its own place
                return Box.Of(d.X - d.Height, d.Y - d.Height, d.Width + 2f * d.Height, 3f * d.Height);
            case DrawOpKind.Texture when op.Degrees != 0f || op.Origin != Vector2.Zero:
                // turned about the origin: the circle the quad's corners can reach
                var reach = MathF.Sqrt(d.Width * d.Width + d.Height * d.Height) + op.Origin.Length();
                return Box.Of(d.X - reach, d.Y - reach, 2f * reach, 2f * reach);
            default:
                return Box.Of(d.X, d.Y, d.Width, d.Height);
        }
    }

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Box Of(float x, float y, float width, float height)
        {
            // a flipped source keeps its place; a negative size spans the other way
            var x2 = x + width;
            var y2 = y + height;
            return new Box(MathF.Min(x, x2) - 1f, MathF.Min(y, y2) - 1f, MathF.Max(x, x2) + 1f, MathF.Max(y, y2) + 1f);
        }

        public bool Overlaps(Box other) => MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;
    }
}
