/*
 * Covers SerializableDictionary, a map that keeps its entries in slots, and HashPrimes, which
 * picks the number of slots. The tests fix what callers can observe: the order of Keys, reuse of
 * freed slots, the text and parameter names of failures, and the failure of an enumeration when
 * the map changes under it. The last two tests call HashPrimes directly, because its rounding up
 * to primes and its upper limit cannot be seen through the map.
 */
using Benthora;

namespace Benthora.Tests.Core.Helpers;

public class SerializableDictionaryTests
{
    [Fact]
    public void Entries_come_in_insertion_order_and_a_freed_slot_is_reused_by_the_next_insertion()
    {
        var map = new SerializableDictionary<int, string>();
        for (var i = 1; i <= 20; i++)
        {
            map.Add(i * 10, "v" + i);
        }

        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 10), map.Keys);
        // Key 50 is the fifth one inserted, so removing it frees index 4. The next new key, 7,
        // takes that place instead of the end, and the count returns to 20; writing key 10 only
        // replaces its value.
        Assert.True(map.Remove(50));
        Assert.False(map.Remove(50));
        map[7] = "new";
        map[10] = "replaced";

        Assert.Equal(20, map.Count);
        Assert.Equal(7, map.Keys[4]);
        Assert.Equal("replaced", map[10]);
        Assert.True(map.ContainsValue("new"));
        var holdsPair = map.Contains(new KeyValuePair<int, string>(7, "new"));
        var holdsOtherValue = map.Contains(new KeyValuePair<int, string>(7, "old"));
        Assert.Equal((true, false), (holdsPair, holdsOtherValue));
        // Removal by pair looks at the key alone and succeeds although the value differs, unlike
        // Contains above, which compares the value too.
        Assert.True(map.Remove(new KeyValuePair<int, string>(7, "whatever")));
        Assert.Equal(map.AsDictionary(), new Dictionary<int, string>(map));
    }

    [Fact]
    public void Missing_and_repeated_keys_and_bad_arguments_fail_by_name()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1 };

        Assert.Equal("Key already exists: a", Assert.Throws<ArgumentException>(() => map.Add("a", 2)).Message);
        var missing = Assert.Throws<KeyNotFoundException>(() => map["b"]);
        // The hash is computed here because string hash codes differ between processes; the mask
        // clears the sign bit, so the number is not negative.
        Assert.Equal("b " + ("b".GetHashCode() & int.MaxValue), missing.Message);
        Assert.Equal(9, map.Get("b", 9));
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => map[null!] = 1).ParamName);
        Assert.Equal("capacity", Assert.Throws<ArgumentOutOfRangeException>(() => new SerializableDictionary<int, int>(-1)).ParamName);
        // The cast selects the dictionary overload, which a bare null would leave open.
        Assert.Equal("dictionary", Assert.Throws<ArgumentNullException>(() => new SerializableDictionary<int, int>((IDictionary<int, int>)null!)).ParamName);
    }

    [Fact]
    public void A_map_changed_while_it_is_enumerated_fails_and_copy_to_checks_the_room()
    {
        var map = new SerializableDictionary<int, int> { [1] = 1, [2] = 2 };

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var pair in map)
            {
                // The first pass adds key 11, and the next step of the enumerator notices the
                // change and throws. The map therefore keeps three entries, which the copy checks
                // below rely on.
                map[pair.Key + 10] = 0;
            }
        });
        Assert.StartsWith("Enumerator version ", error.Message);

        Assert.Equal("array", Assert.Throws<ArgumentNullException>(() => map.CopyTo(null!, 0)).ParamName);
        Assert.Contains("index = 5 array.Length = 4", Assert.Throws<ArgumentOutOfRangeException>(() => map.CopyTo(new KeyValuePair<int, int>[4], 5)).Message);
        // Index 2 in an array of 4 leaves two places for three entries; index 5 above fails
        // earlier because it lies outside the array.
        Assert.StartsWith("The number of elements in the dictionary (3)", Assert.Throws<ArgumentException>(() => map.CopyTo(new KeyValuePair<int, int>[4], 2)).Message);
        var copy = new KeyValuePair<int, int>[4];
        map.CopyTo(copy, 1);
        Assert.Equal([1, 2, 11], copy.Skip(1).Select(p => p.Key));
        map.Clear();
        Assert.Empty(map);
        map.Add(3, 3);
        Assert.Equal([3], map.Keys);
    }

    /// <summary>
    /// Up to 7199369 the answer is the next table entry, not the next prime: 100 gives 107 although
    /// 101 and 103 are prime. Beyond the table, primes are searched for, so 7199370 gives 7199371.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(100, 107)]
    [InlineData(7199369, 7199369)]
    [InlineData(7199370, 7199371)]
    public void Slot_counts_are_primes_from_the_table_then_primes_whose_predecessor_is_not_a_multiple_of_101(int request, int prime) =>
        Assert.Equal(prime, HashPrimes.GetPrime(request));

    [Fact]
    public void A_full_map_grows_to_the_prime_for_twice_its_slots_and_a_negative_request_fails()
    {
        // Twice 3 is 6, and the next table prime is 7. Twice 1,100,000,000 exceeds the int range,
        // so the result is held at MaxSlots.
        Assert.Equal(7, HashPrimes.ExpandPrime(3));
        Assert.Equal(HashPrimes.MaxSlots, HashPrimes.ExpandPrime(1_100_000_000));
        Assert.Equal("min < 0", Assert.Throws<ArgumentException>(() => HashPrimes.GetPrime(-1)).Message);
    }
}
