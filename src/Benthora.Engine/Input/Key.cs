namespace Benthora.Engine.Input;

/// <summary>The keyboard keys a game can ask about: letters, digits and a few others.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>Keys as a set of bits, one per <see cref="Key"/>.</summary>
public readonly record struct KeySet(ulong Bits)
{
    public static readonly KeySet Empty = default;

    /// <summary>Every key there is, in order.</summary>
    public static IReadOnlyList<Key> All { get; } = Enum.GetValues<Key>();

    public bool Contains(Key key) => (Bits & Bit(key)) != 0;

    public KeySet With(Key key) => new(Bits | Bit(key));

    public KeySet Without(Key key) => new(Bits & ~Bit(key));

    public bool IsEmpty => Bits == 0;

    private static ulong Bit(Key key) => 1UL << (int)key;
}

/// <summary>The keys held this frame, and those that went down or came up since the last one.</summary>
public readonly record struct KeyStates(KeySet Held, KeySet Pressed, KeySet Released);
