/*
 * Checks the price kinds (money, premium and barter) and the list helpers that build, discount,
 * multiply and compare them. A price works from its active amount, which is the discounted one
 * once a discount is set, and affordability sets that amount times a count against what the player
 * service or the inventory holds. The server's item ids decide the kind of price, so the
 * constructor sets the two currency ids before a test runs. A new runtime fixture supplies the
 * services for each test and is disposed after it.
 */
using System.Text.Json;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Economy;

public sealed class PriceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public PriceTests()
    {
        // These id cells are static and not part of the fixture, so they are set here again for
        // each test: entries with id 136 become money and those with 135 premium.
        PlayerService.MoneyItemId.value = 136;
        PlayerService.GoldItemId.value = 135;
    }

    private PlayerService Player => _runtime.Get<PlayerService>();

    private InventoryService Inventory => _runtime.Get<InventoryService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_discount_once_set_is_the_active_amount_even_above_the_full_one_and_multiplying_drops_it()
    {
        var price = new MoneyPrice(100);
        Assert.Equal(100, price.ActivePrice);

        // Zero is a real discount and makes the price free; it does not mean that no discount was
        // set.
        price.DiscountedPrice = 0;
        Assert.Equal((0L, 100L), (price.ActivePrice, price.UndiscountedPrice));
        price.DiscountedPrice = 120;
        Assert.Equal(120, price.ActivePrice);

        price.DiscountedPrice = 80;
        // The active 80 is multiplied, not the full 100: 80 × 3 = 240 becomes both amounts of a
        // new price, and the source keeps its own 80.
        var three = price.MultiplyBy(3);
        Assert.Equal((240L, 240L, false), (three.ActivePrice, three.UndiscountedPrice, three.IsDiscounted));
        Assert.Equal(0, price.MultiplyBy(0).ActivePrice);
        Assert.Equal(80, price.ActivePrice);
        // SameAs looks at the active amount, so 100 discounted to 80 equals a plain 80.
        Assert.True(price.SameAs(new MoneyPrice(80)));
    }

    // held money, premium, barter items of 140 → price, count, enough
    public static TheoryData<long, long, int, PriceBase, int, bool> Affordability => new()
    {
        { 0, 0, 0, new MoneyPrice(500), 0, true },
        { 0, 0, 0, new MoneyPrice(0), 7, true },
        { 499, 0, 0, new MoneyPrice(500), 1, false },
        { 500, 0, 0, new MoneyPrice(500), 1, true },
        { 5_000_000_000, 0, 0, new MoneyPrice(2_500_000_000), 2, true },
        { 5_000_000_000, 0, 0, new MoneyPrice(2_500_000_000), 3, false },
        { long.MaxValue, 0, 0, new MoneyPrice(long.MaxValue / 2 + 1), 3, false },
        { 1000, 4, 0, new PremPrice(5), 1, false },
        { 0, 0, 5, new LootPrice(140, 3), 1, true },
        { 0, 0, 5, new LootPrice(140, 3), 2, false },
        { 0, 0, 0, new LootPrice(141, 0), 1, true },
        { 0, 0, 0, new LootPrice(141, 1), 1, false },
    };

    /// <summary>
    /// The row with long.MaxValue / 2 + 1 guards against overflow: that is 2^62, and three times it
    /// wraps to a negative number in 64 bits, which a plain comparison would call affordable. A
    /// count of 0 is affordable with empty pockets.
    /// </summary>
    [Theory]
    [MemberData(nameof(Affordability))]
    public void Affordability_compares_the_full_64_bit_holdings_with_the_amount_times_the_count(long money, long prem, int items, PriceBase price, int count, bool enough)
    {
        Player.Money.value = money;
        Player.PremMoney.value = prem;
        // Only item 140 is ever held. With five of them a price of 3 is covered once (3) but not
        // twice (6), while item 141 is covered only at a price of 0.
        Inventory.Items.Add(new ItemUID(140, items, 0));

        Assert.Equal(enough, price.IsEnough(count));
    }

    [Fact]
    public void Holdings_above_32_bits_are_reported_whole_while_barter_counts_only_the_inventory()
    {
        // Both amounts exceed int.MaxValue (2,147,483,647), so a cast to int on the way would
        // change them.
        Player.Money.value = 5_000_000_000;
        Player.PremMoney.value = 3_000_000_000;
        Inventory.Items.Add(new ItemUID(140, 2, 0));
        // Nine of item 141 lie in the backpack, yet the last assertion expects 0 for it.
        _runtime.Get<BackpackService>().Items.Add(new ItemUID(141, 9, 0));

        Assert.Equal(5_000_000_000L, new MoneyPrice(1).GetAvailableAmount(Player, Inventory));
        Assert.Equal(3_000_000_000L, new PremPrice(1).GetAvailableAmount(Player, Inventory));
        Assert.Equal(2, new LootPrice(140, 1).GetAvailableAmount(Player, Inventory));
        Assert.Equal(0, new LootPrice(141, 1).GetAvailableAmount(Player, Inventory));
    }

    [Fact]
    public void Prices_are_the_same_only_by_kind_amount_item_and_order()
    {
        Assert.False(new MoneyPrice(100).SameAs(new PremPrice(100)));
        Assert.False(new LootPrice(1, 2).SameAs(new LootPrice(3, 2)));
        Assert.True(new List<PriceBase>().SameAs([]));
        Assert.True(new List<PriceBase> { new MoneyPrice(10), new PremPrice(5) }.SameAs([new MoneyPrice(10), new PremPrice(5)]));
        // Lists are compared position by position, so the same prices in another order differ.
        Assert.False(new List<PriceBase> { new MoneyPrice(10), new PremPrice(5) }.SameAs([new PremPrice(5), new MoneyPrice(10)]));
        var multiplied = new List<PriceBase> { new LootPrice(7, 2), new PremPrice(5) }.MultiplyBy(3);
        Assert.Equal([(PriceType.Loot, 6L), (PriceType.Prem, 15L)], multiplied.Select(p => (p.PriceType(), p.ActivePrice)));
        Assert.Equal(7, ((LootPrice)multiplied[0]).id);
    }

    [Fact]
    public void Server_entries_become_money_premium_or_barter_and_discounts_find_their_price()
    {
        var prices = new List<PriceBase>();
        prices.AddUndiscounted([Entry(136, 100), Entry(135, 5), Entry(140, 2)]);
        // A discount goes to the price already in the list: money drops to 80 and barter to 1,
        // premium has no entry and keeps 5, and 999 matches nothing and adds nothing.
        prices.SetDiscounted([Entry(136, 80), Entry(140, 1), Entry(999, 1)]);
        // A null list of entries is accepted and leaves the prices as they are.
        prices.AddUndiscounted(null);

        Assert.Equal(
            [(PriceType.Money, 80L, 100L), (PriceType.Prem, 5L, 5L), (PriceType.Loot, 1L, 2L)],
            prices.Select(p => (p.PriceType(), p.ActivePrice, p.UndiscountedPrice)));

        var premiumOnly = new List<PriceBase> { new PremPrice(5) };
        // A money discount must not land on a premium price just because that is the only one
        // there.
        premiumOnly.SetDiscounted([Entry(136, 1)]);
        Assert.False(premiumOnly[0].IsDiscounted);
    }

    [Fact]
    public void A_vessel_prototype_reads_its_barter_prices()
    {
        var prototype = JsonSerializer.Deserialize<IchtisPrototypeJson>("""{"settingId":3,"lootPrice":[{"id":140,"count":4}]}""")!;

        var price = Assert.Single(prototype.LootPrice);
        Assert.Equal((140, 4L), (price.id, price.ActivePrice));
    }

    private static ApiShopLootPrice Entry(int id, int count) => new() { id = id, count = count };
}
