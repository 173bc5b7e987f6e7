using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Text drawn in the rectangle with a TrueType font (null: the built-in font) at a size in canvas units,
/// aligned horizontally and vertically, wrapping at the rectangle's width when word wrap is on. Labels take no
/// pointer hits unless <see cref="Graphic.RaycastTarget"/> is set, so text never shields the control it sits on.
/// </summary>
public sealed class Label : Graphic
{
    private float _fontSize = 22f;

    [NotCloned]
    private TextLayout? _layout;

    [NotCloned]
    private LayoutKey _layoutKey;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    public Font? Font { get; set; }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 1f : Math.Max(1f, value);
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// The lines as drawn at a canvas scale factor, in pixels; laid out again only when the text, font, size,
    /// width or wrapping changed since the last call.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, float scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var pixelSize = Math.Max(1, (int)MathF.Round(_fontSize * scaleFactor));
        var maxWidth = WordWrap ? Math.Max(0f, RectTransform.Width * scaleFactor) : float.PositiveInfinity;
        var key = new LayoutKey(Text, Font, pixelSize, maxWidth, measurer);
        if (_layout is null || !key.Equals(_layoutKey))
        {
            _layout ??= new TextLayout();
            _layout.Build(Text, Font, pixelSize, maxWidth, measurer);
            _layoutKey = key;
        }

        return _layout;
    }

    /// <summary>The layout at the scale of this label's canvas, measured by the running backend.</summary>
    public TextLayout GetLayout()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        return GetLayout(App.UI.TextMeasurer, canvas?.RootCanvas.ScaleFactor ?? 1f);
    }

    private readonly record struct LayoutKey(string Text, Font? Font, int PixelSize, float MaxWidth, ITextMeasurer Measurer)
    {
        public bool Equals(LayoutKey other) =>
            ReferenceEquals(Text, other.Text) && ReferenceEquals(Font, other.Font) && PixelSize == other.PixelSize
            && MaxWidth.Equals(other.MaxWidth) && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => PixelSize;
    }
}
