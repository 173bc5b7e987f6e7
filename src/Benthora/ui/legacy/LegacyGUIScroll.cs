using System.Globalization;
using System.Numerics;
using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.UI.Legacy;

/// <summary>A scroll view that stacks its children one under another, and a list of texts that keeps at most <see cref="MaxSize"/>.</summary>
public sealed class LegacyGUIScroll(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIContainerView(parent, context)
{
    private InspectorGui? _lastGui;

    public float Spacing { get; set; }

    public LegacyGUIPoint ViewRectPosition { get; set; }

    public LegacyGUIPoint ViewRectSize { get; set; }

    public Vector2 ScrollPosition { get; set; }

    /// <summary>The most texts kept; -1: no limit.</summary>
    public int MaxSize { get; set; } = -1;

    // drawn whether visible or not, and without its own colour
    public override void Draw(InspectorGui gui)
    {
        _lastGui = gui;
        StartDrawSelf(gui);
        var y = 0f;
        foreach (var child in Children.ToList())
        {
            child.Position = new LegacyGUIPoint(child.Position.X, y, LegacyGUIUnit.Pixels);
            child.Draw(gui);
            y += child.PixelHeight + Spacing;
        }

        EndDrawSelf(gui);
    }

    public override void StartDrawSelf(InspectorGui gui) => ScrollPosition = gui.BeginScrollView(PixelRect, ScrollPosition, ContentRect(gui));

    public override void EndDrawSelf(InspectorGui gui) => gui.EndScrollView();

    /// <summary>The content's rectangle: placed and as wide as the view rectangle, as high as the children with their spacing.</summary>
    public Rect ContentRect(InspectorGui gui)
    {
        var reference = Parent is { } parent ? new Vector2(parent.PixelWidth, parent.PixelHeight) : Context?.ScreenSize ?? Vector2.Zero;
        var position = ViewRectPosition.GetPixelVector(reference.X, reference.Y);
        var width = ViewRectSize.GetPixelVector(reference.X, reference.Y).X;
        var height = Children.Sum(c => c.ScrollHeight(gui) + Spacing);
        return new Rect(position.X, position.Y, width, height);
    }

    public void ScrollToEnd() => ScrollPosition = new Vector2(0f, 1000000f);

    /// <summary>Adds a text as a label in the style "tlabel", first dropping the oldest texts beyond <see cref="MaxSize"/>.</summary>
    public void AddTextItem(string text)
    {
        if (MaxSize > 0 && Children.Count > MaxSize)
        {
            while (Children.Count >= MaxSize)
            {
                Children[0].SetParent(null);
            }
        }

        var style = Context?.GetStyle("tlabel");
        var gui = _lastGui;
        var width = ContentWidth;
        var label = new LegacyGUILabel(this, Context)
        {
            Name = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture),
            StyleName = "tlabel",
            Text = text,
        };
        var height = style is not null && gui is not null ? style.CalcHeight(gui, text, width) : 20f;
        label.Size = new LegacyGUIPoint(width, height, LegacyGUIUnit.Pixels);
        AddChildren(label);
        ScrollToEnd();
    }

    private float ContentWidth
    {
        get
        {
            var reference = Parent is { } parent ? new Vector2(parent.PixelWidth, parent.PixelHeight) : Context?.ScreenSize ?? Vector2.Zero;
            return ViewRectSize.GetPixelVector(reference.X, reference.Y).X;
        }
    }
}
