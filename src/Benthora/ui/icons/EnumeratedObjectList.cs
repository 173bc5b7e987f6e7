namespace Benthora.UI;

/// <summary>The entry of an enumerated table of lists for one enumeration value: a list of content objects.</summary>
public sealed class EnumeratedObjectList
{
    /// <summary>The value's name as last shown in the inspector.</summary>
    public string nameForInspector = "";

    public List<object?> list = [];

    /// <summary>
    /// The developer inspector's row of this entry at place <paramref name="index"/> of a table keyed by
    /// <typeparamref name="T"/>: the value's name (kept in <see cref="nameForInspector"/>) and the list's count.
    /// </summary>
    public string InspectorRow<T>(int index)
        where T : struct, Enum
    {
        nameForInspector = EnumeratedTables.NameOf<T>(index);
        return nameForInspector + ": " + list.Count;
    }
}
