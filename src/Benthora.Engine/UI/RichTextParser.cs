/*
 * Reads the markup once from left to right, copying text to the visible buffer and turning
 * recognised tags into changes of style state. TryApply changes that state, Current takes a
 * snapshot of it, and Parse starts a new span when the snapshot differs at the next visible
 * character. The state lives in fields that Parse resets on entry, so an instance can be reused
 * but not by overlapping calls.
 */
using System.Globalization;
using System.Text;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// Splits label markup into visible text and styled spans. Tags: &lt;b&gt; and &lt;i&gt; (closing tags optional:
/// an unclosed one runs to the end), &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; … &lt;/color&gt;, &lt;size=N&gt; … &lt;/size&gt;
/// (N in canvas units), and &lt;alpha=#XX&gt; for the alpha of everything after it. Tag names ignore case. Anything
/// else in angle brackets, a malformed value or a closing tag with nothing open, is kept as text.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<Color> _colors = [];
    private readonly List<int> _sizes = [];
    /// <summary>
    /// A depth rather than a flag, so in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is still
    /// bold.
    /// </summary>
    private int _bold;
    private int _italic;
    /// <summary>
    /// Null until an alpha tag is read. There is no closing tag, so a later value simply replaces
    /// this one.
    /// </summary>
    private float? _alpha;

    /// <summary>Fills <paramref name="visible"/> and <paramref name="spans"/> (contiguous, covering all of the visible text; at least one).</summary>
    public void Parse(ReadOnlySpan<char> source, bool rich, int pixelSize, float pixelsPerUnit, StringBuilder visible, List<TextSpan> spans)
    {
        _colors.Clear();
        _sizes.Clear();
        _bold = _italic = 0;
        _alpha = null;
        visible.Clear();
        spans.Clear();
        var style = Current(pixelSize);
        var spanStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (rich && source[i] == '<')
            {
                // Takes the nearest '>'. In "a < b <i>" the first candidate is " b <i", which is
                // refused; only its '<' is then copied, so the scan still reaches the real <i>.
                var after = source[(i + 1)..].IndexOf('>');
                var close = after < 0 ? -1 : i + 1 + after;
                if (close > i && TryApply(source.Slice(i + 1, close - i - 1), pixelsPerUnit))
                {
                    i = close + 1;
                    continue;
                }
            }

            // Compared only when a character is about to be copied, so tags that cancel out, as in
            // a<b></b>c, leave one unbroken span.
            var now = Current(pixelSize);
            if (now != style)
            {
                // False when a style change precedes any text, which would otherwise add an empty
                // span.
                if (visible.Length > spanStart)
                {
                    spans.Add(new TextSpan(spanStart, visible.Length - spanStart, style));
                }

                spanStart = visible.Length;
                style = now;
            }

            visible.Append(source[i]);
            i++;
        }

        // With no visible text this adds one zero-length span in the base style, even if tags were
        // read.
        if (visible.Length > spanStart || spans.Count == 0)
        {
            spans.Add(new TextSpan(spanStart, visible.Length - spanStart, style));
        }
    }

    private TextStyle Current(int pixelSize) =>
        new(_colors.Count > 0 ? _colors[^1] : null, _alpha, _bold > 0, _italic > 0, _sizes.Count > 0 ? _sizes[^1] : pixelSize);

    /// <summary>
    /// Returns false with the state untouched, which lets Parse keep the tag as text.
    /// </summary>
    private bool TryApply(ReadOnlySpan<char> tag, float pixelsPerUnit)
    {
        if (Is(tag, "b"))
        {
            _bold++;
            return true;
        }

        if (Is(tag, "i"))
        {
            _italic++;
            return true;
        }

        if (Is(tag, "/b"))
        {
            return Pop(ref _bold);
        }

        if (Is(tag, "/i"))
        {
            return Pop(ref _italic);
        }

        if (Is(tag, "/color"))
        {
            return Pop(_colors);
        }

        if (Is(tag, "/size"))
        {
            return Pop(_sizes);
        }

        if (TryValue(tag, "color=", out var value))
        {
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out var color))
            {
                return false;
            }

            _colors.Add(color);
            return true;
        }

        if (TryValue(tag, "size=", out value))
        {
            // NaN would pass the size <= 0 test, so the finite check is what rejects it.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size) || size <= 0f)
            {
                return false;
            }

            // At 1.5 pixels per unit, size=10.4 gives 15.6 and is stored as 16; tiny sizes are
            // raised to 1.
            _sizes.Add(Math.Max(1, (int)MathF.Round(size * pixelsPerUnit)));
            return true;
        }

        if (TryValue(tag, "alpha=", out value))
        {
            if (value.Length != 3 || value[0] != '#' || !byte.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var alpha))
            {
                return false;
            }

            // For example, #80 is 128, giving about 0.502.
            _alpha = alpha / 255f;
            return true;
        }

        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            value = default;
            return false;
        }

        value = tag[prefix.Length..].Trim();
        // The length test stops a lone quote from counting as both ends, which would make the
        // slice throw.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        return true;
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
