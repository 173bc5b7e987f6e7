/*
 * Drives the list sorters of SortingViewUtils with small made-up records and compares the
 * resulting order as text. For the table tests, Tagged turns the keys into tagged pairs, and Run
 * makes a record from each pair, sorts the list and reads the tags back. Some records carry the
 * tag in a name or key member of their own; the others are linked to it through Named and looked
 * up by NameOf. Shop products, avatars and held items mix several groups and have tests of their
 * own.
 */
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;

namespace Benthora.Tests.Core;

/// <summary>
/// The sort orders of feature lists, one table each: records are named by their key and their input position
/// ("3b": key 3, second of that key), so a stable order and a whole-list reversal both show.
/// </summary>
public sealed class SortOrderTests
{
    // keys in input order, each tagged a, b, c … by how often its key came before
    private static List<(int Key, string Tag)> Tagged(int[] keys)
    {
        // For keys 1, 3, 3, 2 the tags are 1a, 3a, 3b and 2a. The letter comes from the count so
        // far, so the tags stay within a to z for up to 26 equal keys.
        var seen = new Dictionary<int, int>();
        return keys.Select(k =>
        {
            seen[k] = seen.GetValueOrDefault(k) + 1;
            return (k, k.ToString(System.Globalization.CultureInfo.InvariantCulture) + (char)('a' + seen[k] - 1));
        }).ToList();
    }

