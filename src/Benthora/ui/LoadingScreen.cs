/*
 * Builds a static tree of UI objects in code, with no prefab or layout file behind it. Build makes
 * the camera and canvas, then adds the nodes from back to front: sea, shadow, panel and the
 * panel's two labels. Child creates each node, Rect or Place sets its rectangle, and Solid or Text
 * gives it something to draw. Only the two lazily loaded fonts outlive a call, so each call of
 * Build creates a fresh set of objects.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Builds the first screen of "LoadingScene": the sea gradient with faint light shafts, and a light rounded
/// panel in the middle with the game's name and the loading line.
/// </summary>
public static class LoadingScreen
{
    public const string LoadingText = "Loading world...";

    /// <summary>
    /// Each band covers 1/48 of the sea's height in one flat colour; more bands give a smoother
    /// gradient but more objects.
    /// </summary>
    private const int SeaBands = 48;
    /// <summary>
    /// Counted per shaft, so the five shafts create 200 segment objects.
    /// </summary>
    private const int ShaftSegments = 40;

    private static readonly Vector2 PanelSize = new(560f, 224f);
    private static readonly Color SeaTop = Color.FromHex("#0B3D6B");
    private static readonly Color SeaBottom = Color.FromHex("#020C1E");
    private static readonly Color Shaft = Color.FromHex("#6FB6E8").WithAlpha(0.04f);
    private static readonly Color LightPanel = Color.FromHex("#E6EEF6").WithAlpha(0.96f);
    private static readonly Color Shadow = Color.Black.WithAlpha(0.30f);
    private static readonly Color TextOnLight = Color.FromHex("#14324F");
    private static readonly Color SecondaryOnLight = Color.FromHex("#5B7C99");

    /// <summary>
    /// Lazy puts off the font lookup until the first Build and keeps its result, even a null one,
    /// so the lookup is not repeated.
    /// </summary>
    private static readonly Lazy<Font?> Regular = new(() => Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf")));
    private static readonly Lazy<Font?> Bold = new(() => Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf")));

    /// <summary>The scene builder: creates the camera and the loading canvas in the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("UICamera") { Tag = Camera.UiCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = SeaBottom;

        var canvasObject = new SceneObject("LoadingCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Camera = camera;
        canvasObject.AddComponent<CanvasScaler>();

        var sea = Child(canvasObject, "Sea");
        // The bands and shafts are anchored as fractions of this rectangle, so it has to fill the
        // canvas.
        Rect(sea).StretchToParent();
        AddSeaBands(sea);
        AddLightShafts(sea);

        var shadow = Child(canvasObject, "PanelShadow");
        // Same size as the panel but 6 units lower, so only a strip along the bottom edge stays
        // visible.
        Place(shadow, new Vector2(0f, -6f), PanelSize);
        Solid(shadow, Shadow, 16f);

        var panel = Child(canvasObject, "Panel");
        Place(panel, Vector2.Zero, PanelSize);
        Solid(panel, LightPanel, 16f);

        var title = Child(panel, "Title");
        // The width of 496 leaves a margin of 32 units on either side of the 560-wide panel.
        Place(title, new Vector2(0f, 28f), new Vector2(496f, 56f));
        Text(title, "Benthora", Bold.Value, 36f, TextOnLight);

        var line = Child(panel, "LoadingText");
        Place(line, new Vector2(0f, -32f), new Vector2(496f, 40f));
        Text(line, LoadingText, Regular.Value, 22f, SecondaryOnLight);
    }

    private static void AddSeaBands(SceneObject sea)
    {
        for (var i = 0; i < SeaBands; i++)
        {
            var band = Child(sea, "Band");
            var rect = Rect(band);
            // Anchors count upwards from the bottom, so band 0 spans 47/48 to 1 and band 47 spans
            // 0 to 1/48. The float operands keep the division from truncating to 0.
            rect.AnchorMin = new Vector2(0f, 1f - (i + 1f) / SeaBands);
            rect.AnchorMax = new Vector2(1f, 1f - (float)i / SeaBands);
            rect.SizeDelta = new Vector2(0f, 1f); // a pixel of overlap hides the seams
            // Samples the gradient at the band's middle: t is about 0.01 for the first band and
            // 0.99 for the last.
            Solid(band, Color.Lerp(SeaTop, SeaBottom, (i + 0.5f) / SeaBands), 0f);
        }
    }

    private static void AddLightShafts(SceneObject sea)
    {
        // each shaft widens downwards in steps, like light falling through the water
        float[] centres = [0.16f, 0.34f, 0.52f, 0.71f, 0.88f];
        foreach (var centre in centres)
        {
            for (var s = 0; s < ShaftSegments; s++)
            {
                var segment = Child(sea, "Shaft");
                var rect = Rect(segment);
                var top = 1f - (float)s / ShaftSegments;
                // Both anchors share one x, so the width comes from SizeDelta alone, while the
                // anchors set the height to 1/40 of the sea.
                rect.AnchorMin = new Vector2(centre, top - 1f / ShaftSegments);
                rect.AnchorMax = new Vector2(centre, top);
                // Grows from 48 units at the top to 165 at segment 39. The height adds nothing,
                // because overlapping translucent segments would show as brighter lines.
                rect.SizeDelta = new Vector2(48f + 3f * s, 0f);
                Solid(segment, Shaft, 0f);
            }
        }
    }

    /// <summary>
    /// Asks for a UI object, which the cast in Rect depends on.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform, ui: true);

    private static RectTransform Rect(SceneObject obj) => (RectTransform)obj.Transform;

    private static void Place(SceneObject obj, Vector2 position, Vector2 size)
    {
        var rect = Rect(obj);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static void Solid(SceneObject obj, Color color, float cornerRadius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        // These images are decoration only and should not catch pointer input.
        image.RaycastTarget = false;
    }

    private static void Text(SceneObject obj, string text, Font? font, float size, Color color)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
    }
}
