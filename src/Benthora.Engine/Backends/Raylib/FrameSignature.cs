using System.Numerics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// A 64-bit fold of everything a frame draws, in order: two frames with the same signature draw the same pixels.
/// A frame with a draw the fold cannot follow is never the same as another.
/// </summary>
internal struct FrameSignature
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _hash;

    public static FrameSignature Start => new() { _hash = 0xCBF29CE484222325UL };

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

    public readonly bool SameAs(FrameSignature other) => !Unfollowed && !other.Unfollowed && _hash == other._hash;
}
