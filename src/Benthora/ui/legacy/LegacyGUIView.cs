using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.UI.Legacy;

/// <summary>A view of the small retained tree drawn each GUI pass with the immediate-mode toolkit, placed in pixels or fractions of its parent.</summary>
public abstract class LegacyGUIView
{
    private LegacyGUIStyle? _style;
    private Color _savedColor = Color.White;

    protected LegacyGUIView(LegacyGUIView? parent, ILegacyUIContext? context)
    {
        Parent = parent;
        Context = context;
    }

    public string Name { get; set; } = string.Empty;

    public LegacyGUIPoint Position { get; set; }

    public LegacyGUIPoint Size { get; set; }

    public Color Color { get; set; } = Color.White;

    public string StyleName { get; set; } = string.Empty;

    public bool IsVisible { get; set; } = true;

    public LegacyGUIView? Parent { get; private set; }

    public ILegacyUIContext? Context { get; private set; }

    /// <summary>The named style, looked up once per name; none without a name.</summary>
    public LegacyGUIStyle? Style
    {
        get
        {
            if (StyleName.Length == 0)
            {
                return null;
            }

            if (_style?.Name != StyleName)
            {
                _style = Context?.GetStyle(StyleName);
            }

            return _style;
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Transparency
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public float PixelWidth => Size.Unit == LegacyGUIUnit.Percents ? ReferenceSize.X * Size.X : Size.X;

    public float PixelHeight => Size.Unit == LegacyGUIUnit.Percents ? ReferenceSize.Y * Size.Y : Size.Y;

    /// <summary>The view's rectangle relative to the enclosing group or scroll view.</summary>
    public Rect PixelRect
    {
        get
        {
            var reference = ReferenceSize;
            var position = Position.GetPixelVector(reference.X, reference.Y);
            var size = Size.GetPixelVector(reference.X, reference.Y);
            return new Rect(position.X, position.Y, size.X, size.Y);
        }
    }

    private Vector2 ReferenceSize => Parent is { } parent ? new Vector2(parent.PixelWidth, parent.PixelHeight) : Context?.ScreenSize ?? Vector2.Zero;

    /// <summary>Moves the view under another parent, leaving the children of the container it was in.</summary>
    public void SetParent(LegacyGUIView? parent)
    {
        if (Parent is LegacyGUIContainerView container)
        {
            container.RemoveChild(this);
        }

        Parent = parent;
    }

    public void SetContext(ILegacyUIContext? context) => Context = context;

    public abstract void Draw(InspectorGui gui);

    /// <summary>The height the view takes in a scroll view.</summary>
    public virtual float ScrollHeight(InspectorGui gui) => PixelHeight;

    /// <summary>Keeps the toolkit's colour and draws in this view's.</summary>
    public void SetColor(InspectorGui gui)
    {
        _savedColor = gui.Tint;
        gui.Tint = Color;
    }

    public void RestoreColor(InspectorGui gui) => gui.Tint = _savedColor;
}
