using System.Numerics;

namespace Benthora.Engine.Input;

/// <summary>
/// What the player did this frame, as the backend read it: the primary pointer in screen pixels
/// (origin top-left), its button edges, the wheel, and the back key (Escape on desktop).
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; internal set; }

    public bool PointerHeld { get; internal set; }

    public bool PointerDown { get; internal set; }

    public bool PointerUp { get; internal set; }

    public float Wheel { get; internal set; }

    public bool BackPressed { get; internal set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; internal set; } = string.Empty;

    /// <summary>Backspace went down (or repeated) this frame.</summary>
    public bool BackspacePressed { get; internal set; }

    public bool EnterPressed { get; internal set; }

    /// <summary>The paste shortcut went down this frame.</summary>
    public bool PastePressed { get; internal set; }

    /// <summary>The space key came up this frame.</summary>
    public bool SpaceReleased { get; internal set; }

    /// <summary>The keyboard keys held, pressed and released this frame.</summary>
    public KeyStates Keys { get; internal set; }

    /// <summary>The key is held down this frame.</summary>
    public bool IsKeyHeld(Key key) => Keys.Held.Contains(key);

    /// <summary>The key went down this frame.</summary>
    public bool IsKeyPressed(Key key) => Keys.Pressed.Contains(key);

    /// <summary>The key came up this frame.</summary>
    public bool IsKeyReleased(Key key) => Keys.Released.Contains(key);

    internal void Apply(in InputFrame frame)
    {
        PointerPosition = frame.PointerPosition;
        PointerDown = frame.PointerDown;
        PointerUp = frame.PointerUp;
        PointerHeld = frame.PointerHeld;
        Wheel = frame.Wheel;
        BackPressed = frame.BackPressed;
        TypedText = frame.TypedText ?? string.Empty;
        BackspacePressed = frame.BackspacePressed;
        EnterPressed = frame.EnterPressed;
        PastePressed = frame.PastePressed;
        SpaceReleased = frame.SpaceReleased;
        Keys = frame.Keys;
    }
}
