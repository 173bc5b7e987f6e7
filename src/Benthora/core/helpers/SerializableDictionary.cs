/*
 * Keeps a hash map in parallel arrays, where one slot index ties together a key, its value, its
 * hash code and the link to the next slot. A key's hash picks a bucket, the bucket holds the first
 * slot of a chain, and FindSlot walks that chain for the lookups. Insert takes a freed slot if
 * there is one, else the next unused slot, growing the arrays when they are full. Remove unlinks
 * the slot and puts it on a free list threaded through the same link array. Changes raise a
 * version number, by which the generic enumerator notices that the map changed under it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Benthora;

/// <summary>A hash map laid out in parallel arrays, with entries in insertion order until a removal frees a slot.</summary>
public class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>
    /// The first slot of each bucket's chain, or -1 for an empty bucket. A length of 0 means
    /// nothing is allocated yet, which the methods test before taking a hash modulo the length.
    /// </summary>
    private int[] _Buckets = [];
    /// <summary>
    /// The masked hash of a live slot, or -1 for a freed one; scans over the slots tell live from
    /// freed by this sign alone.
    /// </summary>
    private int[] _HashCodes = [];
    /// <summary>
    /// The next slot in the bucket's chain for a live slot, the next free slot for a freed one; -1
    /// ends both lists.
    /// </summary>
    private int[] _Next = [];
    /// <summary>
    /// The slots handed out so far, freed ones included: after five adds and two removals it is 5,
    /// _FreeCount is 2 and Count gives 3.
    /// </summary>
    private int _Count;
    private int _Version;
    /// <summary>
    /// The most recently freed slot, or -1. Removing slot 1 and then slot 3 leaves 3 here and 1 in
    /// _Next[3], so the next two inserts take 3, then 1.
    /// </summary>
    private int _FreeList = -1;
    private int _FreeCount;
    private TKey[] _Keys = [];
    private TValue[] _Values = [];
    private readonly IEqualityComparer<TKey> _Comparer;

    public SerializableDictionary()
        : this(0, null)
    {
    }

    public SerializableDictionary(int capacity)
        : this(capacity, null)
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer)
        : this(0, comparer)
    {
    }

    /// <summary>
    /// A capacity of 0 allocates nothing; the first insert then creates the arrays.
    /// </summary>
    public SerializableDictionary(int capacity, IEqualityComparer<TKey>? comparer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _Comparer = comparer ?? EqualityComparer<TKey>.Default;
        if (capacity > 0)
        {
            Initialize(capacity);
        }
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary)
        : this(dictionary, null)
    {
    }

    /// <summary>
    /// The null test sits in the constructor call because that runs before the body. Keys that
    /// differ in the source but are equal under the given comparer make Add throw, such as "a" and
    /// "A" when case is ignored.
    /// </summary>
    public SerializableDictionary(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer)
        : this(dictionary?.Count ?? throw new ArgumentNullException(nameof(dictionary)), comparer)
    {
        foreach (var pair in dictionary)
        {
            Add(pair.Key, pair.Value);
        }
    }

    public SerializableDictionary(IEnumerable<KeyValuePair<TKey, TValue>> collection)
        : this(0, null)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var pair in collection)
        {
            Add(pair.Key, pair.Value);
        }
    }

    public int Count => _Count - _FreeCount;

    public bool IsReadOnly => false;

    /// <summary>The live keys in slot order.</summary>
    public TKey[] Keys => LiveSlots().Select(i => _Keys[i]).ToArray();

    /// <summary>The live values in slot order.</summary>
    public TValue[] Values => LiveSlots().Select(i => _Values[i]).ToArray();

    /// <summary>
    /// The interface views are array snapshots built on each call, so later changes to the map do
    /// not show in them.
    /// </summary>
    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    public TValue this[TKey key]
    {
        get
        {
            var slot = FindSlot(key);
            if (slot < 0)
            {
                throw new KeyNotFoundException(key + " " + Hash(key).ToString(CultureInfo.InvariantCulture));
            }

            return _Values[slot];
        }

        set => Insert(key, value, add: false);
    }

    /// <summary>The value of the key, or the fallback when the key is absent.</summary>
    public TValue Get(TKey key, TValue fallback)
    {
        var slot = FindSlot(key);
        return slot < 0 ? fallback : _Values[slot];
    }

    public void Add(TKey key, TValue value) => Insert(key, value, add: true);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        var slot = FindSlot(key);
        if (slot < 0)
        {
            value = default;
            return false;
        }

        value = _Values[slot];
        return true;
    }

    public bool ContainsKey(TKey key) => FindSlot(key) >= 0;

    /// <summary>
    /// Scans the live slots one by one, since only keys are hashed.
    /// </summary>
    public bool ContainsValue(TValue value)
    {
        var equality = EqualityComparer<TValue>.Default;
        return LiveSlots().Any(i => equality.Equals(_Values[i], value));
    }

    public bool Contains(KeyValuePair<TKey, TValue> item)
    {
        var slot = FindSlot(item.Key);
        return slot >= 0 && EqualityComparer<TValue>.Default.Equals(_Values[slot], item.Value);
    }

    public bool Remove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets.Length == 0)
        {
            return false;
        }

        var hash = Hash(key);
        var bucket = hash % _Buckets.Length;
        var previous = -1;
        for (var i = _Buckets[bucket]; i >= 0; previous = i, i = _Next[i])
        {
            if (_HashCodes[i] != hash || !_Comparer.Equals(_Keys[i], key))
            {
                continue;
            }

            // Without a previous slot the entry heads its chain, so the bucket itself must be
            // moved on to the next slot.
            if (previous < 0)
            {
                _Buckets[bucket] = _Next[i];
            }
            else
            {
                _Next[previous] = _Next[i];
            }

            // The chain must be unlinked before this point, because _Next[i] now changes from
            // chain link to free-list link. Resetting key and value drops the references they
            // held.
            _HashCodes[i] = -1;
            _Next[i] = _FreeList;
            _Keys[i] = default!;
            _Values[i] = default!;
            _FreeList = i;
            _FreeCount++;
            _Version++;
            return true;
        }

        return false;
    }

    /// <summary>Removes the pair's key, whatever its value.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public void Clear()
    {
        // A map emptied by removals has Count 0 but _Count above 0; it still goes through the
        // reset, so that new entries fill the slots from 0 again.
        if (Count == 0 && _Count == 0)
        {
            return;
        }

        Array.Fill(_Buckets, -1);
        Array.Clear(_Keys);
        Array.Clear(_Values);
        Array.Clear(_Next);
        Array.Clear(_HashCodes);
        // The cleared hash codes are 0, which reads as live; scans stay correct only because they
        // stop at _Count. The arrays keep their size for reuse.
        _Count = 0;
        _FreeList = -1;
        _FreeCount = 0;
        _Version++;
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index > array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture, "index = {0} array.Length = {1}", index, array.Length));
        }

        // Checked before the first write, so an array that is too short is left untouched.
        if (array.Length - index < Count)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "The number of elements in the dictionary ({0}) is greater than the revealed space from index to the end of the destination array {1}.",
                Count, array.Length - index));
        }

        foreach (var i in LiveSlots())
        {
            array[index++] = new KeyValuePair<TKey, TValue>(_Keys[i], _Values[i]);
        }
    }

    /// <summary>A plain map copy of the entries.</summary>
    public Dictionary<TKey, TValue> AsDictionary()
    {
        // The copy takes the same comparer, so that keys distinct here stay distinct there.
        var copy = new Dictionary<TKey, TValue>(Count, _Comparer);
        foreach (var i in LiveSlots())
        {
            copy[_Keys[i]] = _Values[i];
        }

        return copy;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        // Runs at the first MoveNext, not at the GetEnumerator call, so only changes after that
        // are noticed. Overwriting the value of an existing key counts as a change too.
        var version = _Version;
        for (var i = 0; i < _Count; i++)
        {
            if (version != _Version)
            {
                throw VersionChanged(version);
            }

            if (_HashCodes[i] >= 0)
            {
                yield return new KeyValuePair<TKey, TValue>(_Keys[i], _Values[i]);
            }
        }

        // Catches a change made while the last entry was being handled, after which the loop may
        // not run again.
        if (version != _Version)
        {
            throw VersionChanged(version);
        }
    }

    /// <summary>
    /// Walks a copy, so changing the map during such a loop does not throw.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => AsDictionary().GetEnumerator();

    private InvalidOperationException VersionChanged(int version) =>
        new(string.Format(CultureInfo.InvariantCulture, "Enumerator version {0} != Dictionary version {1}", version, _Version));

    private IEnumerable<int> LiveSlots()
    {
        for (var i = 0; i < _Count; i++)
        {
            if (_HashCodes[i] >= 0)
            {
                yield return i;
            }
        }
    }

    /// <summary>
    /// Clearing the sign bit keeps the hash at 0 or above, as the bucket index and the -1 mark of
    /// freed slots require; a comparer's -1 becomes 2147483647.
    /// </summary>
    private int Hash(TKey key) => _Comparer.GetHashCode(key) & int.MaxValue;

    private int FindSlot(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets.Length == 0)
        {
            return -1;
        }

        var hash = Hash(key);
        for (var i = _Buckets[hash % _Buckets.Length]; i >= 0; i = _Next[i])
        {
            // Comparing the stored hashes first spares the comparer call for most keys that merely
            // share the bucket.
            if (_HashCodes[i] == hash && _Comparer.Equals(_Keys[i], key))
            {
                return i;
            }
        }

        return -1;
    }

    private void Initialize(int capacity)
    {
        var size = HashPrimes.GetPrime(capacity);
        _Buckets = new int[size];
        // Zero is a valid slot index, so empty buckets need -1.
        Array.Fill(_Buckets, -1);
        _HashCodes = new int[size];
        _Next = new int[size];
        _Keys = new TKey[size];
        _Values = new TValue[size];
        _FreeList = -1;
    }

    private void Insert(TKey key, TValue value, bool add)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets.Length == 0)
        {
            Initialize(0);
        }

        var hash = Hash(key);
        // Looked up before a slot is taken, so a rejected duplicate leaves the entries and the
        // version as they were.
        var existing = FindSlot(key);
        if (existing >= 0)
        {
            if (add)
            {
                throw new ArgumentException("Key already exists: " + key);
            }

            _Values[existing] = value;
            _Version++;
            return;
        }

        int slot;
        if (_FreeCount > 0)
        {
            slot = _FreeList;
            _FreeList = _Next[slot];
            _FreeCount--;
        }
        else
        {
            if (_Count == _Keys.Length)
            {
                Resize(HashPrimes.ExpandPrime(_Count));
            }

            slot = _Count++;
        }

        // Computed only now, because Resize may have changed the number of buckets. The new slot
        // goes to the front of its chain.
        var bucket = hash % _Buckets.Length;
        _HashCodes[slot] = hash;
        _Next[slot] = _Buckets[bucket];
        _Keys[slot] = key;
        _Values[slot] = value;
        _Buckets[bucket] = slot;
        _Version++;
    }

    private void Resize(int size)
    {
        Array.Resize(ref _HashCodes, size);
        Array.Resize(ref _Next, size);
        Array.Resize(ref _Keys, size);
        Array.Resize(ref _Values, size);
        _Buckets = new int[size];
        Array.Fill(_Buckets, -1);
        // Chains are rebuilt because the bucket depends on the size: hash 10 is in bucket 1 of 3
        // but in bucket 3 of 7. Slots keep their index, and the stored hashes save calling the
        // comparer again.
        for (var i = 0; i < _Count; i++)
        {
            if (_HashCodes[i] >= 0)
            {
                var bucket = _HashCodes[i] % size;
                _Next[i] = _Buckets[bucket];
                _Buckets[bucket] = i;
            }
        }
    }
}
