namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>A new list stably ordered by the key, ascending; the finished list reversed whole when <paramref name="reverse"/>.</summary>
    public static List<T> Ordered<T, TKey>(IEnumerable<T> items, Func<T, TKey> key, bool reverse)
    {
        ArgumentNullException.ThrowIfNull(items);
        return Reversed(items.OrderBy(key).ToList(), reverse);
    }

    /// <summary>The list reversed in place when asked; returns it.</summary>
    public static List<T> Reversed<T>(List<T> list, bool reverse)
    {
        if (reverse)
        {
            list.Reverse();
        }

        return list;
    }
}
