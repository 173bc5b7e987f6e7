using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// The lines of a text at one pixel size: explicit line breaks are kept, and with a maximum width words
/// wrap at spaces (the spaces at a wrap are dropped; a word wider than the line is broken between characters).
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    public string Text { get; private set; } = string.Empty;

    public IReadOnlyList<TextLine> Lines => _lines;

    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The widest line in pixels.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <summary>The text of one line.</summary>
    public ReadOnlySpan<char> LineText(int index) => Text.AsSpan(_lines[index].Start, _lines[index].Length);

    /// <summary>Lays the text out again; <paramref name="maxWidth"/> infinite means no wrapping.</summary>
    public void Build(string? text, Font? font, int pixelSize, float maxWidth, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        Text = text ?? string.Empty;
        PixelSize = Math.Max(1, pixelSize);
        LineHeight = measurer.LineHeight(font, PixelSize);
        Width = 0f;
        _lines.Clear();
        if (Text.Length == 0)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            var end = Text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? Text.Length : end;
            var trimmedEnd = paragraphEnd > start && Text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            WrapParagraph(start, trimmedEnd, font, maxWidth, measurer);
            if (end < 0)
            {
                break;
            }

            start = end + 1;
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
        return new Vector2(left, top + index * LineHeight);
    }

    private void WrapParagraph(int start, int end, Font? font, float maxWidth, ITextMeasurer measurer)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end, font, measurer);
            return;
        }

        var firstLine = _lines.Count;
        var lineStart = start;
        var lineEnd = -1; // end of the last word on the line; -1 while the line has none
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && Text[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart == end)
            {
                break; // trailing spaces never start a line of their own
            }

            var wordEnd = wordStart;
            while (wordEnd < end && Text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (Fits(lineStart, wordEnd, font, maxWidth, measurer))
            {
                lineEnd = wordEnd;
                i = wordEnd;
                continue;
            }

            if (lineEnd >= 0)
            {
                AddLine(lineStart, lineEnd, font, measurer);
                lineStart = wordStart;
                lineEnd = -1;
                i = wordStart;
                continue;
            }

            // a single word wider than the line: break it where it no longer fits
            var cut = BreakWord(lineStart, wordEnd, font, maxWidth, measurer);
            AddLine(lineStart, cut, font, measurer);
            lineStart = cut;
            i = cut;
        }

        if (lineEnd >= 0)
        {
            AddLine(lineStart, lineEnd, font, measurer);
        }
        else if (_lines.Count == firstLine)
        {
            AddLine(start, start, font, measurer); // a paragraph of spaces is still a line
        }
    }

    private int BreakWord(int start, int end, Font? font, float maxWidth, ITextMeasurer measurer)
    {
        var cut = NextCharEnd(start);
        while (cut < end)
        {
            var next = NextCharEnd(cut);
            if (!Fits(start, next, font, maxWidth, measurer))
            {
                break;
            }

            cut = next;
        }

        return cut;
    }

    private int NextCharEnd(int index) =>
        char.IsHighSurrogate(Text[index]) && index + 1 < Text.Length && char.IsLowSurrogate(Text[index + 1]) ? index + 2 : index + 1;

    private bool Fits(int start, int end, Font? font, float maxWidth, ITextMeasurer measurer) =>
        measurer.MeasureWidth(font, PixelSize, Text.AsSpan(start, end - start)) <= maxWidth + 0.01f;

    private void AddLine(int start, int end, Font? font, ITextMeasurer measurer)
    {
        var width = measurer.MeasureWidth(font, PixelSize, Text.AsSpan(start, end - start));
        _lines.Add(new TextLine(start, end - start, width));
        Width = Math.Max(Width, width);
    }
}
