using System.Numerics;
using Benthora.Engine.UI;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// A 64-bit fold of everything a frame draws, in order: two frames with the same signature draw the same pixels.
/// A frame with a draw the fold cannot follow is never the same as another. With a <see cref="FrameDraws"/> list the
/// signature also keeps each draw apart (its fold and where on screen it lands), so the part of the screen two frames draw
/// differently can be found; draws folded loosely (a sprite of a rig, whose pose drifts a little each frame) keep their
/// corners and alpha there, and two frames whose loose draws lie within <see cref="FrameDraws.Corner"/> of a pixel and
/// <see cref="FrameDraws.Alpha"/> of alpha of each other count as the same.
/// </summary>
internal struct FrameSignature
{
    private const ulong Seed = 0xCBF29CE484222325UL;
    private const ulong Prime = 0x100000001B3UL;
    private ulong _hash;
    private ulong _draw;
    private FrameDraws? _draws;

    public static FrameSignature Start => new() { _hash = Seed, _draw = Seed };

    /// <summary>A signature that lists its draws in <paramref name="draws"/>, emptied first.</summary>
    public static FrameSignature StartInto(FrameDraws draws)
    {
        draws.Clear();
        return new FrameSignature { _hash = Seed, _draw = Seed, _draws = draws };
    }

    /// <summary>True when a draw was not folded in; such a frame is drawn every time.</summary>
    public bool Unfollowed { get; private set; }

    public readonly ulong Value => _hash;

    public void MarkUnfollowed() => Unfollowed = true;

    public void Add(ulong value)
    {
        _hash = Fold(_hash, value);
        _draw = Fold(_draw, value);
    }

    public void Add(uint value) => Add((ulong)value);

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(int a, int b, int c, int d)
    {
        Add(((ulong)(uint)a << 32) | (uint)b);
        Add(((ulong)(uint)c << 32) | (uint)d);
    }

    public void Add(float a, float b, float c, float d) =>
        Add(BitConverter.SingleToInt32Bits(a), BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits(c), BitConverter.SingleToInt32Bits(d));

