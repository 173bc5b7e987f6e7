using System.Numerics;

namespace Benthora.Engine.Input;

/// <summary>The input a backend reports for one frame.</summary>
public record struct InputFrame(
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerDown,
    bool PointerUp,
    float Wheel,
    bool BackPressed,
    string? TypedText)
{
    /// <summary>Backspace went down (or repeated while held) this frame.</summary>
    public bool BackspacePressed { get; init; }

    /// <summary>Enter (or the keypad's Enter) went down this frame.</summary>
    public bool EnterPressed { get; init; }

    /// <summary>The paste shortcut (Ctrl+V, or Cmd+V on macOS) went down this frame.</summary>
    public bool PastePressed { get; init; }

    /// <summary>The space key came up this frame.</summary>
    public bool SpaceReleased { get; init; }

    /// <summary>The keyboard keys held, pressed and released this frame.</summary>
    public KeyStates Keys { get; init; }
}
