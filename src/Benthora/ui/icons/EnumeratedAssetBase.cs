namespace Benthora.UI;

/// <summary>An authored table from an enumeration to content, one object per value (<see cref="EnumeratedTable{T,E}"/>).</summary>
public class EnumeratedAssetBase<T, G> : EnumeratedTable<T, EnumeratedObject>
    where T : struct, Enum
    where G : class
{
    /// <summary>The content of a value without entry.</summary>
    public object? defaultAsset;

    public List<EnumeratedObject?> enumeratedObjects = [];

    protected override List<EnumeratedObject?> Entries => enumeratedObjects;

    /// <summary>The entry's content, else the default; none when that is not a <typeparamref name="G"/>.</summary>
    public virtual G? Get(T value) => (TryGet(value, out var entry) ? entry!.value : defaultAsset) as G;

    /// <summary>Puts the content at the value's place, growing the list with gaps as needed.</summary>
    public void Set(T value, object? content) =>
        Place(value, new EnumeratedObject { nameForInspector = value.ToString(), value = content });
}

/// <summary>
/// An authored table from an enumeration to lists of content (<see cref="EnumeratedTable{T,E}"/>); a lookup picks one
/// element of the value's list at random.
/// </summary>
public class EnumeratedAssetListsBase<T, G> : EnumeratedTable<T, EnumeratedObjectList>
    where T : struct, Enum
    where G : class
{
    /// <summary>The content of a value without entry.</summary>
    public object? defaultAsset;

    public List<EnumeratedObjectList?> enumeratedObjects = [];

    protected override List<EnumeratedObjectList?> Entries => enumeratedObjects;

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
        Place(value, new EnumeratedObjectList { nameForInspector = value.ToString(), list = [.. content] });
}
