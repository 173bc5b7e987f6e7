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
    string? TypedText);
