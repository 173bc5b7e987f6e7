/*
 * Checks the order in which rewards are listed and what is logged when a reward's id has no item
 * prototype. The constructor fills the prototypes that the sort looks up, and Parse turns the
 * table's short texts into rewards. Item 999 is left without a prototype on purpose.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Economy;

/// <summary>The order reward lists are shown in, read from the item prototypes by each reward's id.</summary>
public sealed class RewardSortingTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public RewardSortingTests()
    {
        // 135 and 136 carry nothing but an id, as 140 does, so their place at the front can come
        // only from the id; 141 stands out by its rare flag and 142 by its type.
        var items = _runtime.Get<ResourceService>().LootPrototype;
        items[135] = new LootPrototypeJson { Id = 135 };
        items[136] = new LootPrototypeJson { Id = 136 };
        items[140] = new LootPrototypeJson { Id = 140 };
        items[141] = new LootPrototypeJson { Id = 141, Rare = true };
        items[142] = new LootPrototypeJson { Id = 142, Type = LootPrototypeJson.TypeEnum.Monster };
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The count is fixed at 1, so amounts play no part in the expected orders.
    /// </summary>
    private static RewardBase R(RewardType type, int id) => new(type, id, 1);

    // rewards as "type:id" → the order shown, and whether the list is reversed
    public static TheoryData<string[], string[], bool> Orders => new()
    {
        { ["item:140", "item:142", "item:141", "item:136", "item:135"], ["item:135", "item:136", "item:141", "item:142", "item:140"], false },
        { ["module:140", "item:140", "exp:-1", "item:999"], ["exp:-1", "item:999", "module:140", "item:140"], false },
        { ["module:141", "item:140"], ["item:140", "module:141"], true },
        { [], [], false },
    };

    /// <summary>
    /// In the second row exp:-1 and item:999 have no prototype and come first, then module precedes
    /// item. The third row asks for the reverse, so item:140 comes before module:141.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Known_rewards_go_by_type_then_gold_money_rare_and_specific_after_the_unknown_ones(string[] given, string[] shown, bool descending)
    {
        var list = given.Select(Parse).ToList();

        var sorted = SortingViewUtils.RewardBaseByType(list, _runtime.Get<ResourceService>(), descending);

        // The sort hands back the very list it was given, so a caller's own list is reordered.
        Assert.Same(list, sorted);
        Assert.Equal(shown, sorted.Select(r => r.type + ":" + r.id));
    }

    [Fact]
    public void A_reward_whose_id_names_no_item_is_logged_in_the_known_words_and_one_without_id_is_not()
    {
        using var log = new LogCapture();

        // The exp reward is built without an id and must stay silent, which leaves one error for
        // 999.
        SortingViewUtils.RewardBaseByType([R(RewardType.item, 999), new RewardBase(RewardType.exp, 5)], _runtime.Get<ResourceService>());

        var logged = Assert.Single(log.Errors);
        Assert.Contains("Loot prototypes doesn't have a prototype for item | ID: 999", logged.Message, StringComparison.Ordinal);
    }

    private static RewardBase Parse(string text)
    {
        // "exp:-1" splits into the type exp and the id -1; the invariant culture keeps the minus
        // sign readable on any machine.
        var parts = text.Split(':');
        return R(Enum.Parse<RewardType>(parts[0]), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
