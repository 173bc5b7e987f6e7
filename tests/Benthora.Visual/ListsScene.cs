/*
 * Lays out a table and a grid side by side on one screen canvas, both in a font looked up once.
 * The table side builds a scroll view and a row template, then hands list and row to ListsTable,
 * which drives them from there. The grid side only sets layout rules and adds cells, leaving
 * positions and panel size to the layout components. Caption makes the labels for both.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using static Benthora.Visual.SceneParts;

namespace Benthora.Visual;

/// <summary>
/// Lists: on the left a masked scroll view with a virtual table of 1,000 rows scrolled part-way (its rows cut at the
/// view's edges), on the right a grid of twelve cells in four fixed columns sized by a content size fitter.
/// </summary>
public sealed class ListsScene : IVisualScene
{
    private static readonly Color Backdrop = Color.FromHex("#081826");
    private static readonly Color Frame = Color.FromHex("#27496D");
    private static readonly Color Cell = Color.FromHex("#3FC1C9");
    private static readonly Color Ink = Color.FromHex("#E8F1F8");

    public string Name => "Lists";

    public int Frames => 12;

    public void Build(Scene scene)
    {
        var font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        var root = ScreenCanvas("ListsCanvas", Backdrop);

        BuildTable(root, font);
        BuildGrid(root, font);
    }

    private static void BuildTable(SceneObject root, Font? font)
    {
        // a frame slightly larger than the view shows where the mask cuts
        var frame = Place(root, "TableFrame", new Vector2(-300, 0), new Vector2(580, 580));
        // The frame is 580 wide and the view 560, both centred, which leaves a border of 10 on
        // each side.
        frame.AddComponent<Image>().Color = Frame;
        var view = Place(frame, "Table", Vector2.Zero, new Vector2(560, 560));
        view.AddComponent<Image>().Color = Backdrop;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = (RectTransform)new SceneObject("Rows", view.Transform, ui: true).Transform;
        var list = view.AddComponent<VirtualList>();

        // The row's parts are attached to the template before Setup receives it, so the row is
        // complete when the table starts to use it.
        var template = SceneObject.CreateTemplate(root.App, "Row", ui: true);
        var row = template.AddComponent<ListsRow>();
        row.Background = template.AddComponent<Image>();
        row.Number = Caption(template, "Number", font, new Vector2(16, 0), new Vector2(90, 0), HorizontalAlignment.Left);
        row.Depth = Caption(template, "Depth", font, new Vector2(110, 0), new Vector2(430, 0), HorizontalAlignment.Left);
        view.AddComponent<ListsTable>().Setup(list, row);
    }

    private static void BuildGrid(SceneObject root, Font? font)
    {
        // The size of 10 by 10 is only a start, as the fitter replaces it. Four columns need 18 +
        // 4 * 110 + 3 * 14 + 18 = 518 in width, and three rows need 18 + 3 * 110 + 2 * 14 + 18 =
        // 394 in height.
        var panel = Place(root, "Grid", new Vector2(330, 0), new Vector2(10, 10));
        panel.AddComponent<Image>().Color = Frame;
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(110, 110);
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = new RectOffset(18, 18, 18, 18);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++)
        {
            var cell = new SceneObject($"Cell{i}", panel.Transform, ui: true);
            var image = cell.AddComponent<Image>();
            // Opacity climbs with the index, from 0.35 for the first cell to 0.9 for the twelfth.
            image.Color = Cell.WithAlpha(0.35f + 0.05f * i);
            image.CornerRadius = 12;
            var label = Caption(cell, "Count", font, Vector2.Zero, Vector2.Zero, HorizontalAlignment.Center);
            label.Text = $"{i + 1}";
            label.FontSize = 34;
        }
    }

    /// <summary>A label stretched over its parent's height, from a left edge with a width (zero width: the whole parent).</summary>
    private static Label Caption(SceneObject parent, string name, Font? font, Vector2 left, Vector2 width, HorizontalAlignment alignment)
    {
        var obj = new SceneObject(name, parent.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        // A positive width pins both anchors to the left edge, so the size delta is the real
        // width: Number spans 16 to 106 and Depth starts at 110. With zero width the anchors span
        // the parent and the delta adds nothing.
        rect.AnchorMax = width.X > 0 ? new Vector2(0, 1) : Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = left;
        rect.SizeDelta = width;
        var label = obj.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 24;
        label.Color = Ink;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
