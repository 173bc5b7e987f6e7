namespace Benthora;

/// <summary>Lookups of records by instance uid.</summary>
public static class UIDUtils
{
    /// <summary>The first record with the uid, or none.</summary>
    public static T? GetElementWithUID<T>(this IEnumerable<T> records, int uid)
        where T : UID => records.FirstOrDefault(r => r.UID == uid);
}