    public void Add(RL.Color c) => Add(((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A);

    /// <summary>Ends a draw folded since the last end, which reaches no pixel outside <paramref name="bounds"/>.</summary>
    public void EndDraw(Rect bounds) => End(bounds, FrameDraws.Kind.Draw);

    /// <summary>Ends a change of the clip; the pixels of every later draw may change with it.</summary>
    public void EndClip(Rect bounds) => End(bounds, FrameDraws.Kind.Clip);

    /// <summary>
    /// Folds a quad by its four screen corners and its alpha loosely when the signature lists its draws, else exactly,
    /// and ends the draw.
    /// </summary>
    public void AddLoose(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha)
    {
        var bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        if (_draws is null)
        {
            Add(a.X, a.Y, b.X, b.Y);
            Add(c.X, c.Y, d.X, d.Y);
            Add(alpha);
            EndDraw(bounds);
            return;
        }

        Add(0x1005E);
        _draws.Add(_draw, bounds, FrameDraws.Kind.Loose);
        _draws.SetPose(a, b, c, d, alpha);
        _draw = Seed;
    }

    public readonly bool SameAs(FrameSignature other) =>
        !Unfollowed && !other.Unfollowed && _hash == other._hash && FrameDraws.LooseNear(_draws, other._draws);

    private void End(Rect bounds, FrameDraws.Kind kind)
    {
        _draws?.Add(_draw, bounds, kind);
        _draw = Seed;
    }

    private static ulong Fold(ulong hash, ulong value) => BitOperations.RotateLeft((hash ^ value) * Prime, 29) ^ (value * 0x9E3779B97F4A7C15UL);
}

/// <summary>The draws of a frame in order: each one's fold and screen bounds, and the corners and alpha of loose ones.</summary>
internal sealed class FrameDraws
{
    /// <summary>How far, in pixels along either axis, a corner may lie from the same corner of the other frame.</summary>
    public const float Corner = 1f;

    /// <summary>How far, in 255ths, an alpha may lie from the other frame's.</summary>
    public const int Alpha = 4;

    /// <summary>The most regions a frame is drawn in; past it the nearest are joined.</summary>
    public const int MostRegions = 6;

    // past this many regions, neighbours are joined before the nearest are sought
    private const int ManyRegions = 24;

    /// <summary>The share of the screen past which drawing the regions would cost about as much as drawing the frame whole.</summary>
    public const float MostOfTheScreen = 0.6f;

    private const int Stride = 9;
    private ulong[] _folds = new ulong[64];
    private Rect[] _bounds = new Rect[64];
    private Kind[] _kinds = new Kind[64];
    private float[] _poses = new float[64 * Stride];

    public enum Kind : byte
    {
        Draw,
        Clip,
        Loose,
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(ulong fold, Rect bounds, Kind kind)
    {
        if (Count == _folds.Length)
        {
            Array.Resize(ref _folds, Count * 2);
            Array.Resize(ref _bounds, Count * 2);
            Array.Resize(ref _kinds, Count * 2);
            Array.Resize(ref _poses, Count * 2 * Stride);
        }

        _folds[Count] = fold;
        _bounds[Count] = bounds;
        _kinds[Count] = kind;
        Count++;
    }

    /// <summary>Sets the corners and alpha of the draw added last.</summary>
    public void SetPose(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha)
    {
        var v = _poses.AsSpan((Count - 1) * Stride, Stride);
        v[0] = a.X;
        v[1] = a.Y;
        v[2] = b.X;
        v[3] = b.Y;
        v[4] = c.X;
        v[5] = c.Y;
        v[6] = d.X;
        v[7] = d.Y;
        v[8] = alpha;
    }

    /// <summary>Whether the loose draws of two frames lie within reach of each other (true when neither lists its draws).</summary>
    public static bool LooseNear(FrameDraws? x, FrameDraws? y)
    {
        if (x is null || y is null)
        {
            return x is null && y is null;
        }

        if (x.Count != y.Count)
        {
            return false;
        }

        for (var i = 0; i < x.Count; i++)
        {
            if (x._kinds[i] == Kind.Loose && !x.PoseNear(y, i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fills <paramref name="regions"/> with whole-pixel rectangles of the screen outside which <paramref name="now"/> draws
    /// the same pixels as <paramref name="drawn"/>, none when every change lies off the screen; false when the frame must be
    /// drawn whole (a clip changed, added or taken away, a changed draw with no known place, or most of
    /// the screen changed).
    /// </summary>
    public static bool Damage(FrameDraws drawn, FrameDraws now, Vector2 screen, List<Rect> regions) =>
        Changes(drawn, now, regions) && Merge(regions, screen);

    /// <summary>
    /// Fills <paramref name="regions"/> with the bounds, in both frames, of every draw that changed between them (and of the
    /// loose draws crossing those); false when a clip changed. Where draws were added or taken away, the draws the two frames
    /// share unchanged at the start and at the end are matched, and every draw between them counts as changed (a clip there:
    /// false).
    /// </summary>
    public static bool Changes(FrameDraws drawn, FrameDraws now, List<Rect> regions)
    {
        regions.Clear();
        var shared = Math.Min(drawn.Count, now.Count);
        var head = shared;
        var tail = 0;
        if (drawn.Count != now.Count)
        {
            head = 0;
            while (head < shared && drawn.Same(now, head, head))
            {
                head++;
            }

            while (tail < shared - head && drawn.Same(now, drawn.Count - 1 - tail, now.Count - 1 - tail))
            {
                tail++;
            }

            if (!Unmatched(drawn, head, drawn.Count - tail, regions) || !Unmatched(now, head, now.Count - tail, regions))
            {
                return false;
            }
        }

        for (var i = 0; i < now.Count; i++)
        {
            var j = Counterpart(drawn, now, i, head, tail);
            if (j < 0)
            {
                continue;
            }

            var kind = now._kinds[i];
            if (kind != drawn._kinds[j] || (kind == Kind.Clip && now._folds[i] != drawn._folds[j]))
            {
                return false;
            }

            if (now._folds[i] != drawn._folds[j] || (kind == Kind.Loose && !now.PoseNear(drawn, i, j)))
            {
                regions.Add(drawn._bounds[j]);
                regions.Add(now._bounds[i]);
            }
        }

        // a loose draw left as it was but crossing a region is drawn there at its new pose: take all of it, so it shows no seam
        var changed = regions.Count;
        for (var i = 0; i < now.Count && changed > 0; i++)
        {
            var j = Counterpart(drawn, now, i, head, tail);
            if (j >= 0 && now._kinds[i] == Kind.Loose && now.PoseNear(drawn, i, j) && now._folds[i] == drawn._folds[j] && Crosses(regions, changed, now._bounds[i]))
            {
                regions.Add(drawn._bounds[j]);
                regions.Add(now._bounds[i]);
            }
        }

        return true;
    }

    // the draw of the earlier frame matched with draw i of this one, or -1 for a draw between the shared start and end
    private static int Counterpart(FrameDraws drawn, FrameDraws now, int i, int head, int tail) =>
        i < head ? i : i >= now.Count - tail ? i - now.Count + drawn.Count : -1;

    // the bounds of draws found in one frame only; false when one of them is a clip
    private static bool Unmatched(FrameDraws draws, int from, int to, List<Rect> regions)
    {
        for (var i = from; i < to; i++)
        {
            if (draws._kinds[i] == Kind.Clip)
            {
                return false;
            }

            regions.Add(draws._bounds[i]);
        }

        return true;
    }

    // the same draw in both frames, a loose one where it was
    private bool Same(FrameDraws other, int i, int j) =>
        _kinds[i] == other._kinds[j] && _folds[i] == other._folds[j] && (_kinds[i] != Kind.Loose || PoseNear(other, i, j));

    private static bool Crosses(List<Rect> regions, int count, Rect bounds)
    {
        for (var r = 0; r < count; r++)
        {
            if (regions[r].Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Grows each region to whole pixels (and one more for filtering), clips it to the screen (none left: the change lies
    /// off the screen), joins any two whose joint bounds hold no more pixels than the two apart, and then, past
    /// <see cref="MostRegions"/>, the two whose joint bounds add the fewest; false when the regions left cover most of the screen.
    /// </summary>
    private static bool Merge(List<Rect> regions, Vector2 screen)
    {
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            var r = regions[i];
            if (float.IsNaN(r.X + r.Y + r.Width + r.Height))
            {
                // where such a draw lands is not known
                return false;
            }

            var min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(r.X) - 2f, MathF.Floor(r.Y) - 2f));
            var max = Vector2.Min(screen, new Vector2(MathF.Ceiling(r.X + r.Width) + 2f, MathF.Ceiling(r.Y + r.Height) + 2f));
            if (max.X <= min.X || max.Y <= min.Y)
            {
                // wholly off the screen
                regions.RemoveAt(i);
                continue;
            }

            regions[i] = Rect.FromMinMax(min, max);
        }

        // many regions (a rig whose sprites all drift) are first joined with their neighbours in the list, which come from the
        // same draw or the draws next to it, so the search for the best pairs below stays short
        while (regions.Count > ManyRegions)
        {
            var kept = 0;
            for (var i = 0; i < regions.Count; i += 2)
            {
                regions[kept++] = i + 1 < regions.Count ? Joined(regions[i], regions[i + 1]) : regions[i];
            }

            regions.RemoveRange(kept, regions.Count - kept);
        }

        while (regions.Count > 1)
        {
            // the pair whose joint bounds add the fewest pixels over drawing the two apart (a part two regions share is
            // drawn twice apart)
            var (bestI, bestJ, bestGrowth) = (0, 1, float.MaxValue);
            for (var i = 0; i < regions.Count; i++)
            {
                for (var j = i + 1; j < regions.Count; j++)
                {
                    var growth = Area(Joined(regions[i], regions[j])) - Area(regions[i]) - Area(regions[j]);
                    if (growth < bestGrowth)
                    {
                        (bestI, bestJ, bestGrowth) = (i, j, growth);
                    }
                }
            }

            if (bestGrowth > 0f && regions.Count <= MostRegions)
            {
                break;
            }

            regions[bestI] = Joined(regions[bestI], regions[bestJ]);
            regions.RemoveAt(bestJ);
        }

        var area = 0f;
        foreach (var r in regions)
        {
            area += Area(r);
        }

        return area <= MostOfTheScreen * screen.X * screen.Y;
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private static Rect Joined(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private bool PoseNear(FrameDraws other, int i) => PoseNear(other, i, i);

    private bool PoseNear(FrameDraws other, int i, int j)
    {
        var a = _poses.AsSpan(i * Stride, Stride);
        var b = other._poses.AsSpan(j * Stride, Stride);
        for (var k = 0; k < Stride - 1; k++)
        {
            if (!(MathF.Abs(a[k] - b[k]) < Corner))
            {
                return false;
            }
        }

        return MathF.Abs(a[Stride - 1] - b[Stride - 1]) <= Alpha;
    }
}
