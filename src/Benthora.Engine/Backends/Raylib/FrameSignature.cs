using System.Numerics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// A 64-bit fold of everything a frame draws, in order: two frames with the same signature draw the same pixels.
/// A frame with a draw the fold cannot follow is never the same as another. Draws folded loosely (a sprite of a rig,
/// whose pose drifts a little each frame) keep their corners and alpha beside the fold: two frames whose loose draws lie
/// within <see cref="LoosePoses.Corner"/> of a pixel and <see cref="LoosePoses.Alpha"/> of alpha of each other count as the same.
/// </summary>
internal struct FrameSignature
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _hash;
    private LoosePoses? _loose;

    public static FrameSignature Start => new() { _hash = 0xCBF29CE484222325UL };

    /// <summary>A signature whose loose draws go into <paramref name="loose"/>, emptied first.</summary>
    public static FrameSignature StartInto(LoosePoses loose)
    {
        loose.Clear();
        return new FrameSignature { _hash = 0xCBF29CE484222325UL, _loose = loose };
    }

    /// <summary>True when a draw was not folded in; such a frame is drawn every time.</summary>
    public bool Unfollowed { get; private set; }

    public readonly ulong Value => _hash;

    public void MarkUnfollowed() => Unfollowed = true;

    public void Add(ulong value) => _hash = BitOperations.RotateLeft((_hash ^ value) * Prime, 29) ^ (value * 0x9E3779B97F4A7C15UL);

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

    /// <summary>
    /// Folds a quad by its four screen corners and its alpha loosely when the signature keeps loose draws, else exactly.
    /// </summary>
    public void AddLoose(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha)
    {
        if (_loose is null)
        {
            Add(a.X, a.Y, b.X, b.Y);
            Add(c.X, c.Y, d.X, d.Y);
            Add(alpha);
            return;
        }

        Add(0x1005E);
        _loose.Add(a, b, c, d, alpha);
    }

    public readonly bool SameAs(FrameSignature other) =>
        !Unfollowed && !other.Unfollowed && _hash == other._hash && LoosePoses.Near(_loose, other._loose);
}

/// <summary>The corners and alpha of a frame's loosely folded draws, in order.</summary>
internal sealed class LoosePoses
{
    /// <summary>How far, in pixels along either axis, a corner may lie from the same corner of the other frame.</summary>
    public const float Corner = 1f;

    /// <summary>How far, in 255ths, an alpha may lie from the other frame's.</summary>
    public const int Alpha = 4;

    private const int Stride = 9;
    private float[] _values = new float[Stride * 16];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha)
    {
        var at = Count * Stride;
        if (at + Stride > _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
        }

        var v = _values;
        v[at] = a.X;
        v[at + 1] = a.Y;
        v[at + 2] = b.X;
        v[at + 3] = b.Y;
        v[at + 4] = c.X;
        v[at + 5] = c.Y;
        v[at + 6] = d.X;
        v[at + 7] = d.Y;
        v[at + 8] = alpha;
        Count++;
    }

    public static bool Near(LoosePoses? x, LoosePoses? y)
    {
        var count = x?.Count ?? 0;
        if (count != (y?.Count ?? 0))
        {
            return false;
        }

        if (count == 0)
        {
            return true;
        }

        var a = x!._values;
        var b = y!._values;
        for (var i = 0; i < count * Stride; i += Stride)
        {
            for (var k = 0; k < Stride - 1; k++)
            {
                if (!(MathF.Abs(a[i + k] - b[i + k]) < Corner))
                {
                    return false;
                }
            }

            if (MathF.Abs(a[i + Stride - 1] - b[i + Stride - 1]) > Alpha)
            {
                return false;
            }
        }

        return true;
    }
}
