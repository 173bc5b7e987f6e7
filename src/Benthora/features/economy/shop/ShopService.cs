using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Features.Economy;

/// <summary>
/// The shop: the catalogue built from the server's answer, the shop window's tabs and filters, which products are locked,
/// newly unlocked or open, whether the player can afford a product, and the buy and sell commands.
/// </summary>
public class ShopService : ServiceBaseWithCachedData
{
    public readonly Cell<int> exchangeRate = new(200);
    public readonly Cell<int> shopCountdownTimeleft = new(100);
    public readonly Cell<int> shopCountdownPrice = new(1);
    public readonly Cell<float> defaultReRollChance = new(100);
    public readonly Cell<float> specificReRollChance = new(3.2f);

    /// <summary>Sent with the answer of every purchase the server accepted.</summary>
    public readonly Stream<ApiShopBuyResult> BuyResultSuccess = new();

    /// <summary>Sent with the answer of every sale the server accepted.</summary>
    public readonly Stream<ApiShopSellResult> SellResultSuccess = new();

    public readonly Stream<ShopProductInfo> UnlockedProductStream = new();

    public readonly Cell<ShopSectionType> CurrentSectionType = new(ShopSectionType.None);
    public readonly Cell<ShopActionType> CurrentActionType = new(ShopActionType.Buy);
    public readonly Cell<IchtisFilter> CurrentIchtisFilter = new(IchtisFilter.All);
    public readonly Cell<LootFilers> CurrentLootFilter = new(LootFilers.All);

    /// <summary>Vessel prototype ids whose unlock was shown; only grows.</summary>
    [Persistent]
    public List<int> ichtisesUnlocks = [];

    /// <summary>The highest module level whose unlock was shown.</summary>
    [Persistent]
    public int moduleUnlocksLvl;

    /// <summary>Loot products by item prototype id, for buying and selling alike.</summary>
    public Dictionary<int, ShopProductInfoLoot> Loots = [];

    /// <summary>The vessels, in shop order.</summary>
    public List<ShopProductInfoIchtis> Ichtises = [];

    /// <summary>The module offers, in shop order.</summary>
    public List<ShopProductInfoModule> ModulesToBuy = [];

    /// <summary>The owned modules grouped for selling.</summary>
    public List<ShopProductInfoModule> ModulesToSell = [];

    protected internal ResourceService? ResourceService;
    protected internal StorageService? StorageService;
    protected internal PlayerService? PlayerService;
    protected internal InventoryService? InventoryService;
    protected internal CoroutineService? CoroutineService;
    protected internal IchtisService? IchtisService;

    public override GameDataType DataType => GameDataType.Shop;

    // products whose buy or sell command has not ended yet: a second press sends nothing
    private readonly HashSet<ShopProductInfo> _inFlight = [];

    private long PlayerLevel => PlayerService?.Level.value ?? 0;

    /// <summary>
    /// Asks for the catalogue; a good answer is applied aside in slices and swapped in whole, after which the data
    /// version grows. The refresh itself ends once the answer has arrived.
    /// </summary>
    public IEnumerator Update()
    {
        var request = new ApiShopGetProducts();
        yield return request;
        if (!request.HasSuccessResult || request.Response is not { } answer)
        {
            yield break;
        }

        var host = CoroutineService ?? throw new InvalidOperationException("The shop has no coroutine host.");
        host.Run(Apply(answer), onExit: OnDataUpdated, nameForInspector: "Shop catalogue");
    }

