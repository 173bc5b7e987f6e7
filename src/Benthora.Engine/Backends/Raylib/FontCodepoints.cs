namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// The characters rasterised for every font: Latin with Latin-1 and Latin Extended-A, Cyrillic, general
/// punctuation (dashes, quotes, the ellipsis) and the currency and letter-like symbols the texts use.
/// </summary>
internal static class FontCodepoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        (int First, int Last)[] ranges =
        [
            (0x0020, 0x007E), // Basic Latin
            (0x00A0, 0x00FF), // Latin-1 Supplement
            (0x0100, 0x017F), // Latin Extended-A
            (0x0400, 0x04FF), // Cyrillic
            (0x2000, 0x206F), // General Punctuation
            (0x20A0, 0x20BF), // Currency Symbols
            (0x2100, 0x214F), // Letterlike Symbols (№)
            (0x2190, 0x21FF), // Arrows
        ];
        var list = new List<int>();
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
