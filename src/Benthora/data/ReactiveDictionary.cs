/*
 * Wraps a plain dictionary and publishes its mutations through two subjects, one for change
 * records and one for the count. Set, Remove and Clear alter the dictionary first and publish
 * afterwards, so a handler that reads it finds the new state. The per-kind observables are filters
 * over the one change stream, so they keep the order of the mutations. Where the count changes,
 * its notification follows the change record.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using R3;

namespace Benthora.Data;

/// <summary>A dictionary that reports additions, replacements, removals, clearing and count changes to its observers.</summary>
public sealed class ReactiveDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _items = [];
    private readonly Subject<DictionaryChange<TKey, TValue>> _changes = new();
    private readonly Subject<int> _count = new();

    public int Count => _items.Count;

    public IEnumerable<TKey> Keys => _items.Keys;

    public IEnumerable<TValue> Values => _items.Values;

    public TValue this[TKey key]
    {
        get => _items[key];
        set => Set(key, value);
    }

    /// <summary>Every change, in the order it was made.</summary>
    public Observable<DictionaryChange<TKey, TValue>> ObserveChanged() => _changes;

    public Observable<DictionaryChange<TKey, TValue>> ObserveAdd() => _changes.Where(c => c.Kind == DictionaryChangeKind.Add);

    public Observable<DictionaryChange<TKey, TValue>> ObserveReplace() => _changes.Where(c => c.Kind == DictionaryChangeKind.Replace);

    public Observable<DictionaryChange<TKey, TValue>> ObserveRemove() => _changes.Where(c => c.Kind == DictionaryChangeKind.Remove);

    public Observable<Unit> ObserveReset() => _changes.Where(c => c.Kind == DictionaryChangeKind.Reset).Select(_ => Unit.Default);

    /// <summary>The new count after every change that altered it.</summary>
    public Observable<int> ObserveCountChanged() => _count;

    /// <summary>Inserts the value or replaces the one under the key.</summary>
    public void Set(TKey key, TValue value)
    {
        // Replacing reports the old and new value even when they are equal, and stays silent on
        // the count because it does not change.
        if (_items.TryGetValue(key, out var old))
        {
            _items[key] = value;
            _changes.OnNext(new(DictionaryChangeKind.Replace, key, old, value));
            return;
        }

        _items.Add(key, value);
        _changes.OnNext(new(DictionaryChangeKind.Add, key, default, value));
        _count.OnNext(_items.Count);
    }

    public bool Remove(TKey key)
    {
        // An absent key returns false and publishes nothing.
        if (!_items.Remove(key, out var old))
        {
            return false;
        }

        _changes.OnNext(new(DictionaryChangeKind.Remove, key, old, default));
        _count.OnNext(_items.Count);
        return true;
    }

    public void Clear()
    {
        var hadItems = _items.Count > 0;
        _items.Clear();
        // The reset is published even when the dictionary was already empty. It concerns no single
        // entry, so its key and values are defaults that handlers must not use.
        _changes.OnNext(new(DictionaryChangeKind.Reset, default!, default, default));
        // Clearing an empty dictionary leaves the count at 0, so count observers hear nothing.
        if (hadItems)
        {
            _count.OnNext(0);
        }
    }

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _items.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
