/*
 * Turns raylib's keyboard state into three 64-bit masks with one bit per engine key, polling a
 * table of native keys built once from the engine's key list.
 */
using Benthora.Engine.Input;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>Reads the window's keyboard into the engine's keys.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Entry i belongs to KeySet.All[i]; a listed key that ToNative does not map throws here, which
    /// makes Read fail too.
    /// </summary>
    private static readonly RL.KeyboardKey[] Native = KeySet.All.Select(ToNative).ToArray();

    /// <summary>The keys held, pressed and released in the frame the window just polled.</summary>
    public static KeyStates Read()
    {
        ulong held = 0, pressed = 0, released = 0;
        for (var i = 0; i < Native.Length; i++)
        {
            // The bit is the key's enum value, not i; ulong shifts wrap at 64, so a key valued 64
            // would land on bit 0.
            var bit = 1UL << (int)KeySet.All[i];
            var key = Native[i];
            if (RL.Raylib.IsKeyDown(key))
            {
                held |= bit;
            }

            if (RL.Raylib.IsKeyPressed(key))
            {
                pressed |= bit;
            }

            if (RL.Raylib.IsKeyReleased(key))
            {
                released |= bit;
            }
        }

        return new KeyStates(new KeySet(held), new KeySet(pressed), new KeySet(released));
    }

    /// <summary>
    /// Letters and digits map by offset, Key.C to A + 2, so both enums must number them
    /// consecutively.
    /// </summary>
    internal static RL.KeyboardKey ToNative(Key key) => key switch
    {
        >= Key.A and <= Key.Z => RL.KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => RL.KeyboardKey.Zero + (key - Key.D0),
        Key.Space => RL.KeyboardKey.Space,
        Key.Tab => RL.KeyboardKey.Tab,
        Key.Up => RL.KeyboardKey.Up,
        Key.Down => RL.KeyboardKey.Down,
        Key.Left => RL.KeyboardKey.Left,
        Key.Right => RL.KeyboardKey.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };
}
