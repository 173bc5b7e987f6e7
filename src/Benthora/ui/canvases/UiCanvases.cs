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
        EnsureServerWorkIcon();
        Ensure<CheatCanvas>("CheatCanvas", CheatSortOrder);
        EnsureCheatButton();
        if (Engine.EngineApp.Current!.FindObjectOfType<EventSystemController>(includeInactive: true) is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystemController>();
        }
    }

    /// <summary>The name of the request indicator in the top-right corner of the most-top canvas.</summary>
    public const string ServerWorkIconName = "ServerWorkIcon";

    // the activity indicator sits over everything, so the player sees requests in flight on every screen and the boot
    private static void EnsureServerWorkIcon()
    {
        var app = Engine.EngineApp.Current!;
        if (app.FindObjectOfType<Net.ServerWorkIcon>(includeInactive: true) is not null
            || app.FindObjectOfType<LoadingCanvas>(includeInactive: true) is not { } canvas)
        {
            return;
        }

        var obj = new SceneObject(ServerWorkIconName, canvas.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.One;
        rect.AnchoredPosition = new System.Numerics.Vector2(-12, -12);
        rect.SizeDelta = new System.Numerics.Vector2(24, 24);
        var dot = obj.AddComponent<Image>();
        (dot.Color, dot.CornerRadius, dot.RaycastTarget) = (Engine.Graphics.Color.FromHex("#6FB6E8"), 12f, false);
        obj.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        obj.AddComponent<Net.ServerWorkIcon>();
    }

    /// <summary>The name of the developer's button on the cheat canvas.</summary>
    public const string CheatButtonName = "CheatButton";

    /// <summary>The text of the developer's button.</summary>
    public const string CheatButtonText = "DEV";

    // a small button in the bottom-left corner, seen only while a developer is logged in
    private static void EnsureCheatButton()
    {
        var app = Engine.EngineApp.Current!;
        if (app.FindObjectOfType<Logging.CheatButton>(includeInactive: true) is not null
            || app.FindObjectOfType<CheatCanvas>(includeInactive: true) is not { } canvas)
        {
            return;
        }

        var button = NoticePanel.Build<Logging.CheatButton>(
            CheatButtonName, canvas.Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(12, 12), new System.Numerics.Vector2(88, 40),
            Engine.Graphics.Color.FromHex("#7A94AD"), out _, out _);
        var label = NoticePanel.AddText(button.Transform, "Label", System.Numerics.Vector2.Zero,
            System.Numerics.Vector2.Zero, Engine.Graphics.Color.FromHex("#FFFFFF"));
        label.Text = CheatButtonText;
        label.FontSize = 18;
        label.WordWrap = false;
        label.HorizontalAlignment = HorizontalAlignment.Center;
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
        obj.AddComponent<CanvasHitTester>();
        obj.AddComponent<T>();
        obj.KeepAcrossLoads();
    }
}
