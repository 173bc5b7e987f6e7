using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The sea scene's own canvas with the sea HUD on it; it goes with the scene.</summary>
public static class SeaScreen
{
    public const string CanvasName = "SeaScreenCanvas";

    /// <summary>The HUD template's name.</summary>
    public const string TemplateName = "ShipScreen";

    /// <summary>
    /// Above the sea scene's own canvases (the scenery's and the world canvas's, both below 0), so no scenery, creature or
    /// hit effect draws over the HUD whichever canvas was enabled last; below the screen canvas, so the map and the windows
    /// cover the HUD.
    /// </summary>
    public const int SortOrder = 0;

    /// <summary>Makes the canvas and the HUD in the active scene; none when the view manager or the template is missing.</summary>
    public static ShipScreen? Build()
    {
        if (Locator.Service<ViewService>() is not { } views)
        {
            Logging.LogUtils.LogError("The sea HUD needs the view manager");
            return null;
        }

        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        canvas.AddComponent<CanvasScaler>();
        return views.InstantiateTemplate(TemplateName, canvas.Transform)?.GetComponent<ShipScreen>();
    }
}
