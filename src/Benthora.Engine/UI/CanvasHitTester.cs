using System.Numerics;

namespace Benthora.Engine.UI;

/// <summary>
/// The hit test of one canvas: the top-most graphic of its own tree under a screen point that takes hits, whatever
/// other canvases lie over it. It sits on the canvas's object; a disabled one finds nothing.
/// </summary>
public sealed class CanvasHitTester : Scenes.Behaviour
{
    /// <summary>The top-most graphic of this canvas under the screen point (pixels, origin top-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        if (!IsActiveAndEnabled || GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas)
        {
            return null;
        }

        var root = canvas.RootCanvas;
        return UiSystem.RaycastTree(root, canvas.Transform, root.ScreenToCanvas(screenPosition));
    }
}