    /// <summary>
    /// Builds the catalogue of the answer in slices that hand control back between steps, then puts it in place at
    /// once, so no one sees a half-built catalogue.
    /// </summary>
    public IEnumerator Apply(ApiShopGetProductsResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (answer.Result?.code != Net.ResultCode.Success)
        {
            yield break;
        }

        exchangeRate.value = answer.exchangeRate;
        shopCountdownTimeleft.value = answer.shopCountdownTimeleft;
        shopCountdownPrice.value = answer.shopCountdownPrice;
        defaultReRollChance.value = answer.defaultReRollChance;
        specificReRollChance.value = answer.specificReRollChance;
        var buy = answer.buyData ?? new ApiShopBuyData();
        var sell = answer.sellData ?? new ApiShopSellData();
        var resources = ResourceService ?? throw new InvalidOperationException("The shop has no resources.");
        var store = StorageService ?? throw new InvalidOperationException("The shop has no store.");
        var loots = new Dictionary<int, ShopProductInfoLoot>();
        var vessels = new List<ShopProductInfoIchtis>();
        var modulesToBuy = new List<ShopProductInfoModule>();
        var modulesToSell = new List<ShopProductInfoModule>();
        yield return CallAgain.Instance;

        foreach (var offer in buy.items ?? [])
        {
            if (resources.LootPrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoLoot(prototype);
                product.Set(offer);
                loots[offer.id] = product;
            }
        }

        yield return CallAgain.Instance;

        foreach (var entry in sell.items ?? [])
        {
            if (!store.ItemState.TryGetValue(entry.uid, out var thing) || thing is not ItemState state)
            {
                LogUtils.LogError(Format("Storage service doesn't contain Loot State for UID: {0}", entry.uid));
                continue;
            }

            if (!loots.TryGetValue(state.Id, out var product))
            {
                if (!resources.LootPrototype.TryGetValue(state.Id, out var prototype))
                {
                    continue;
                }

                product = new ShopProductInfoLoot(prototype);
                loots[state.Id] = product;
            }

            product.Set(entry);
            product.Data = state;
        }

        yield return CallAgain.Instance;

        var moduleOffers = new Dictionary<int, ShopProductInfoModule>();
        foreach (var offer in Modules(buy.modules))
        {
            if (resources.ModulePrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoModule(prototype);
                product.Set(offer);
                modulesToBuy.Add(product);
                moduleOffers[offer.id] = product;
            }
        }

        var moduleSales = Modules(sell.modules).ToList();
        yield return CallAgain.Instance;

        var groups = new Dictionary<int, List<ShopProductInfoModule>>();
        foreach (var entry in moduleSales)
        {
            if (!store.ModuleStates.TryGetValue(entry.uid, out var thing) || thing is not ModuleState state)
            {
                LogUtils.LogError(Format("Couldn't find module state by sell modules UID: {0}", entry.uid));
                continue;
            }

            var offered = moduleOffers.GetValueOrDefault(state.Id);
            var prototype = offered?.Prototype ?? resources.ModulePrototype.GetValueOrDefault(state.Id);
            if (prototype is null)
            {
                continue;
            }

            var group = groups.TryGetValue(state.Id, out var known) ? known : groups[state.Id] = [];
            List<PriceBase> asked = [new MoneyPrice(entry.price)];
            var product = group.FirstOrDefault(p => p.SellPrice.SameAs(asked));
            if (product is null)
            {
                product = new ShopProductInfoModule(prototype);
                modulesToSell.Add(product);
                group.Add(product);
            }

            product.Set(entry);
            product.Data = state;
            if (offered is not null)
            {
                offered.Set(entry);
                offered.Data = state;
            }
        }

        yield return CallAgain.Instance;

        modulesToSell = [.. modulesToSell.OrderBy(p => p.Prototype.MinDemandsPlayerLevel)];
        yield return CallAgain.Instance;

        modulesToBuy = [.. modulesToBuy.OrderBy(p => p.Prototype.MinDemandsPlayerLevel).ThenByDescending(p => p.GetBuyMoneyPrice())];
        yield return CallAgain.Instance;

        yield return CallAgain.Instance;

        var vesselOffers = new Dictionary<int, ShopProductInfoIchtis>();
        foreach (var offer in buy.ichtises ?? [])
        {
            if (resources.IchtisPrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoIchtis(prototype);
                product.Set(offer);
                vessels.Add(product);
                vesselOffers[offer.id] = product;
            }
        }

        yield return CallAgain.Instance;

        foreach (var entry in sell.ichtises ?? [])
        {
            if (!store.IchtisStates.TryGetValue(entry.uid, out var thing) || thing is not IchtisState state)
            {
                LogUtils.LogError("Couldn't find Ichtis state in Storage. Update Storage before updating shop");
                continue;
            }

            if (!vesselOffers.TryGetValue(state.Id, out var product))
            {
                if (!resources.IchtisPrototype.TryGetValue(state.Id, out var prototype))
                {
                    continue;
                }

                product = new ShopProductInfoIchtis(prototype);
                vessels.Add(product);
                vesselOffers[state.Id] = product;
            }

            product.Set(entry);
            product.Data = state;
        }

        if (IchtisService?.CurrentIcthis.value is { } current && resources.IchtisPrototype.TryGetValue(current.Id, out var currentPrototype))
        {
            var product = new ShopProductInfoIchtis(currentPrototype);
            product.Set(new ShopSellData());
            product.Data = current;
            vessels.Add(product);
        }

        vessels = [.. vessels.OrderBy(p => p.Prototype.Tier)];

        // the whole catalogue changes at once: no listener sees a part of it
        Loots = loots;
        Ichtises = vessels;
        ModulesToBuy = modulesToBuy;
        ModulesToSell = modulesToSell;
        yield return CallAgain.Instance;

        ichtisesUnlocks ??= [];
        for (var i = Ichtises.Count - 1; i >= 0; i--)
        {
            if (Ichtises[i].Level < PlayerLevel)
            {
                UnlockProduct(Ichtises[i]);
            }
        }
    }

