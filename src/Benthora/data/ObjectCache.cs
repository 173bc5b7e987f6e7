using System.Diagnostics.CodeAnalysis;

namespace Benthora;

/// <summary>A keyed table of loaded objects that never evicts.</summary>
public class ObjectCache<K, U>
    where K : notnull
{
    protected readonly Dictionary<K, U> cache = [];

    /// <summary>Sets the entry, replacing an existing one.</summary>
    public void Add(K key, U obj) => cache[key] = obj;

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out U obj) => cache.TryGetValue(key, out obj);

    public bool Contains(K key) => cache.ContainsKey(key);

    /// <summary>The entry, or none when absent.</summary>
    public virtual U? GetObject(K key) => cache.TryGetValue(key, out var obj) ? obj : default;

    public void Clear() => cache.Clear();

    /// <summary>A copy of the current values.</summary>
    public List<U> Items => [.. cache.Values];
}
