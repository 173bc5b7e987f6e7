using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Text drawn in the rectangle with a TrueType font (null: the built-in font) at a size in canvas units,
/// aligned horizontally and vertically, wrapping at the rectangle's width when word wrap is on. Rich text is on by
/// default (see <see cref="RichTextParser"/> for the tags); bold runs use <see cref="BoldFont"/> when set. Labels take no
/// pointer hits unless <see cref="Graphic.RaycastTarget"/> is set, so text never shields the control it sits on.
/// Text taller than the rectangle is truncated or shrunk as <see cref="Overflow"/> says, so a long text never covers the screen.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, ICloneCallback
{
    private float _fontSize = 22f;

    // null while the text is only in _chars (given as characters, not read as a string since)
    private string? _text = string.Empty;

    [NotCloned]
    private char[]? _chars;

    [NotCloned]
    private int _charsLength;

    // moves on with every change of the text; the layouts are keyed on it
    [NotCloned]
    private int _textVersion;

    [NotCloned]
    private TextLayout? _layout;

    [NotCloned]
    private LayoutKey _layoutKey;

    // unwrapped and wrapped measures are kept apart, so a layout asking for both does not lay the text out every time
    [NotCloned]
    private TextLayout? _measureWide;

    [NotCloned]
    private LayoutKey _measureWideKey;

    [NotCloned]
    private TextLayout? _measureWrapped;

    [NotCloned]
    private LayoutKey _measureWrappedKey;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text (markup in rich-text mode); a text given by <see cref="SetText"/> becomes a string when first read here.</summary>
    public string Text
    {
        get => _text ??= new string(_chars.AsSpan(0, _charsLength));
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text))
            {
                _text = value;
                _textVersion++;
            }
        }
    }

    /// <summary>The characters of <see cref="Text"/>, read without making a string.</summary>
    public ReadOnlySpan<char> TextChars => _text is { } text ? text.AsSpan() : _chars.AsSpan(0, _charsLength);

    public Font? Font { get; set; }

    /// <summary>The font of bold runs; null draws them with <see cref="Font"/> (thickened by the windowed backend).</summary>
    public Font? BoldFont { get; set; }

    /// <summary>True: tags in the text style it; false: the text is shown as written, tags included.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 1f : Math.Max(1f, value);
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    public bool WordWrap { get; set; } = true;

    /// <summary>What is drawn of a text taller than the rectangle; the preferred sizes always measure all of it.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Truncate;

    /// <summary>The smallest font size in canvas units that <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>The width of the text on one line per paragraph (no wrapping), in canvas units.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity, out var scale).Width / scale;

    /// <summary>The height of the text wrapped at the rectangle's current width (unwrapped when word wrap is off), in canvas units.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Width);

    float ILayoutElement.MinWidth => 0f;

    float ILayoutElement.MinHeight => 0f;

    float ILayoutElement.FlexibleWidth => -1f;

    float ILayoutElement.FlexibleHeight => -1f;

    /// <summary>
    /// Gives the label the characters as its text, keeping them in a buffer of its own: no string is made (until
    /// <see cref="Text"/> is read), and nothing is laid out again when they read as the text already does. For texts
    /// that change often, such as a countdown refreshed every second.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextChars))
        {
            return;
        }

        if (_chars is null || _chars.Length < text.Length)
        {
            _chars = new char[Math.Max(16, text.Length)];
        }

        text.CopyTo(_chars);
        _charsLength = text.Length;
        _text = null;
        _textVersion++;
    }

    void ICloneCallback.OnCloned(Component original, CloneMap map) => _text = ((Label)original).Text;

    /// <summary>The height of the text wrapped at a width in canvas units.</summary>
    public float GetPreferredHeight(float width)
    {
        var scale = CanvasScale();
        var layout = Measure(WordWrap ? Math.Max(0f, width * scale) : float.PositiveInfinity, out scale);
        return layout.Height / scale;
    }

    /// <summary>
    /// The lines as drawn at a canvas scale factor, in pixels; laid out again only when the text, fonts, size,
    /// width, wrapping or mode changed since the last call.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, float scaleFactor)
    {
        var maxWidth = WordWrap ? Math.Max(0f, RectTransform.Width * scaleFactor) : float.PositiveInfinity;
        var maxHeight = Overflow == TextOverflow.Overflow ? float.PositiveInfinity : Math.Max(0f, RectTransform.Height * scaleFactor);
        return Build(ref _layout, ref _layoutKey, measurer, scaleFactor, maxWidth, maxHeight);
    }

    /// <summary>The layout at the scale of this label's canvas, measured by the running backend.</summary>
    public TextLayout GetLayout() => GetLayout(App.UI.TextMeasurer, CanvasScale());

    private TextLayout Measure(float maxWidthPixels, out float scale)
    {
        scale = CanvasScale();
        return float.IsPositiveInfinity(maxWidthPixels)
            ? Build(ref _measureWide, ref _measureWideKey, App.UI.TextMeasurer, scale, maxWidthPixels)
            : Build(ref _measureWrapped, ref _measureWrappedKey, App.UI.TextMeasurer, scale, maxWidthPixels);
    }

    private float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var scale = canvas?.RootCanvas.ScaleFactor ?? 1f;
        return scale > 0f ? scale : 1f;
    }

    private TextLayout Build(ref TextLayout? cache, ref LayoutKey cachedKey, ITextMeasurer measurer, float scaleFactor, float maxWidth,
        float maxHeight = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var pixelSize = Math.Max(1, (int)MathF.Round(_fontSize * scaleFactor));
        var shrink = Overflow == TextOverflow.Shrink;
        var key = new LayoutKey(_textVersion, Font, BoldFont, RichText, pixelSize, scaleFactor, maxWidth, measurer, maxHeight, shrink ? MinFontSize : 0f);
        if (cache is null || !key.Equals(cachedKey))
        {
            cache ??= new TextLayout();
            cache.Build(TextChars, Font, BoldFont, pixelSize, maxWidth, measurer, RichText, scaleFactor);
            if (shrink)
            {
                // a tenth smaller at a time: few layouts even for a text many times too tall
                var minPixels = Math.Max(1, (int)MathF.Round(MinFontSize * scaleFactor));
                while (cache.Height > maxHeight + 0.01f && pixelSize > minPixels)
                {
                    pixelSize = Math.Max(minPixels, Math.Min(pixelSize - 1, (int)(pixelSize * 0.9f)));
                    cache.Build(TextChars, Font, BoldFont, pixelSize, maxWidth, measurer, RichText, scaleFactor);
                }
            }

            cache.KeepLinesWithin(maxHeight);
            cachedKey = key;
        }

        return cache;
    }

    private readonly record struct LayoutKey(int TextVersion, Font? Font, Font? BoldFont, bool Rich, int PixelSize, float Scale, float MaxWidth, ITextMeasurer Measurer,
        float MaxHeight, float MinFontSize)
    {
        public bool Equals(LayoutKey other) =>
            TextVersion == other.TextVersion && ReferenceEquals(Font, other.Font) && ReferenceEquals(BoldFont, other.BoldFont)
            && Rich == other.Rich && PixelSize == other.PixelSize && Scale.Equals(other.Scale)
            && MaxWidth.Equals(other.MaxWidth) && ReferenceEquals(Measurer, other.Measurer)
            && MaxHeight.Equals(other.MaxHeight) && MinFontSize.Equals(other.MinFontSize);

        public override int GetHashCode() => PixelSize;
    }
}
