using System.Globalization;

namespace Benthora.UI;

/// <summary>Decimal texts of list indices, made once each, so recycled cells can be renamed while scrolling without allocating.</summary>
public static class IndexNames
{
    /// <summary>Indices at or above this are formatted afresh each time.</summary>
    public const int CacheLimit = 1 << 16;

    private static string?[] _names = new string?[256];

    public static string Of(int index)
    {
        if (index < 0 || index >= CacheLimit)
        {
            return index.ToString(CultureInfo.InvariantCulture);
        }

        if (index >= _names.Length)
        {
            Array.Resize(ref _names, Math.Min(CacheLimit, Math.Max(index + 1, _names.Length * 2)));
        }

        return _names[index] ??= index.ToString(CultureInfo.InvariantCulture);
    }
}
