using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// The state of the pointer handed to pointer handlers. The event system reuses one instance per pointer, so a
/// handler that keeps values must copy them (<see cref="Clone"/>).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer: 0 for the mouse or the first touch.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is, in screen pixels with the origin top-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame in screen pixels, y up (so an upward drag has a positive y).</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The wheel's movement this frame in notches, y up (away from the player).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that received the press (its down handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object the drag began on, or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object of the top-most graphic under the pointer, or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>Whether the pointer has moved past the drag threshold since the press.</summary>
    public bool Dragging { get; set; }

    /// <summary>Set by a handler that consumed the event; the event system resets it before every event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>A copy to keep beyond the call.</summary>
    public PointerEventData Clone()
    {
        var copy = (PointerEventData)MemberwiseClone();
        return copy;
    }
}
