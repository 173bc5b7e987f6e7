namespace Benthora;

/// <summary>Lookups of records by prototype id.</summary>
public static class IIdUtils
{
    /// <summary>The first record with the id, or none.</summary>
    public static T? GetElementWithId<T>(this IEnumerable<T> records, int id)
        where T : IId => records.FirstOrDefault(r => r.Id == id);
}
