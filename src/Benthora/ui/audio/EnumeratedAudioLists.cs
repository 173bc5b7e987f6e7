using System.Text.Json.Nodes;

namespace Benthora.Sound;

/// <summary>An enumeration-keyed table of lists; a lookup picks a random entry of the value's list, else the default.</summary>
public class EnumeratedAudioLists<T, G>
    where T : struct, System.Enum
    where G : class
{
    private readonly Dictionary<T, List<G>> _lists;

    public EnumeratedAudioLists(Dictionary<T, List<G>> lists, G? defaultAsset = null)
    {
        _lists = lists;
        this.defaultAsset = defaultAsset;
    }

    /// <summary>Returned for a value without entries.</summary>
    public G? defaultAsset { get; }

    public IReadOnlyList<G> GetList(T value) => _lists.TryGetValue(value, out var list) ? list : [];

    public bool HasList(T value) => GetList(value).Count > 0;

    public virtual G? Get(T value) => BuiltInAudio.PickRandom(GetList(value)) ?? defaultAsset;

    public IEnumerable<G> All => _lists.Values.SelectMany(l => l);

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
