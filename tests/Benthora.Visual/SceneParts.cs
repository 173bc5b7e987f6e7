using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// Building blocks of the hand-built scenes: a screen canvas, a placed rectangle, a rounded fill, a label that fills its
/// parent and a scrolled grid.
/// </summary>
public static class SceneParts
{
    /// <summary>The backdrop of the scenes that show the game's own views.</summary>
    public static readonly Color ViewBackdrop = Color.FromHex("#020C1E");

    /// <summary>The backdrop under the hand-built light windows.</summary>
    public static readonly Color SeaBackdrop = Color.FromHex("#0B3D6B");

    /// <summary>The UI camera, clearing to the backdrop.</summary>
    public static Camera UiCamera(Color backdrop)
    {
        var camera = new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = backdrop;
        return camera;
    }

    /// <summary>The UI camera clearing to the backdrop, and a scaled canvas drawn by it.</summary>
    public static SceneObject ScreenCanvas(string name, Color backdrop)
    {
        var camera = UiCamera(backdrop);
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().Camera = camera;
        canvas.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A UI object of the size, placed from the parent's centre.</summary>
    public static SceneObject Place(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return obj;
    }

    public static SceneObject Place(SceneObject parent, string name, Vector2 at, Vector2 size) => Place(parent.Transform, name, at, size);

    public static Image Fill(SceneObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A single-line label over the whole parent, centred vertically.</summary>
    public static Label Write(SceneObject parent, string name, string text, float size, Color color, HorizontalAlignment align, Font? regular, Font? bold)
    {
        var obj = new SceneObject(name, parent.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var label = obj.AddComponent<Label>();
        label.Font = regular;
        label.BoldFont = bold;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// A vertical scroll view on <paramref name="view"/> over a content of cells in fixed columns from its top, and the
    /// expandable grid <paramref name="add"/> puts on that content, hearing the view's scroll. The content is left
    /// inactive, for the caller to fill and then show.
    /// </summary>
    public static ExpandableGrid ScrollGrid(SceneObject view, string content, float height, Vector2 cell, Vector2 spacing, RectOffset padding, int columns, Func<SceneObject, ExpandableGrid> add)
    {
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var handler = view.AddComponent<ScrollRectangleEventHandler>();
        var cells = new SceneObject(content, view.Transform, ui: true);
        var rect = (RectTransform)cells.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        scroll.Content = rect;
        cells.SetActive(false);
        var layout = cells.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        var grid = add(cells);
        grid.Grid = layout;
        grid.scrollHandler = handler;
        return grid;
    }
}
