using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Creates the canvases views are placed on when the loaded scenes carry none, kept across scene loads.</summary>
public static class UiCanvases
{
    public const int ScreenSortOrder = 1;
    public const int WindowSortOrder = 10;
    public const int TutorialSortOrder = 20;

    public const int MostTopSortOrder = 1000;

    // the toasts look for their canvas by this name
    public const string MostTopName = GameNotifyService.CanvasName;
    public const int CheatSortOrder = 1100;

    /// <summary>Makes every missing canvas of the view manager and the input controller.</summary>
    public static void EnsureCreated()
    {
        Ensure<ScreenCanvas>("ScreenCanvas", ScreenSortOrder);
        Ensure<WindowCanvas>("WindowCanvas", WindowSortOrder);
        Ensure<TutorialCanvas>("TutorialCanvas", TutorialSortOrder);
        Ensure<LoadingCanvas>(MostTopName, MostTopSortOrder);
        Ensure<CheatCanvas>("CheatCanvas", CheatSortOrder);
        if (Engine.EngineApp.Current!.FindObjectOfType<EventSystemController>(includeInactive: true) is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystemController>();
        }
    }

    private static void Ensure<T>(string name, int sortOrder) where T : UICanvas, new()
    {
        var app = Engine.EngineApp.Current ?? throw new InvalidOperationException("The engine must run before canvases are made.");
        if (app.FindObjectOfType<T>(includeInactive: true) is not null)
        {
            return;
        }

        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<T>();
        obj.KeepAcrossLoads();
    }
}
