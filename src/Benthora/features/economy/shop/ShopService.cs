using System.Collections;
using System.Runtime.InteropServices;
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

    /// <summary>When the offers renew, on the local clock: the seconds of the last answer counted from its arrival.</summary>
    public readonly Cell<DateTime> shopCountdownEnd = new(DateTime.MinValue);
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
    protected internal UpdateStorageService? UpdateStorageService;

    public override GameDataType DataType => GameDataType.Shop;

    // products whose buy or sell command has not ended yet: a second press sends nothing
    private readonly HashSet<ShopProductInfo> _inFlight = [];

    // a slice of a long step ends after this many entries, so the routine host can end the frame there
    private const int EntriesPerSlice = 128;

    private long PlayerLevel => PlayerService?.Level.value ?? 0;

    /// <summary>
    /// Asks for the catalogue, then for the states of the things it buys back that the store lacks; a good answer is
    /// applied aside in slices and swapped in whole, after which the data version grows. The refresh itself ends once
    /// the answer and those states have arrived.
    /// </summary>
    public IEnumerator Update()
    {
        var request = new ApiShopGetProducts();
        yield return request;
        if (!request.HasSuccessResult || request.Response is not { } answer)
        {
            yield break;
        }

        // a thing just bought is held before its state has come (the holdings' read can outlast the buy's wait for it):
        // read first, or its sale would be left out of the catalogue until the next one
        if (UpdateStorageService is { } updater && StorageService is { } store && answer.sellData is { } sold)
        {
            var vessels = Unknown(store.IchtisStates, sold.ichtises);
            var modules = Unknown(store.ModuleStates, sold.modules?.melee, sold.modules?.misc, sold.modules?.ranged);
            var items = Unknown(store.ItemState, sold.items);
            if (vessels.Count + modules.Count + items.Count > 0)
            {
                yield return updater.UpdateMissing(vessels, modules, items, []);
            }
        }

        var host = CoroutineService ?? throw new InvalidOperationException("The shop has no coroutine host.");
        host.Run(Apply(answer), onExit: OnDataUpdated, nameForInspector: "Shop catalogue");
    }

    /// <summary>Seconds until the offers renew, from now: every countdown of the shop starts from this, so two agree.</summary>
    public int CountdownSecondsLeft => shopCountdownEnd.value == DateTime.MinValue
        ? shopCountdownTimeleft.value
        : Math.Max(0, (int)Math.Ceiling((shopCountdownEnd.value - GameRegistry.Current.Clock.LocalNow).TotalSeconds));

    /// <summary>
    /// Builds the catalogue of the answer in slices that hand control back between steps and every
    /// <see cref="EntriesPerSlice"/> entries within a step, then puts it in place at once, so no one sees a half-built
    /// catalogue.
    /// </summary>
    public IEnumerator Apply(ApiShopGetProductsResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (answer.Result?.code != Net.ResultCode.Success)
        {
            yield break;
        }

        exchangeRate.value = answer.exchangeRate;
        // set before the seconds, so a view that counts on either sees the same end
        shopCountdownEnd.value = GameRegistry.Current.Clock.LocalNow.AddSeconds(answer.shopCountdownTimeleft);
        shopCountdownTimeleft.value = answer.shopCountdownTimeleft;
        shopCountdownPrice.value = answer.shopCountdownPrice;
        defaultReRollChance.value = answer.defaultReRollChance;
        specificReRollChance.value = answer.specificReRollChance;
        var buy = answer.buyData ?? new ApiShopBuyData();
        var sell = answer.sellData ?? new ApiShopSellData();
        var resources = ResourceService ?? throw new InvalidOperationException("The shop has no resources.");
        var store = StorageService ?? throw new InvalidOperationException("The shop has no store.");
        var currencies = PriceCurrencies.Current;
        var lootOffers = buy.items ?? [];
        var lootSales = sell.items ?? [];
        var moduleOffers = Joined(buy.modules?.melee, buy.modules?.misc, buy.modules?.ranged);
        var moduleSales = Joined(sell.modules?.melee, sell.modules?.misc, sell.modules?.ranged);
        var vesselOffers = buy.ichtises ?? [];
        var vesselSales = sell.ichtises ?? [];
        var loots = new Dictionary<int, ShopProductInfoLoot>(lootOffers.Count + lootSales.Count);
        var modulesToBuy = new SortedProducts<ShopProductInfoModule>(moduleOffers.Count);
        var modulesToSell = new SortedProducts<ShopProductInfoModule>(moduleSales.Count);
        var vessels = new SortedProducts<ShopProductInfoIchtis>(vesselOffers.Count + vesselSales.Count + 1);
        var entries = 0;
        yield return CallAgain.Instance;

        foreach (var offer in lootOffers)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

            if (resources.LootPrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoLoot(prototype);
                product.Set(offer, currencies);
                loots[offer.id] = product;
            }
        }

        yield return CallAgain.Instance;

        foreach (var entry in lootSales)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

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

        var moduleOfferById = new Dictionary<int, ShopProductInfoModule>(moduleOffers.Count);
        foreach (var offer in moduleOffers)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

            if (resources.ModulePrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoModule(prototype);
                product.Set(offer, currencies);
                modulesToBuy.Add(product, prototype.MinDemandsPlayerLevel, product.GetBuyMoneyPrice());
                moduleOfferById[offer.id] = product;
            }
        }

        yield return CallAgain.Instance;

        // a module sell product keeps the one money price it was made for (none for a price of 0 or less, which
        // matches no entry), so the first product of a kind whose sell list is that price is the one of (kind, price)
        var sellProductByKindAndPrice = new Dictionary<(int Id, int Price), ShopProductInfoModule>(moduleSales.Count);
        foreach (var entry in moduleSales)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

            if (!store.ModuleStates.TryGetValue(entry.uid, out var thing) || thing is not ModuleState state)
            {
                LogUtils.LogError(Format("Couldn't find module state by sell modules UID: {0}", entry.uid));
                continue;
            }

            var offered = moduleOfferById.GetValueOrDefault(state.Id);
            var prototype = offered?.Prototype ?? resources.ModulePrototype.GetValueOrDefault(state.Id);
            if (prototype is null)
            {
                continue;
            }

            if (entry.price <= 0 || !sellProductByKindAndPrice.TryGetValue((state.Id, entry.price), out var product))
            {
                product = new ShopProductInfoModule(prototype);
                modulesToSell.Add(product, prototype.MinDemandsPlayerLevel);
                if (entry.price > 0)
                {
                    sellProductByKindAndPrice[(state.Id, entry.price)] = product;
                }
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

        modulesToSell.Sort();
        yield return CallAgain.Instance;

        modulesToBuy.Sort();
        yield return CallAgain.Instance;

        yield return CallAgain.Instance;

        var vesselById = new Dictionary<int, ShopProductInfoIchtis>(vesselOffers.Count);
        foreach (var offer in vesselOffers)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

            if (resources.IchtisPrototype.TryGetValue(offer.id, out var prototype))
            {
                var product = new ShopProductInfoIchtis(prototype);
                product.Set(offer, currencies);
                vessels.Add(product, prototype.Tier);
                vesselById[offer.id] = product;
            }
        }

        yield return CallAgain.Instance;

        foreach (var entry in vesselSales)
        {
            if (++entries % EntriesPerSlice == 0)
            {
                yield return CallAgain.Instance;
            }

            if (!store.IchtisStates.TryGetValue(entry.uid, out var thing) || thing is not IchtisState state)
            {
                LogUtils.LogError("Couldn't find Ichtis state in Storage. Update Storage before updating shop");
                continue;
            }

            if (!vesselById.TryGetValue(state.Id, out var product))
            {
                if (!resources.IchtisPrototype.TryGetValue(state.Id, out var prototype))
                {
                    continue;
                }

                product = new ShopProductInfoIchtis(prototype);
                vessels.Add(product, prototype.Tier);
                vesselById[state.Id] = product;
            }

            product.Set(entry);
            product.Data = state;
        }

        if (IchtisService?.CurrentIcthis.value is { } current && resources.IchtisPrototype.TryGetValue(current.Id, out var currentPrototype))
        {
            var product = new ShopProductInfoIchtis(currentPrototype);
            product.Set(new ShopSellData());
            product.Data = current;
            vessels.Add(product, currentPrototype.Tier);
        }

        vessels.Sort();

        // the whole catalogue changes at once: no listener sees a part of it
        Loots = loots;
        Ichtises = vessels.Items;
        ModulesToBuy = modulesToBuy.Items;
        ModulesToSell = modulesToSell.Items;
        yield return CallAgain.Instance;

        // every unlock reaches the listeners of unlocked products (the shop window's badges): each is a slice of its own
        ichtisesUnlocks ??= [];
        var shown = vessels.Items;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Level < PlayerLevel)
            {
                UnlockProduct(shown[i]);
                yield return CallAgain.Instance;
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

    /// <summary>The cached-data row, the four product collections and a clear of the unlocks.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        InspectProducts(gui, "Loots", Loots.Values);
        InspectProducts(gui, "Ichtises", Ichtises);
        InspectProducts(gui, "Modules to buy", ModulesToBuy);
        InspectProducts(gui, "Modules to sell", ModulesToSell);
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unlocked vessels: {0} | module unlock level: {1}", ichtisesUnlocks.Count, moduleUnlocksLvl));
        if (gui.Button("Clear Unlocks", "✕"))
        {
            ichtisesUnlocks = [];
            moduleUnlocksLvl = 0;
            changed = true;
        }

        return changed;
    }

    private static void InspectProducts(Engine.Inspector.InspectorGui gui, string title, IEnumerable<ShopProductInfo> products)
    {
        var list = products.ToList();
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}]", title, list.Count));
        foreach (var product in list)
        {
            gui.Label(product.ID + ": " + product.Name);
        }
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
    /// The uid of the held thing a sale of the product sells; null while the catalogue has not named one, as for a
    /// product whose purchase is shown ahead of the server until the next catalogue arrives.
    /// </summary>
    public static int? HeldUid(ShopProductInfo product) => product switch
    {
        ShopProductInfoIchtis p => p.Data?.UID,
        ShopProductInfoModule p => p.Data?.UID,
        ShopProductInfoLoot p => p.Data?.UID,
        _ => null,
    };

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

        var uid = HeldUid(product);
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
        return UnlockState(product, PlayerLevel);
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

    public bool HasNewIchtis() => AnyToReveal(Ichtises);

    public bool HasNewModule() => AnyToReveal(ModulesToBuy);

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

    private ProductLockState UnlockState(ShopProductInfo product, long player)
    {
        var kind = product.ThingType;
        if (kind is not (ThingType.Ichtis or ThingType.Module))
        {
            return ProductLockState.Open;
        }

        var level = product.Level;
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

        if (kind == ThingType.Ichtis)
        {
            return ichtisesUnlocks.Contains(product.ID) ? ProductLockState.Open : ProductLockState.NeedToShowAnimation;
        }

        return moduleUnlocksLvl < level ? ProductLockState.NeedToShowAnimation : ProductLockState.Open;
    }

    // the badges ask this once for every product unlocked, so the player's level is read once per walk
    private bool AnyToReveal<T>(List<T> products)
        where T : ShopProductInfo
    {
        var player = PlayerLevel;
        foreach (var product in products)
        {
            if (UnlockState(product, player) == ProductLockState.NeedToShowAnimation)
            {
                return true;
            }
        }

        return false;
    }

    // the sold uids the store has no state of, each once
    private static List<int> Unknown(Data.ReactiveDictionary<int, IThing> stored, params List<ShopSellData>?[] lists) =>
        lists.SelectMany(list => list ?? []).Where(entry => entry is not null).Select(entry => entry.uid).Where(uid => !stored.ContainsKey(uid)).Distinct().ToList();

    // the module lists in the order melee, misc, ranged
    private static List<T> Joined<T>(List<T>? melee, List<T>? misc, List<T>? ranged)
    {
        var joined = new List<T>((melee?.Count ?? 0) + (misc?.Count ?? 0) + (ranged?.Count ?? 0));
        joined.AddRange(melee ?? []);
        joined.AddRange(misc ?? []);
        joined.AddRange(ranged ?? []);
        return joined;
    }

    /// <summary>
    /// Products in the order they were made, each with its sort keys taken when it was made (while it is at hand), so
    /// sorting reads no product: by the first key ascending, then by the second descending; equal keys keep their order.
    /// </summary>
    private sealed class SortedProducts<T>(int capacity)
    {
        private readonly List<SortKey> _keys = new(capacity);

        public List<T> Items { get; } = new(capacity);

        public void Add(T product, long ascending, long descending = 0)
        {
            _keys.Add(new SortKey(ascending, descending, Items.Count));
            Items.Add(product);
        }

        public void Sort() => CollectionsMarshal.AsSpan(_keys).Sort(CollectionsMarshal.AsSpan(Items), default(SortKeyOrder));
    }

    // the place in the list breaks ties, so the sort keeps the order of equal keys
    private readonly record struct SortKey(long Ascending, long Descending, int Place);

    private readonly struct SortKeyOrder : IComparer<SortKey>
    {
        public int Compare(SortKey x, SortKey y)
        {
            var order = x.Ascending.CompareTo(y.Ascending);
            order = order != 0 ? order : y.Descending.CompareTo(x.Descending);
            return order != 0 ? order : x.Place.CompareTo(y.Place);
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
