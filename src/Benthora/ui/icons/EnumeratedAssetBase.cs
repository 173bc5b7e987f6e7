namespace Benthora.UI;

/// <summary>
/// An authored table from an enumeration to content: element i of <see cref="enumeratedObjects"/> belongs to the value
/// whose number is i. The list may be shorter than the enumeration; a value past its end, or a gap, has no entry.
/// </summary>
public class EnumeratedAssetBase<T, G>
    where T : struct, Enum
    where G : class
{
    /// <summary>The content of a value without entry.</summary>
    public object? defaultAsset;

    public List<EnumeratedObject?> enumeratedObjects = [];

    public bool TryGet(T value, out EnumeratedObject? entry)
    {
        entry = EnumeratedTables.At(enumeratedObjects, value);
        return entry is not null;
    }

    /// <summary>The entry's content, else the default; none when that is not a <typeparamref name="G"/>.</summary>
    public virtual G? Get(T value) => (TryGet(value, out var entry) ? entry!.value : defaultAsset) as G;

    /// <summary>Puts the content at the value's place, growing the list with gaps as needed.</summary>
    public void Set(T value, object? content) =>
        EnumeratedTables.Place(enumeratedObjects, value, new EnumeratedObject { nameForInspector = value.ToString(), value = content });
}

/// <summary>
/// An authored table from an enumeration to lists of content, positional like <see cref="EnumeratedAssetBase{T,G}"/>;
/// a lookup picks one element of the value's list at random.
/// </summary>
public class EnumeratedAssetListsBase<T, G>
    where T : struct, Enum
    where G : class
{
    /// <summary>The content of a value without entry.</summary>
    public object? defaultAsset;

    public List<EnumeratedObjectList?> enumeratedObjects = [];

    public bool TryGet(T value, out EnumeratedObjectList? entry)
    {
        entry = EnumeratedTables.At(enumeratedObjects, value);
        return entry is not null;
    }

    /// <summary>
    /// A random element of the value's list (none for an empty list, without falling back), or the default for a value
    /// without entry; none when the pick is not a <typeparamref name="G"/>.
    /// </summary>
    public virtual G? Get(T value)
    {
        if (!TryGet(value, out var entry))
        {
            return defaultAsset as G;
        }

        var list = entry!.list;
        return list.Count == 0 ? null : list[BenthoraUtils.Random.Next(list.Count)] as G;
    }

    /// <summary>The value's list; empty without entry.</summary>
    public IReadOnlyList<object?> GetList(T value) => TryGet(value, out var entry) ? entry!.list : [];

    public void Set(T value, IEnumerable<object?> content) =>
        EnumeratedTables.Place(enumeratedObjects, value, new EnumeratedObjectList { nameForInspector = value.ToString(), list = [.. content] });
}

/// <summary>The positional lookup shared by the enumerated tables.</summary>
internal static class EnumeratedTables
{
    public static E? At<E, T>(List<E?> list, T value)
        where E : class
        where T : struct, Enum
    {
        var i = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        return i >= 0 && i < list.Count ? list[(int)i] : null;
    }

    /// <summary>The name of the enumeration value whose number is the index; the number itself when no value has it.</summary>
    public static string NameOf<T>(int index)
        where T : struct, Enum => Enum.ToObject(typeof(T), index).ToString()!;

    public static void Place<E, T>(List<E?> list, T value, E entry)
        where E : class
        where T : struct, Enum
    {
        var i = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        if (i < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "a table has no place for a negative value");
        }

        while (list.Count <= i)
        {
            list.Add(null);
        }

        list[i] = entry;
    }
}
