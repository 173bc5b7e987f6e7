using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>
    /// The objects the pointer event hits, top-most first. The UI system stops at the first graphic that takes
    /// hits, so the list holds that one object or none.
    /// </summary>
    public static List<SceneObject> GetRayCastObject(UiSystem raycaster, PointerEventData pointerEvent)
    {
        var results = new List<SceneObject>();
        if (raycaster.Raycast(pointerEvent.Position) is { } hit)
        {
            results.Add(hit.SceneObject);
        }

        return results;
    }

    /// <summary>The objects of one canvas the pointer event hits, top-most first (at most the one the hit test stops at).</summary>
    public static List<SceneObject> GetRayCastObject(CanvasHitTester? raycaster, PointerEventData pointerEvent)
    {
        var results = new List<SceneObject>();
        if (raycaster?.Raycast(pointerEvent.Position) is { } hit)
        {
            results.Add(hit.SceneObject);
        }

        return results;
    }
}
