namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// The characters a font can rasterise: Latin with Latin-1 and Latin Extended-A, Cyrillic, general punctuation (dashes,
/// quotes, the ellipsis), super- and subscripts, the currency and letter-like symbols the texts use and the shapes and
/// symbols the developer inspector marks with. A face rasterises them a block of <see cref="BlockSize"/> at a time, when a
/// character of the block is first measured or drawn.
/// </summary>
internal static class FontCodepoints
{
    public const int BlockSize = 64;

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2000, 0x206F), // General Punctuation
        (0x2070, 0x209F), // Superscripts and Subscripts (O₂)
        (0x20A0, 0x20BF), // Currency Symbols
        (0x2100, 0x214F), // Letterlike Symbols (№)
        (0x2190, 0x21FF), // Arrows
        (0x25A0, 0x25FF), // Geometric Shapes (the inspector's ▶ ▼ ●)
        (0x2600, 0x26FF), // Miscellaneous Symbols (⚠)
        (0x2700, 0x27BF), // Dingbats (✓ ✕ ✎)
    ];

    /// <summary>Every character of every range, in order.</summary>
    public static readonly int[] All = Within(0, int.MaxValue);

    /// <summary>The block a character falls in.</summary>
    public static int BlockOf(int codepoint) => codepoint / BlockSize;

    /// <summary>The characters of one block that fonts rasterise; empty for a block outside every range.</summary>
    public static int[] Block(int block) => Within(block * BlockSize, (block * BlockSize) + BlockSize - 1);

    private static int[] Within(int from, int to)
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = Math.Max(first, from); c <= Math.Min(last, to); c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
