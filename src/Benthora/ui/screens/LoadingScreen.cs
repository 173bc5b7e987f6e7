using Benthora.Engine;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Builds "LoadingScene": the UI camera, the canvases, and the loading view from its built-in template under the
/// loading canvas. The loading canvas outlives scene loads, so a reloaded scene keeps the view it already has.
/// </summary>
public static class LoadingScreen
{
    /// <summary>The built-in template of the loading view.</summary>
    public const string TemplateName = "LoadingView";

    /// <summary>The atlas name under which templates reach the built-in sprites.</summary>
    public const string BuiltInAtlas = "BuiltIn";

    /// <summary>The theme's colour behind the loading view, by its custom-colour name.</summary>
    public const string BackgroundColorName = "seaBottom";

    // the deep sea of the look, while the theme is not there yet (the loading scene comes before the bundle)
    private static readonly Color BuiltInBackground = Color.FromHex("#020C1E");

    /// <summary>The scene builder: the camera, the canvases and the loading view.</summary>
    public static void Build(Scene scene)
    {
        var app = EngineApp.Current ?? throw new InvalidOperationException("The loading scene needs a running engine.");
        var cameraObject = new SceneObject("UICamera") { Tag = Camera.UiCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = BackgroundColor();
        UiCanvases.EnsureCreated();
        if (app.FindObjectOfType<LoadingView>(includeInactive: true) is not null)
        {
            return;
        }

        var canvas = app.FindObjectOfType<LoadingCanvas>(includeInactive: true)!;
        if (canvas.Content is null)
        {
            // the views of this canvas go into their own layer above the loading view, so their sorting never puts one under it
            var views = new SceneObject("Views", canvas.Transform, ui: true);
            ((RectTransform)views.Transform).StretchToParent();
            canvas.Content = views.Transform;
        }

        var templates = new TemplateLibrary(app, ViewTemplates.CreateRegistry(), bundle: null, app.Resources,
            (atlas, sprite) => BuiltInSprite(app, atlas, sprite), name => SystemFont(app, name));
        var view = templates.Instantiate(TemplateName, canvas.Transform);
        view?.Transform.SetAsFirstSibling();
    }

    /// <summary>The colour behind the loading view: the theme's when the bundle is already loaded, the built-in one before.</summary>
    public static Color BackgroundColor() =>
        Locator.Service<ViewService>()?.GetTheme()?.GetCustomColor(BackgroundColorName, BuiltInBackground) ?? BuiltInBackground;

    // templates name built-in pictures as "BuiltIn:<name>", read from Sprites/<name>.png
    private static Sprite? BuiltInSprite(EngineApp app, string atlas, string name)
    {
        var path = "Sprites/" + name;
        if (atlas != BuiltInAtlas || !TemplateLibrary.IsSafeKey(name) || app.Resources.LoadBytes(path) is not { } png)
        {
            return null;
        }

        return Texture2D.FromPng(name, png, () => app.Resources.LoadBytes(path)) is { } texture ? new Sprite(name, texture, 0, 0, texture.Width, texture.Height) : null;
    }

    /// <summary>A font from the machine by the file name of its asset: the fonts of templates read before the bundle is there.</summary>
    internal static Font? SystemFont(EngineApp app, string assetName)
    {
        var fonts = GameRegistry.Of(app).State<MachineFonts>().ByFile;
        var file = Path.GetFileName(assetName);
        if (!fonts.TryGetValue(file, out var font))
        {
            font = Font.TryFromFile(SystemFonts.Find(file));
            fonts[file] = font;
        }

        return font;
    }

    /// <summary>The machine's fonts one game has loaded, by file name.</summary>
    private sealed class MachineFonts
    {
        public readonly Dictionary<string, Font?> ByFile = new(StringComparer.Ordinal);
    }
}
