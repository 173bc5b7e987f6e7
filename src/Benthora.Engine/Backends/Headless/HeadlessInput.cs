using System.Numerics;
using Benthora.Engine.Input;

namespace Benthora.Engine.Backends.Headless;

/// <summary>Input a test sets for the next headless frame.</summary>
public sealed class HeadlessInput
{
    public Vector2 PointerPosition { get; set; }

    public bool Down { get; set; }

    public bool Up { get; set; }

    public bool Held { get; set; }

    public float Wheel { get; set; }

    public bool Back { get; set; }

    public string? Text { get; set; }

    public bool Backspace { get; set; }

    public bool Enter { get; set; }

    /// <summary>The space key comes up in the next frame.</summary>
    public bool SpaceUp { get; set; }

    public bool Paste { get; set; }

    /// <summary>The keys held down; a key pressed stays held until it is released.</summary>
    public KeySet HeldKeys { get; private set; }

    internal KeySet PressedKeys { get; private set; }

    internal KeySet ReleasedKeys { get; private set; }

    /// <summary>The key goes down in the next frame and stays held.</summary>
    public void PressKey(Key key)
    {
        HeldKeys = HeldKeys.With(key);
        PressedKeys = PressedKeys.With(key);
    }

    /// <summary>The key comes up in the next frame.</summary>
    public void ReleaseKey(Key key) => ReleasedKeys = ReleasedKeys.With(key);

    /// <summary>The key goes down and comes up in the next frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>This frame's keys; the edges are used up and released keys are no longer held.</summary>
    internal KeyStates TakeKeys()
    {
        // a key released this frame is up already, unless it only went down this frame too
        HeldKeys = new KeySet(HeldKeys.Bits & ~(ReleasedKeys.Bits & ~PressedKeys.Bits));
        var keys = new KeyStates(HeldKeys, PressedKeys, ReleasedKeys);
        HeldKeys = new KeySet(HeldKeys.Bits & ~ReleasedKeys.Bits);
        PressedKeys = ReleasedKeys = KeySet.Empty;
        return keys;
    }
}
