using System.Text.Json.Nodes;
using Benthora.UI;

namespace Benthora.Sound;

/// <summary>
/// An enumeration-keyed table of lists read from a built-in resource; a lookup picks a random entry of the value's list,
/// gives none for an empty list and the default for a value the resource does not list.
/// </summary>
public class EnumeratedAudioLists<T, G> : EnumeratedAssetListsBase<T, G>
    where T : struct, System.Enum
    where G : class
{
    public EnumeratedAudioLists(Dictionary<T, List<G>> lists, G? defaultAsset = null)
    {
        this.defaultAsset = defaultAsset;
        foreach (var (value, list) in lists)
        {
            Set(value, list);
        }
    }

    /// <summary>The value's list, typed; empty without entry.</summary>
    public new IReadOnlyList<G> GetList(T value) => base.GetList(value).OfType<G>().ToList();

    public bool HasList(T value) => base.GetList(value).Count > 0;

    public IEnumerable<G> All => enumeratedObjects.Where(e => e is not null).SelectMany(e => e!.list).OfType<G>();

    /// <summary>Reads {"default": …, "lists": {"Value": [ … ]}} with the given entry reader.</summary>
    internal static (Dictionary<T, List<G>> Lists, G? Default) Read(JsonObject table, Func<JsonNode?, G?> readOne, string resourceName)
    {
        var lists = BuiltInAudio.ByEnum<T, List<G>>(
            table["lists"],
            node => node is JsonArray array ? array.Select(readOne).OfType<G>().ToList() : [],
            resourceName);
        return (lists, readOne(table["default"]));
    }
}