    /// <summary>
    /// The flag is passed on as it is, and its sense depends on the sorter: false puts the highest
    /// date first for killers but the lowest first for quests. With true the whole list turns
    /// round, ties included, so 3a 3b 2a 1a becomes 1a 2a 3b 3a.
    /// </summary>
    public static TheoryData<string, int[], bool, string> Orders => new()
    {
        { "killers by date", [1, 3, 3, 2], false, "3a 3b 2a 1a" },
        { "killers by date", [1, 3, 3, 2], true, "1a 2a 3b 3a" },
        { "quests by date", [2, 1, 2], false, "1a 2a 2b" },
        { "quests by date", [2, 1, 2], true, "2b 2a 1a" },
        { "daily quests by state", [3, 1, 2, 1], true, "3a 2a 1b 1a" },
        { "recipes by level", [5, 1, 5], true, "5b 5a 1a" },
        { "creatures by strength", [30, 10, 20], false, "10a 20a 30a" },
        { "chemistry by tier", [2, 1, 2], true, "2b 2a 1a" },
        { "modules by level", [4, 2, 4], false, "2a 4a 4b" },
        { "effects by expiry", [3, 1, 2], false, "1a 2a 3a" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Records_come_out_in_their_order_stable_and_reversed_whole_by_the_flag(string order, int[] keys, bool flag, string expected)
    {
        var input = Tagged(keys);
        // Each arm wires the key into the member its sorter is to compare. Chemistry and module
        // lists also get a null entry, which has no place in the expected text and so must be
        // dropped. For effects the key is a day in January and has to lie between 1 and 31. An
        // order without an arm throws instead of passing unnoticed.
        List<string> result = order switch
        {
            "killers by date" => Run(input, t => new KillerDataBase { time = t.Key, name = t.Tag }, l => SortingViewUtils.KillerDataBaseByDate(l, flag), k => k.name!),
            "quests by date" => Run(input, t => Named(new QuestState { receivedDateTime = t.Key }, t.Tag), l => SortingViewUtils.QuestStateByDate(l, flag), NameOf),
            "daily quests by state" => Run(input, t => Named(new DailyQuestState { State = (DailyQuestProgressType)t.Key }, t.Tag), l => SortingViewUtils.DailyQuestStateByState(l, flag), NameOf),
            "recipes by level" => Run(input, t => Named(new CraftItemPrototypeJson { requireLevel = t.Key }, t.Tag), l => SortingViewUtils.CraftItemPrototypeJsonByRequireLevel(l, flag), NameOf),
            "creatures by strength" => Run(input, t => new MobPrototypeJson { strength_max = t.Key, Key = t.Tag }, l => SortingViewUtils.MobPrototypeJsonByTier(l, flag), m => m.Key!),
            "chemistry by tier" => Run(input, t => Named(Chemistry(t.Key), t.Tag), l => SortingViewUtils.ChemistryStateByLvl([null, .. l], flag), NameOf),
            "modules by level" => Run(input, t => Named(Module(t.Key), t.Tag), l => SortingViewUtils.ModuleStateByLevel([.. l, null], flag), NameOf),
            "effects by expiry" => Run(input, t => Named(new PlayerEffectData { DateTimeExpired = new DateTime(2026, 1, t.Key, 0, 0, 0, DateTimeKind.Utc) }, t.Tag), l => SortingViewUtils.PlayerEffectDataByTime(l, flag), NameOf),
            _ => throw new ArgumentOutOfRangeException(nameof(order)),
        };

        Assert.Equal(expected, string.Join(" ", result));
    }

    [Fact]
    public void Shop_products_list_the_unlocked_ones_highest_level_first_then_the_locked_ones_lowest_first()
    {
        ShopProductInfo Product(long level) => new ShopProductInfoIchtis(new IchtisPrototypeJson { MinDemandsPlayerLevel = level });

        var sorted = SortingViewUtils.ShopProductInfoByLockedAndAndLevel([Product(1), Product(5), Product(3)], [Product(9), Product(7)]);

        // The two groups sort in opposite directions: 5, 3, 1 going down, then 7, 9 going up.
        Assert.Equal([5L, 3, 1, 7, 9], sorted.Select(p => p.Level));
    }

    [Theory]
    [InlineData(false, "1 5 2 3")]
    [InlineData(true, "3 2 5 1")]
    public void Avatars_list_the_owned_ones_by_price_then_the_premium_ones_and_the_flag_reverses_the_joined_list(bool flag, string expected)
    {
        AvatarJsonPrototype Avatar(long price) => new() { premPrice = price, key = price.ToString(System.Globalization.CultureInfo.InvariantCulture) };

        // Each group is sorted upwards by price before joining: 1 5 and 2 3 give 1 5 2 3. The flag
        // reverses that joined list, so the second group comes first, as 3 2 5 1.
        var sorted = SortingViewUtils.AvatarJsonPrototypeByTypeAndPrice([Avatar(5), Avatar(1)], [Avatar(3), Avatar(2)], flag);

        Assert.Equal(expected, string.Join(" ", sorted.Select(a => a.key)));
    }

    [Fact]
    public void Held_items_follow_the_loot_order_ordinary_currency_first_then_rare_then_plain_and_the_premium_currency_last()
    {
        // Loot takes no currency ids as arguments, so the static cells have to be set before
        // sorting; 135 must then come last and 136 first.
        PlayerService.GoldItemId.value = 135;
        PlayerService.MoneyItemId.value = 136;
        ItemState Item(int id, bool rare)
        {
            var item = new ItemState();
            item.OnCreate(new ItemStateJson { Id = id });
            item.SetData(new LootPrototypeJson { Id = id, Rare = rare });
            return item;
        }

        var sorted = SortingViewUtils.Loot([Item(135, false), Item(136, false), Item(300, true), Item(301, false)], descending: false);

        Assert.Equal([136, 300, 301, 135], sorted.Select(i => i.Id));
    }

    /// <summary>
    /// Tags are read from the list that sort returns, so a sorter may work in place or hand back a
    /// new list.
    /// </summary>
    private static List<string> Run<T>(List<(int Key, string Tag)> input, Func<(int Key, string Tag), T> make, Func<List<T>, List<T>> sort, Func<T, string> tag) =>
        sort(input.Select(make).ToList()).Select(tag).ToList();

    /// <summary>
    /// Holds the tags of records that do not carry one themselves. Keys are matched by reference,
    /// so two records with equal contents keep separate tags, and an entry does not keep its record
    /// alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> Names = [];

    private static T Named<T>(T record, string tag) where T : class
    {
        Names.AddOrUpdate(record, tag);
        return record;
    }

    /// <summary>
    /// A record that never got a tag shows up as ? and spoils the comparison.
    /// </summary>
    private static string NameOf<T>(T record) where T : class => Names.TryGetValue(record, out var tag) ? tag : "?";

    private static ChemistryState Chemistry(int tier)
    {
        var item = new ChemistryState();
        item.SetData(new ChemistryPrototypeJson { Tier = tier });
        return item;
    }

    /// <summary>
    /// The level to sort by is given through the prototype, so SetData must run before the module
    /// reaches the sorter.
    /// </summary>
    private static ModuleState Module(int level)
    {
        var module = new MiscModuleState();
        module.SetData(new ModulePrototypeJson { MinDemandsPlayerLevel = level });
        return module;
    }
}