    /// <summary>Opens the shop window's defaults: buying loot, no filters.</summary>
    public void ResetFiltersAndTabs()
    {
        CurrentActionType.value = ShopActionType.Buy;
        CurrentSectionType.value = ShopSectionType.Loot;
        CurrentIchtisFilter.value = IchtisFilter.All;
        CurrentLootFilter.value = LootFilers.All;
    }

    public List<ShopProductInfoIchtis> GetUnlockedIchtises() => Ichtises.Where(p => p.Level <= PlayerLevel).ToList();

    /// <summary>The vessels of the next two levels above the player's.</summary>
    public List<ShopProductInfoIchtis> GetDisplayedLockedIchtis() => Ichtises.Where(p => PlayerLevel < p.Level && p.Level <= PlayerLevel + 2).ToList();

    public List<ShopProductInfoModule> GetUnlockedModules() => ModulesToBuy.Where(p => p.Level <= PlayerLevel).ToList();

    public List<ShopProductInfoModule> GetDisplayedLockedModules() => ModulesToBuy.Where(p => PlayerLevel < p.Level && p.Level <= PlayerLevel + 2).ToList();

    /// <summary>Whether every buy price of the product is enough for the count; an empty list is affordable.</summary>
    public bool CanBuy(ShopProductInfo product, int count)
    {
        ArgumentNullException.ThrowIfNull(product);
        foreach (var price in product.BuyPrice)
        {
            if (price.PriceType() is not (PriceType.Money or PriceType.Prem or PriceType.Loot))
            {
                throw new ArgumentOutOfRangeException(nameof(product), price.PriceType(), null);
            }

            if (!price.IsEnough(count))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How many of the barter price's item the shop sells; 0 when it sells none.</summary>
    public int CanBuy(LootPrice price)
    {
        ArgumentNullException.ThrowIfNull(price);
        return Loots.TryGetValue(price.id, out var product) ? product.AbleToBuy : 0;
    }

    /// <summary>
    /// Pushes the buy command of the product's kind and simulates the purchase; a vessel is bought one at a time. A
    /// count below one or above what the shop sells sends nothing.
    /// </summary>
    public void BuyProduct(ShopProductInfo product, int count, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(product);
        var (category, key) = Category(product);
        if (product is ShopProductInfoIchtis)
        {
            count = 1;
        }

        if (count < 1 || count > product.AbleToBuy)
        {
            LogUtils.LogError(Format("Buying {0} of {1} refused: the shop sells {2}", count, product, product.AbleToBuy));
            onComplete?.Invoke();
            return;
        }

        if (!Push(product, new ShopBuyCommand(category, product.ID, count, key), onComplete))
        {
            return;
        }

        TrySimulateBuy(product, count);
    }

    /// <summary>
    /// Pushes the sell command of the product's owned instance and simulates the sale; a vessel is sold one at a time.
    /// A count below one or above what the player may sell, or a product without an owned instance, sends nothing.
    /// </summary>
    public void SellProduct(ShopProductInfo product, int count, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(product);
        var (category, key) = Category(product);
        if (product is ShopProductInfoIchtis)
        {
            count = 1;
        }

        var uid = product switch
        {
            ShopProductInfoIchtis p => p.Data?.UID,
            ShopProductInfoModule p => p.Data?.UID,
            ShopProductInfoLoot p => p.Data?.UID,
            _ => null,
        };
        if (uid is not { } owned || count < 1 || count > product.AbleToSell)
        {
            LogUtils.LogError(Format("Selling {0} of {1} refused: the player may sell {2}", count, product, product.AbleToSell));
            onComplete?.Invoke();
            return;
        }

        if (!Push(product, new ShopSellCommand(category, owned, count, key), onComplete))
        {
            return;
        }

        TrySimulateSell(product, count);
    }

    public ProductLockState GetUnlockState(ShopProductInfo product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.ThingType is not (ThingType.Ichtis or ThingType.Module))
        {
            return ProductLockState.Open;
        }

        var level = product.Level;
        var player = PlayerLevel;
        if (level <= 1)
        {
            return ProductLockState.Open;
        }

        if (player < level)
        {
            return ProductLockState.Locked;
        }

        if (level < player - 1)
        {
            return ProductLockState.Open;
        }

        if (product.ThingType == ThingType.Ichtis)
        {
            return ichtisesUnlocks.Contains(product.ID) ? ProductLockState.Open : ProductLockState.NeedToShowAnimation;
        }

        return moduleUnlocksLvl < level ? ProductLockState.NeedToShowAnimation : ProductLockState.Open;
    }

    /// <summary>Records that the product's unlock was shown, then sends it on <see cref="UnlockedProductStream"/>.</summary>
    public void UnlockProduct(ShopProductInfo product)
    {
        ArgumentNullException.ThrowIfNull(product);
        switch (product.ThingType)
        {
            case ThingType.Ichtis when !ichtisesUnlocks.Contains(product.ID):
                ichtisesUnlocks.Add(product.ID);
                break;
            case ThingType.Module:
                moduleUnlocksLvl = (int)Math.Min(PlayerLevel, product.Level);
                break;
        }

        UnlockedProductStream.Send(product);
    }

    public bool HasNewIchtis() => Ichtises.Any(p => GetUnlockState(p) == ProductLockState.NeedToShowAnimation);

    public bool HasNewModule() => ModulesToBuy.Any(p => GetUnlockState(p) == ProductLockState.NeedToShowAnimation);

    /// <summary>Clears the shown module unlocks and the shown vessel unlocks, and empties the catalogue.</summary>
    public override void ResetService()
    {
        moduleUnlocksLvl = 0;
        ichtisesUnlocks = [];
        Loots = [];
        Ichtises = [];
        ModulesToBuy = [];
        ModulesToSell = [];
    }

    private bool Simulated => Config?.ui.preSimulateShopTransactions == true;

    private void TrySimulateBuy(ShopProductInfo product, int count)
    {
        if (Simulated)
        {
            product.SimulateBuy(count);
            OnDataUpdated();
        }
    }

    private void TrySimulateSell(ShopProductInfo product, int count)
    {
        if (Simulated)
        {
            product.SimulateSell(count);
            OnDataUpdated();
        }
    }

    private static (ApiShopCategoryType Category, string Key) Category(ShopProductInfo product) => product switch
    {
        ShopProductInfoIchtis p => (ApiShopCategoryType.ichtis, p.Prototype.Key),
        ShopProductInfoModule p => (ApiShopCategoryType.module, p.Prototype.Key),
        ShopProductInfoLoot p => (ApiShopCategoryType.loot, p.Prototype.Key),
        _ => throw new ArgumentOutOfRangeException(nameof(product), product.ThingType, null),
    };

    private bool Push(ShopProductInfo product, Command command, Action? onComplete)
    {
        if (!_inFlight.Add(product))
        {
            LogUtils.LogError(Format("{0} is being bought or sold already: the second press sends nothing", product));
            onComplete?.Invoke();
            return false;
        }

        command.PushToCommandService(() =>
        {
            _inFlight.Remove(product);
            onComplete?.Invoke();
        });
        return true;
    }

    // the module lists in the order melee, misc, ranged
    private static IEnumerable<ShopBuyData> Modules(ApiShopBuyModulesData? modules) =>
        modules is null ? [] : [.. modules.melee ?? [], .. modules.misc ?? [], .. modules.ranged ?? []];

    private static IEnumerable<ShopSellData> Modules(ApiShopSellModulesData? modules) =>
        modules is null ? [] : [.. modules.melee ?? [], .. modules.misc ?? [], .. modules.ranged ?? []];

    private static string Format(string format, params object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
