using System.Numerics;

namespace Benthora.Engine.Input;

/// <summary>
/// A pointer moved by code instead of the mouse: while it is the app's <see cref="EngineApp.ScriptedPointer"/>, each
/// frame's pointer position and button come from it, whatever the backend (a scripted play in a real window). A press
/// or a release lasts one frame as an edge; the button stays held in between.
/// </summary>
public sealed class ScriptedPointer
{
    private bool _down;
    private bool _up;

    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Presses the button at a screen position in the next frame; it stays held until <see cref="Release"/>.</summary>
    public void Press(Vector2 screenPosition)
    {
        Position = screenPosition;
        Held = true;
        _down = true;
    }

    /// <summary>Moves the pointer, held or not, in the next frame.</summary>
    public void MoveTo(Vector2 screenPosition) => Position = screenPosition;

    /// <summary>Lets the button go where the pointer is in the next frame.</summary>
    public void Release() => _up = Held;

    /// <summary>The backend's frame with the pointer replaced by this one; the edges are used up.</summary>
    internal InputFrame Apply(in InputFrame frame)
    {
        var scripted = frame with { PointerPosition = Position, PointerHeld = Held && !_up, PointerDown = _down, PointerUp = _up };
        if (_up)
        {
            Held = false;
        }

        _down = _up = false;
        return scripted;
    }
}
