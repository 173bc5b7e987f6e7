using System.Numerics;
using System.Text;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// The lines of a text: explicit line breaks are kept, and with a maximum width words wrap at spaces (the spaces at
/// a wrap are dropped; a word wider than the line is broken between characters). In rich-text mode the markup's tags
/// (see <see cref="RichTextParser"/>) become styled spans of the visible text; a line is as high as its largest run.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private readonly List<TextSpan> _spans = [];
    private readonly RichTextParser _parser = new();
    private readonly StringBuilder _visible = new();
    private ITextMeasurer _measurer = FixedWidthTextMeasurer.Instance;

    // the visible text's characters; its string is made only when Text is read
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = string.Empty;

    /// <summary>The visible text: the markup without its tags.</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>The characters of <see cref="Text"/>, read without making a string.</summary>
    public ReadOnlySpan<char> TextChars => _chars.AsSpan(0, _length);

    /// <summary>The styled runs of <see cref="Text"/>, in order, covering all of it.</summary>
    public IReadOnlyList<TextSpan> Spans => _spans;

    public Font? Font { get; private set; }

    /// <summary>The font of bold runs; null draws them with <see cref="Font"/>.</summary>
    public Font? BoldFont { get; private set; }

    public IReadOnlyList<TextLine> Lines => _lines;

    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The widest line in pixels.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The text of one line.</summary>
    public ReadOnlySpan<char> LineText(int index) => TextChars.Slice(_lines[index].Start, _lines[index].Length);

    /// <summary>Lays plain text out again; <paramref name="maxWidth"/> infinite means no wrapping.</summary>
    public void Build(string? text, Font? font, int pixelSize, float maxWidth, ITextMeasurer measurer) =>
        Build(text, font, null, pixelSize, maxWidth, measurer, richText: false);

    /// <summary>
    /// Lays text or rich-text markup out again; <paramref name="pixelsPerUnit"/> turns size tags (canvas units) into pixels.
    /// </summary>
    public void Build(ReadOnlySpan<char> text, Font? font, Font? boldFont, int pixelSize, float maxWidth, ITextMeasurer measurer, bool richText, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        _measurer = measurer;
        Font = font;
        BoldFont = boldFont;
        PixelSize = Math.Max(1, pixelSize);
        _parser.Parse(text, richText, PixelSize, pixelsPerUnit, _visible, _spans);
        KeepVisible();
        LineHeight = measurer.LineHeight(font, PixelSize);
        Width = 0f;
        Height = 0f;
        _lines.Clear();
        var visible = TextChars;
        if (visible.IsEmpty)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            var next = visible[start..].IndexOf('\n');
            var end = next < 0 ? -1 : start + next;
            var paragraphEnd = end < 0 ? visible.Length : end;
            var trimmedEnd = paragraphEnd > start && visible[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            WrapParagraph(start, trimmedEnd, maxWidth);
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }
    }

    // the parsed visible text into the buffer; the old string stays only while it reads the same
    private void KeepVisible()
    {
        var length = _visible.Length;
        if (_chars.Length < length)
        {
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        }

        var same = length == _length;
        var at = 0;
        foreach (var chunk in _visible.GetChunks())
        {
            var into = _chars.AsSpan(at, chunk.Length);
            same = same && chunk.Span.SequenceEqual(into);
            chunk.Span.CopyTo(into);
            at += chunk.Length;
        }

        _length = length;
        if (!same)
        {
            _text = null;
        }
    }

    /// <summary>Drops the last lines until the text is no taller than the height in pixels; the first line always stays.</summary>
    public void KeepLinesWithin(float maxHeight)
    {
        if (Height <= maxHeight + 0.01f || _lines.Count <= 1)
        {
            return;
        }

        while (_lines.Count > 1 && Height > maxHeight + 0.01f)
        {
            Height -= _lines[^1].Height;
            _lines.RemoveAt(_lines.Count - 1);
        }

        Width = 0f;
        foreach (var line in _lines)
        {
            Width = Math.Max(Width, line.Width);
        }
    }

    /// <summary>Top-left corner of a line inside a box given in pixels with the origin top-left.</summary>
    public Vector2 GetLineOrigin(int index, Rect box, HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        var top = vertical switch
        {
            VerticalAlignment.Middle => box.Y + (box.Height - Height) / 2f,
            VerticalAlignment.Bottom => box.Y + box.Height - Height,
            _ => box.Y,
        };
        var width = _lines[index].Width;
        var left = horizontal switch
        {
            HorizontalAlignment.Center => box.X + (box.Width - width) / 2f,
            HorizontalAlignment.Right => box.X + box.Width - width,
            _ => box.X,
        };
        return new Vector2(left, top + _lines[index].Top);
    }

    /// <summary>The font a style draws with.</summary>
    public Font? FontFor(in TextStyle style) => style.Bold && BoldFont is not null ? BoldFont : Font;

    /// <summary>Width in pixels of a range of the visible text, run by run.</summary>
    public float MeasureRange(int start, int end)
    {
        var width = 0f;
        foreach (var span in _spans)
        {
            var a = Math.Max(start, span.Start);
            var b = Math.Min(end, span.End);
            if (b > a)
            {
                width += _measurer.MeasureWidth(FontFor(span.Style), span.Style.PixelSize, TextChars[a..b]);
            }
        }

        return width;
    }

    private float LineHeightOf(int start, int end)
    {
        var height = 0f;
        foreach (var span in _spans)
        {
            // an empty line takes the height of the run it sits in
            var touches = end > start ? Math.Min(end, span.End) > Math.Max(start, span.Start) : start >= span.Start && start <= span.End;
            if (touches)
            {
                height = Math.Max(height, _measurer.LineHeight(FontFor(span.Style), span.Style.PixelSize));
            }
        }

        return height > 0f ? height : LineHeight;
    }

    private void WrapParagraph(int start, int end, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end);
            return;
        }

        var firstLine = _lines.Count;
        var lineStart = start;
        var lineEnd = -1; // end of the last word on the line; -1 while the line has none
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && _chars[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart == end)
            {
                break; // trailing spaces never start a line of their own
            }

            var wordEnd = wordStart;
            while (wordEnd < end && _chars[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (Fits(lineStart, wordEnd, maxWidth))
            {
                lineEnd = wordEnd;
                i = wordEnd;
                continue;
            }

            if (lineEnd >= 0)
            {
                AddLine(lineStart, lineEnd);
                lineStart = wordStart;
                lineEnd = -1;
                i = wordStart;
                continue;
            }

            // a single word wider than the line: break it where it no longer fits
            var cut = BreakWord(lineStart, wordEnd, maxWidth);
            AddLine(lineStart, cut);
            lineStart = cut;
            i = cut;
        }

        if (lineEnd >= 0)
        {
            AddLine(lineStart, lineEnd);
        }
        else if (_lines.Count == firstLine)
        {
            AddLine(start, start); // a paragraph of spaces is still a line
        }
    }

    private int BreakWord(int start, int end, float maxWidth)
    {
        var cut = NextCharEnd(start);
        while (cut < end)
        {
            var next = NextCharEnd(cut);
            if (!Fits(start, next, maxWidth))
            {
                break;
            }

            cut = next;
        }

        return cut;
    }

    private int NextCharEnd(int index) =>
        char.IsHighSurrogate(_chars[index]) && index + 1 < _length && char.IsLowSurrogate(_chars[index + 1]) ? index + 2 : index + 1;

    private bool Fits(int start, int end, float maxWidth) => MeasureRange(start, end) <= maxWidth + 0.01f;

    private void AddLine(int start, int end)
    {
        var width = MeasureRange(start, end);
        var height = LineHeightOf(start, end);
        _lines.Add(new TextLine(start, end - start, width, height, Height));
        Width = Math.Max(Width, width);
        Height += height;
    }
}
