using System.Globalization;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>A sea-map cell: <see cref="X"/> the column, <see cref="Y"/> the row growing with depth; (−1, −1) is the home base.</summary>
public readonly record struct Position(int X, int Y)
{
    public static readonly Position Base = new(-1, -1);

    /// <summary>The first cell of the sea, (0, 0).</summary>
    public Position()
        : this(0, 0)
    {
    }

    /// <summary>The row, the letter x and the column, in green.</summary>
    public override string ToString() => Plain().ColoredString(ColorName.green);

    /// <summary>The hash of the text, made without building it.</summary>
    public override int GetHashCode()
    {
        Span<char> text = stackalloc char[64];
        var length = Write(text);
        return string.GetHashCode(text[..length]);
    }

    private string Plain() => string.Create(CultureInfo.InvariantCulture, $"{Y}x{X}");

    // the same characters as the text
    private int Write(Span<char> into)
    {
        var open = GreenTag.Open;
        open.AsSpan().CopyTo(into);
        var written = open.Length;
        Y.TryFormat(into[written..], out var y, default, CultureInfo.InvariantCulture);
        written += y;
        into[written++] = 'x';
        X.TryFormat(into[written..], out var x, default, CultureInfo.InvariantCulture);
        written += x;
        GreenTag.Close.AsSpan().CopyTo(into[written..]);
        return written + GreenTag.Close.Length;
    }

    private static class GreenTag
    {
        public static readonly string Open = "".ColoredString(ColorName.green)[..^"</color>".Length];

        public const string Close = "</color>";
    }
}
