namespace Benthora.UI;

/// <summary>
/// The base of every authored table from an enumeration to content: element i of its list belongs to the value whose
/// number is i. The list may be shorter than the enumeration; a value past its end, or a gap, has no entry.
/// </summary>
public abstract class EnumeratedTable<T, E>
    where T : struct, Enum
    where E : class
{
    /// <summary>The authored list the table reads, by place.</summary>
    protected abstract List<E?> Entries { get; }

    public bool TryGet(T value, out E? entry)
    {
        var i = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        entry = i >= 0 && i < Entries.Count ? Entries[(int)i] : null;
        return entry is not null;
    }

    /// <summary>Puts the entry at the value's place, growing the list with gaps as needed.</summary>
    protected void Place(T value, E entry)
    {
        var i = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        if (i < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "a table has no place for a negative value");
        }

        var list = Entries;
        while (list.Count <= i)
        {
            list.Add(null);
        }

        list[i] = entry;
    }
}

/// <summary>The inspector's name of a table row, for the entries that name themselves.</summary>
internal static class EnumeratedTables
{
    /// <summary>The name of the enumeration value whose number is the index; the number itself when no value has it.</summary>
    public static string NameOf<T>(int index)
        where T : struct, Enum => Enum.ToObject(typeof(T), index).ToString()!;
}
