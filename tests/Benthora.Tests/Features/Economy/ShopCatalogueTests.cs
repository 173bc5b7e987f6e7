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
        updater.UpdateModules([M(31, 5), M(32, 5), M(33, 5), M(34, 5), M(35, 5)], ModuleType.Melee);
        updater.UpdateIchtises([new IchtisStateJson { UID = 1, Id = 1 }, new IchtisStateJson { UID = 2, Id = 8 }]);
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
        answer.exchangeRate = 999;

        RuntimeFixture.Drain(Shop.Apply(answer));

        Assert.Equal((200, 0), (Shop.exchangeRate.value, Shop.Loots.Count));
    }

    [Fact]
    public void The_catalogue_joins_offers_and_owned_things_into_products()
    {
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));

        var loot = Assert.Single(Shop.Loots).Value;
        Assert.Equal((4, 7, 80L, 100L, 3L), (loot.AbleToBuy, loot.AbleToSell, loot.GetBuyMoneyPrice(), loot.BuyPrice[0].UndiscountedPrice, loot.GetSellMoneyPrice()));
        Assert.Equal(140, loot.Data!.UID);

        // two at 20 (one listed with count 5), one at 30, two at 0 that never share
        Assert.Equal([(20L, 6), (30L, 1), (0L, 1), (0L, 1)], Shop.ModulesToSell.Select(p => (p.GetSellMoneyPrice(), p.AbleToSell)));
        var offer = Assert.Single(Shop.ModulesToBuy, p => p.ID == 5);
        Assert.Equal(9, offer.AbleToSell);
        Assert.Equal([5, 10], Shop.ModulesToBuy.Select(p => p.ID));

        // the owned vessel 8 is not for sale any more; the current vessel comes once more
        Assert.Equal([(1, 1), (1, 0), (8, 0), (9, 1), (10, 1), (12, 1)], Shop.Ichtises.Select(p => (p.ID, p.AbleToBuy)));
        Assert.True(Shop.Ichtises[0].IsOnSale);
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

    [Theory]
    [MemberData(nameof(Locks))]
    public void Products_of_the_player_level_and_the_one_below_wait_for_their_unlock(int level, ProductLockState vessel, ProductLockState module)
    {
        Shop.moduleUnlocksLvl = 9;
        var resources = _runtime.Get<ResourceService>();

        Assert.Equal(vessel, Shop.GetUnlockState(new ShopProductInfoIchtis(resources.IchtisPrototype[level])));
        Assert.Equal(module, Shop.GetUnlockState(new ShopProductInfoModule(resources.ModulePrototype[level])));
        Assert.Equal(ProductLockState.Open, Shop.GetUnlockState(new ShopProductInfoLoot(resources.LootPrototype[140])));
    }

    [Fact]
    public void An_applied_catalogue_unlocks_the_vessels_below_the_player_level_and_unlocking_moves_the_module_mark()
    {
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));
        Assert.Equal(ProductLockState.Open, Shop.GetUnlockState(Shop.Ichtises.Single(p => p.ID == 9)));
        Assert.Equal(ProductLockState.NeedToShowAnimation, Shop.GetUnlockState(Shop.Ichtises.Single(p => p.ID == 10)));
        Assert.True(Shop.HasNewIchtis());
        Assert.Equal([12], Shop.GetDisplayedLockedIchtis().Select(p => p.ID));

        var unlocked = new List<ShopProductInfo>();
        using var listen = Shop.UnlockedProductStream.Listen(unlocked.Add);
        Shop.UnlockProduct(Shop.ModulesToBuy.Single(p => p.ID == 10));
        Assert.Equal(10, Shop.moduleUnlocksLvl);
        Assert.Single(unlocked);

        Shop.ResetService();
        Assert.Equal((0, 0, 0), (Shop.moduleUnlocksLvl, Shop.ichtisesUnlocks.Count, Shop.Ichtises.Count));
    }

    [Fact]
    public void Buying_is_judged_on_every_price_and_bad_counts_send_nothing()
    {
        RuntimeFixture.Drain(Shop.Apply(Catalogue()));
        var loot = Shop.Loots[140];
        Player.Money.value = 240;
        Player.PremMoney.value = 0;

        Assert.True(Shop.CanBuy(loot, 3));
        Assert.False(Shop.CanBuy(loot, 4));
        Assert.Equal(4, Shop.CanBuy(new LootPrice(140, 1)));
        Assert.Equal(0, Shop.CanBuy(new LootPrice(999, 1)));

        var pushed = new List<object>();
        using var listen = _runtime.Get<CommandService>().PushedCommand.Listen(info => pushed.Add(info.Command));
        var completed = 0;
        Shop.BuyProduct(loot, 0, () => completed++);
        Shop.BuyProduct(loot, 5, () => completed++);
        Shop.SellProduct(loot, 8, () => completed++);
        Assert.Empty(pushed);
        Assert.Equal(3, completed);

        Shop.BuyProduct(loot, 3, null);
        Assert.IsType<ShopBuyCommand>(Assert.Single(pushed));
    }

    private static ModuleStateJson M(int uid, int id) => new() { UID = uid, Id = id };

    private static ApiShopLootPrice P(int id, int count) => new() { id = id, count = count };

    private static ShopBuyData Offer(int id, int maxCount = 1, params ApiShopLootPrice[] prices) => new() { id = id, maxCount = maxCount, lootPrice = [.. prices] };

    private static ShopSellData Sale(int uid, int price, int count = 1) => new() { uid = uid, price = price, count = count };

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
