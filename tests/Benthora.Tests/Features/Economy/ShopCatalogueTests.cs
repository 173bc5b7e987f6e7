/*
 * Checks how the shop service turns a server answer into products, lock states and buy or sell
 * commands. The constructor sets up prototypes, owned things and a player of level 10; a test then
 * drains or steps the Apply coroutine with an answer and reads the product lists. Catalogue gives
 * a small answer with known figures, while LargeCatalogue gives a seeded random one and also
 * registers the prototypes and owned things it refers to. For the large answer the expected lists
 * are worked out again from the raw answer with LINQ and compared with what the service built.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Economy;

public sealed class ShopCatalogueTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public ShopCatalogueTests()
    {
        PlayerService.MoneyItemId.value = 136;
        PlayerService.GoldItemId.value = 135;
        var resources = _runtime.Get<ResourceService>();
        // The levels lie close around the player's level 10, so that open, waiting and locked
        // vessels all occur; id, level and tier are equal here, which makes the expected orders
        // easy to read.
        foreach (var (id, level) in new[] { (1, 1L), (8, 8L), (9, 9L), (10, 10L), (11, 11L), (12, 12L), (13, 13L) })
        {
            resources.IchtisPrototype[id] = new IchtisPrototypeJson { Id = id, MinDemandsPlayerLevel = level, Tier = id, Key = "v" + id };
        }

        foreach (var (id, level) in new[] { (1, 1L), (5, 5L), (9, 9L), (10, 10L), (11, 11L) })
        {
            resources.ModulePrototype[id] = new ModulePrototypeJson { Id = id, MinDemandsPlayerLevel = level, Key = "m" + id };
        }

        resources.LootPrototype[140] = new LootPrototypeJson { Id = 140, Key = "shell" };
        var updater = _runtime.Get<UpdateStorageService>();
        updater.UpdateItems([new ItemStateJson { Id = 140 }]);
        // Five owned copies of module 5 with the unique ids 31 to 35. The answer's module sales
        // name these unique ids, not the prototype id.
        updater.UpdateModules([M(31, 5), M(32, 5), M(33, 5), M(34, 5), M(35, 5)], ModuleType.Melee);
        // Unique id and prototype id differ for the second vessel: the sale of 2 in Catalogue
        // means the owned vessel 8.
        updater.UpdateIchtises([new IchtisStateJson { UID = 1, Id = 1 }, new IchtisStateJson { UID = 2, Id = 8 }]);
        // Vessel 1 has to be among the owned ones before it is made the current one.
        _runtime.Get<IchtisService>().SetCurrentIcthis(1);
        Player.Level.value = 10;
    }

    private ShopService Shop => _runtime.Get<ShopService>();

    private PlayerService Player => _runtime.Get<PlayerService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_refused_catalogue_changes_nothing_not_even_the_figures()
    {
        var answer = Catalogue();
        answer.Result = new MessageResult { code = ResultCode.VALIDATION };
        // The answer carries a new rate as well, so the 200 expected below shows that the result
        // code is checked before any figure is taken over.
        answer.exchangeRate = 999;

        RuntimeFixture.Drain(Shop.Apply(answer));

        Assert.Equal((200, 0), (Shop.exchangeRate.value, Shop.Loots.Count));
    }

    [Fact]
    public void The_catalogue_joins_offers_and_owned_things_into_products()
    {
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));

        // One product remains from two offers and two sales: the offer of 999 and the sale of 555
        // have no prototype and are dropped, and the offer and the sale of 140 are joined.
        var loot = Assert.Single(Shop.Loots).Value;
        Assert.Equal((4, 7, 80L, 100L, 3L), (loot.AbleToBuy, loot.AbleToSell, loot.GetBuyMoneyPrice(), loot.BuyPrice[0].UndiscountedPrice, loot.GetSellMoneyPrice()));
        Assert.Equal(140, loot.Data!.UID);

        // two at 20 (one listed with count 5), one at 30, two at 0 that never share
        Assert.Equal([(20L, 6), (30L, 1), (0L, 1), (0L, 1)], Shop.ModulesToSell.Select(p => (p.GetSellMoneyPrice(), p.AbleToSell)));
        // The offer for module 5 counts the owned copies over all sell prices: 6 + 1 + 1 + 1 = 9.
        // The sale of 77 adds nothing, since no owned module has that unique id.
        var offer = Assert.Single(Shop.ModulesToBuy, p => p.ID == 5);
        Assert.Equal(9, offer.AbleToSell);
        Assert.Equal([5, 10], Shop.ModulesToBuy.Select(p => p.ID));

        // the owned vessel 8 is not for sale any more; the current vessel comes once more
        Assert.Equal([(1, 1), (1, 0), (8, 0), (9, 1), (10, 1), (12, 1)], Shop.Ichtises.Select(p => (p.ID, p.AbleToBuy)));
        // The first entry is the offer marked specialOffer; the second vessel 1 is the player's
        // current one.
        Assert.True(Shop.Ichtises[0].IsOnSale);
        // Vessel 8 was offered for 500, but it is owned, so its buy price is gone.
        Assert.Empty(Shop.Ichtises.Single(p => p.ID == 8).Price(isSelling: false));
    }

    // vessel level, module level → lock states at player level 10 with module unlocks shown up to 9
    public static TheoryData<int, ProductLockState, ProductLockState> Locks => new()
    {
        { 1, ProductLockState.Open, ProductLockState.Open },
        { 9, ProductLockState.NeedToShowAnimation, ProductLockState.Open },
        { 10, ProductLockState.NeedToShowAnimation, ProductLockState.NeedToShowAnimation },
        { 11, ProductLockState.Locked, ProductLockState.Locked },
    };

    /// <summary>
    /// With player level 10 and the module mark at 9, a module of level 9 is already open and one
    /// of level 10 waits for its animation. A vessel of level 9 waits as well, because no catalogue
    /// has been applied here to unlock it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locks))]
    public void Products_of_the_player_level_and_the_one_below_wait_for_their_unlock(int level, ProductLockState vessel, ProductLockState module)
    {
        Shop.moduleUnlocksLvl = 9;
        var resources = _runtime.Get<ResourceService>();

        Assert.Equal(vessel, Shop.GetUnlockState(new ShopProductInfoIchtis(resources.IchtisPrototype[level])));
        Assert.Equal(module, Shop.GetUnlockState(new ShopProductInfoModule(resources.ModulePrototype[level])));
        // Loot stays open in each row; the level plays no part in it.
        Assert.Equal(ProductLockState.Open, Shop.GetUnlockState(new ShopProductInfoLoot(resources.LootPrototype[140])));
    }

    [Fact]
    public void An_applied_catalogue_unlocks_the_vessels_below_the_player_level_and_unlocking_moves_the_module_mark()
    {
        // Applying the catalogue opens vessel 9, which lies below the player's level, while vessel
        // 10 at that level still waits for its animation.
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));
        Assert.Equal(ProductLockState.Open, Shop.GetUnlockState(Shop.Ichtises.Single(p => p.ID == 9)));
        Assert.Equal(ProductLockState.NeedToShowAnimation, Shop.GetUnlockState(Shop.Ichtises.Single(p => p.ID == 10)));
        Assert.True(Shop.HasNewIchtis());
        // Vessels 11 and 13 are above level 10 too, but they are not offered and so do not show
        // up; 12 is.
        Assert.Equal([12], Shop.GetDisplayedLockedIchtis().Select(p => p.ID));

        var unlocked = new List<ShopProductInfo>();
        using var listen = Shop.UnlockedProductStream.Listen(unlocked.Add);
        // Unlocking a module raises the mark to that module's level and announces the product once
        // on the stream.
        Shop.UnlockProduct(Shop.ModulesToBuy.Single(p => p.ID == 10));
        Assert.Equal(10, Shop.moduleUnlocksLvl);
        Assert.Single(unlocked);

        Shop.ResetService();
        // A reset clears the mark, the recorded vessel unlocks and the product lists together.
        Assert.Equal((0, 0, 0), (Shop.moduleUnlocksLvl, Shop.ichtisesUnlocks.Count, Shop.Ichtises.Count));
    }

    [Fact]
    public void Buying_is_judged_on_every_price_and_bad_counts_send_nothing()
    {
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));
        var loot = Shop.Loots[140];
        // 240 pays for exactly three at the discounted 80; four would need 320, though the offer
        // itself allows four.
        Player.Money.value = 240;
        Player.PremMoney.value = 0;

        Assert.True(Shop.CanBuy(loot, 3));
        Assert.False(Shop.CanBuy(loot, 4));
        // Asked with a barter price, CanBuy answers with a number: the 4 the offer allows,
        // although the money covers 3. An item that is no product gives 0.
        Assert.Equal(4, Shop.CanBuy(new LootPrice(140, 1)));
        Assert.Equal(0, Shop.CanBuy(new LootPrice(999, 1)));

        var pushed = new List<object>();
        using var listen = _runtime.Get<CommandService>().PushedCommand.Listen(info => pushed.Add(info.Command));
        var completed = 0;
        // Each count is just out of range: nothing at all, one above the 4 on offer, and one above
        // the 7 that can be sold. The callback still has to run, or a caller waiting for it would
        // hang.
        Shop.BuyProduct(loot, 0, () => completed++);
        Shop.BuyProduct(loot, 5, () => completed++);
        Shop.SellProduct(loot, 8, () => completed++);
        Assert.Empty(pushed);
        Assert.Equal(3, completed);

        // A valid count sends one command, and the callback may be null.
        Shop.BuyProduct(loot, 3, null);
        Assert.IsType<ShopBuyCommand>(Assert.Single(pushed));
    }

    [Fact]
    public void A_large_catalogue_is_built_over_several_frames_and_swapped_in_whole_in_the_order_of_its_rules()
    {
        // every budget check reads 1 ms: about eight slices fit in a frame
        _runtime.Engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(1));
        // The small catalogue goes in first, so there is an earlier state that must stay visible
        // until the swap.
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));
        // The four collections are kept as one tuple, so a frame in which just some of them had
        // been exchanged would count as a state of its own and break the check for two states.
        var earlier = (Shop.Loots, Shop.Ichtises, Shop.ModulesToBuy, Shop.ModulesToSell);
        // The fixed seed gives the same catalogue on each run. The call also registers the new
        // prototypes and owned things, so it has to come before Apply runs.
        var answer = LargeCatalogue(new Random(7));
        var version = Shop.Version.value;
        var done = false;
        _runtime.Get<CoroutineService>().Run(Shop.Apply(answer), onExit: () =>
        {
            // The version is raised by OnDataUpdated after Apply has ended, which is why the loop
            // below expects it unchanged before each step.
            Shop.OnDataUpdated();
            done = true;
        });

        // between frames the lists are the earlier catalogue or the whole new one, and the version waits for the end
        var seen = new List<object> { earlier };
        var frames = 0;
        // The limit of 1000 frames turns a coroutine that never ends into a failed assertion
        // instead of an endless test.
        while (!done && frames < 1000)
        {
            Assert.Equal(version, Shop.Version.value);
            _runtime.Engine.Step();
            frames++;
            var now = (Shop.Loots, Shop.Ichtises, Shop.ModulesToBuy, Shop.ModulesToSell);
            if (!now.Equals(seen[^1]))
            {
                seen.Add(now);
            }
        }

        Assert.True(done);
        // Ten frames or more show that the work was really spread; a build in a single frame would
        // fail here.
        Assert.InRange(frames, 10, 999);
        Assert.Equal(version + 1, Shop.Version.value);
        Assert.Equal(2, seen.Count);

        // loot: one product per offered or owned prototype, bought and sold alike
        var resources = _runtime.Get<ResourceService>();
        var buy = answer.buyData!;
        var sell = answer.sellData!;
        // In item sales the uid holds the prototype id, so offers and sales can be merged into one
        // set of ids, less those without a prototype.
        var lootIds = buy.items.Select(o => o.id).Concat(sell.items.Select(s => s.uid)).Where(resources.LootPrototype.ContainsKey).ToHashSet();
        Assert.Equal(lootIds.Order(), Shop.Loots.Keys.Order());
        // For loot the listed count is taken as it is, 0 included, unlike the modules below.
        Assert.All(sell.items.Where(s => resources.LootPrototype.ContainsKey(s.uid)), s => Assert.Equal(s.count, Shop.Loots[s.uid].AbleToSell));

        // module offers by level rising, then money price falling; ties keep the answer's order
        var offers = buy.modules.melee.Concat(buy.modules.misc).Concat(buy.modules.ranged).Where(o => resources.ModulePrototype.ContainsKey(o.id)).ToList();
        // An offer without a money price counts as 0 and so goes last within its level. LINQ's
        // OrderBy is stable, so equal offers keep the order of the answer, and the index lets the
        // maxCount be checked as well.
        var expectedOffers = offers.Select((o, i) => (o.id, Level: resources.ModulePrototype[o.id].MinDemandsPlayerLevel, Price: o.lootPrice!.FirstOrDefault(p => p.id == 136)?.count ?? 0, i))
            .OrderBy(o => o.Level).ThenByDescending(o => o.Price).Select(o => (o.id, o.i)).ToList();
        Assert.Equal(expectedOffers.Select(o => o.id), Shop.ModulesToBuy.Select(p => p.ID));
        Assert.Equal(expectedOffers.Select(o => offers[o.i].maxCount), Shop.ModulesToBuy.Select(p => p.AbleToBuy));

        // owned modules: one product per kind and sell price above 0 (counting each entry at least once), one per entry at 0
        var sales = sell.modules.melee.Concat(sell.modules.misc).Concat(sell.modules.ranged).ToList();
        // uid / 100 recovers the prototype id, for example 12302 gives 123. Sales above 0 share
        // the group -1 and merge by id and price, so counts of 0 and 2 at price 5 become 1 + 2 =
        // 3; a sale at 0 takes its own index as group and stays alone.
        var expectedSales = sales.Select((s, i) => (Id: s.uid / 100, s.price, Count: Math.Max(s.count, 1), Group: s.price > 0 ? -1 : i))
            .GroupBy(s => (s.Id, s.price, s.Group))
            .Select(g => (g.Key.Id, Price: (long)Math.Max(g.Key.price, 0), Count: g.Sum(s => s.Count)))
            .OrderBy(g => resources.ModulePrototype[g.Id].MinDemandsPlayerLevel).ToList();
        Assert.Equal(expectedSales, Shop.ModulesToSell.Select(p => (p.ID, p.GetSellMoneyPrice(), p.AbleToSell)));
        // The offer of a module adds up its sales over all prices, again counting each entry at
        // least once.
        Assert.All(Shop.ModulesToBuy, p => Assert.Equal(sales.Where(s => s.uid / 100 == p.ID).Sum(s => Math.Max(s.count, 1)), p.AbleToSell));

        // vessels: offers, then owned ones not on offer, then the current one, by tier; ties keep that order
        var vessels = buy.ichtises.Select(o => o.id).Concat(sell.ichtises.Select(s => s.uid - 1000).Where(id => buy.ichtises.All(o => o.id != id))).Append(1)
            .Select((id, i) => (id, i)).OrderBy(v => resources.IchtisPrototype[v.id].Tier).Select(v => v.id);
        // Owned vessels have unique ids of 1000 plus the prototype id, hence the subtraction
        // above. Vessel 1 is the current one and is appended last, before the stable sort by tier.
        Assert.Equal(vessels, Shop.Ichtises.Select(p => p.ID));
    }

    // about 1,600 entries with repeated levels, tiers and prices, so the sorts meet many ties
    private ApiShopGetProductsResponse LargeCatalogue(Random random)
    {
        var resources = _runtime.Get<ResourceService>();
        var updater = _runtime.Get<UpdateStorageService>();
        var answer = new ApiShopGetProductsResponse { Result = new MessageResult { code = ResultCode.Success }, buyData = new ApiShopBuyData(), sellData = new ApiShopSellData() };
        var items = new List<ItemStateJson>();
        for (var id = 200; id < 600; id++)
        {
            resources.LootPrototype[id] = new LootPrototypeJson { Id = id, Key = "l" + id };
            // Each item costs money from 10 to 18 and one of item 140, with 1 to 4 on offer.
            answer.buyData.items.Add(Offer(id, 1 + (id % 4), P(136, 10 + (id % 9)), P(140, 1)));
            if (id % 3 == 0)
            {
                items.Add(new ItemStateJson { Id = id });
                // Here the sale's uid is the item id itself, and the count id % 5 includes 0, as
                // for 210.
                answer.sellData.items.Add(Sale(id, 2, id % 5));
            }
        }

        var modules = new List<ModuleStateJson>();
        for (var id = 100; id < 500; id++)
        {
            resources.ModulePrototype[id] = new ModulePrototypeJson { Id = id, MinDemandsPlayerLevel = random.Next(1, 8), Key = "m" + id };
            // Modules are dealt out over the three lists by id, so the service has to join the
            // lists before it sorts.
            var list = (id % 3) switch { 0 => answer.buyData.modules.melee, 1 => answer.buyData.modules.misc, _ => answer.buyData.modules.ranged };
            // About one offer in four is barter only; the others cost 10, 20 or 30, few enough
            // values to give many ties within a level.
            list.Add(random.Next(4) == 0 ? Offer(id, 2, P(140, 3)) : Offer(id, 1 + random.Next(3), P(136, 10 * random.Next(1, 4))));
            for (var owned = random.Next(3); owned > 0; owned--)
            {
                // A module has at most two owned copies, so id * 100 + owned stays unique and can
                // be divided back to the id.
                var uid = (id * 100) + owned;
                modules.Add(M(uid, id));
                var sales = (uid % 3) switch { 0 => answer.sellData.modules.melee, 1 => answer.sellData.modules.misc, _ => answer.sellData.modules.ranged };
                // Prices are 0, 5 or 10 and counts 0 to 2, which brings in both the unpriced sale
                // and the count of 0 that is taken as 1.
                sales.Add(Sale(uid, random.Next(3) * 5, random.Next(3)));
            }
        }

        var owners = new List<IchtisStateJson> { new() { UID = 1, Id = 1 } };
        for (var id = 100; id < 300; id++)
        {
            resources.IchtisPrototype[id] = new IchtisPrototypeJson { Id = id, MinDemandsPlayerLevel = 1, Tier = random.Next(5), Key = "v" + id };
            // Offers skip multiples of 4 and ownership takes multiples of 3, so the cases overlap:
            // 102 is offered and owned, while 108 is owned but not on offer.
            if (id % 4 != 0)
            {
                answer.buyData.ichtises.Add(Offer(id));
            }

            if (id % 3 == 0)
            {
                owners.Add(new IchtisStateJson { UID = 1000 + id, Id = id });
                answer.sellData.ichtises.Add(Sale(1000 + id, 40));
            }
        }

        // Vessel 1 moves from tier 1 to tier 2, inside the random range of 0 to 4, so the current
        // vessel meets ties as well.
        resources.IchtisPrototype[1] = new IchtisPrototypeJson { Id = 1, MinDemandsPlayerLevel = 1, Tier = 2, Key = "v1" };
        updater.UpdateItems(items);
        updater.UpdateModules(modules, ModuleType.Melee);
        updater.UpdateIchtises(owners);
        return answer;
    }

    private static ModuleStateJson M(int uid, int id) => new() { UID = uid, Id = id };

    private static ApiShopLootPrice P(int id, int count) => new() { id = id, count = count };

    /// <summary>
    /// Left out, the count is 1 and the price list is empty, not null.
    /// </summary>
    private static ShopBuyData Offer(int id, int maxCount = 1, params ApiShopLootPrice[] prices) => new() { id = id, maxCount = maxCount, lootPrice = [.. prices] };

    /// <summary>
    /// What the uid means depends on the list it goes into: a prototype id for items, the unique id
    /// of an owned thing for modules and vessels.
    /// </summary>
    private static ShopSellData Sale(int uid, int price, int count = 1) => new() { uid = uid, price = price, count = count };

    /// <summary>
    /// Builds a new answer on each call, so a test may change its own. Offer 999 and the sales of
    /// 555 and 77 match nothing the constructor set up and have to be dropped.
    /// </summary>
    private static ApiShopGetProductsResponse Catalogue() => new()
    {
        Result = new MessageResult { code = ResultCode.Success },
        exchangeRate = 150,
        buyData = new ApiShopBuyData
        {
            items = [new ShopBuyData { id = 140, maxCount = 4, lootPrice = [P(136, 100)], discountedLootPrice = [P(136, 80)] }, Offer(999, 1, P(136, 1))],
            modules = new ApiShopBuyModulesData { melee = [Offer(5, 3, P(136, 10)), Offer(10, 2, P(136, 50))], misc = [], ranged = [] },
            ichtises = [new ShopBuyData { id = 1, maxCount = 1, offerType = ShopBuyData.ShopOfferType.specialOffer }, Offer(12), Offer(10), Offer(9), Offer(8, 1, P(136, 500))],
        },
        sellData = new ApiShopSellData
        {
            items = [Sale(140, 3, 7), Sale(555, 3)],
            modules = new ApiShopSellModulesData { melee = [Sale(31, 20), Sale(32, 20, 5), Sale(33, 30), Sale(34, 0), Sale(35, 0), Sale(77, 5)] },
            ichtises = [Sale(2, 40)],
        },
    };
}
