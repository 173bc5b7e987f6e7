using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Clips its object's descendants to its rectangle: they are drawn only inside it (nested masks intersect) and the
/// pointer hits them only inside it. The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Behaviour, IRectComponent
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The enabled mask on an object, or null.</summary>
    public static RectMask? On(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true } mask)
            {
                return mask;
            }
        }

        return null;
    }

    /// <summary>Whether a point in canvas space may hit the descendants of an object: no mask there, or the point inside it.</summary>
    public static bool Passes(Canvas canvas, SceneObject obj, Vector2 canvasPoint) =>
        On(obj) is not { } mask || canvas.GetCanvasRect(mask.RectTransform).Contains(canvasPoint);
}
