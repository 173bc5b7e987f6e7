/*
 * Registers the products that have an Android id with a store and runs purchases through it. Init
 * reads the product table from ResourceService and passes this service as the listener; purchases
 * are refused until the store calls OnInitialized. PurchaseProduct puts up the transaction window
 * and hands over to the store, whose result comes back through ProcessPurchase or
 * OnPurchaseFailed, and both take the window down again. A completed purchase is counted, logged
 * to analytics and queued as InapPurchasedCommand, which starts the refreshes and then sends
 * PurchasedProduct.
 */
using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The in-app purchases: configures the store with the in-app products, starts purchases behind the transaction
/// window, and announces every completed purchase once the refreshes of the player and the inventory have started.
/// </summary>
public class InapService : ServiceBase, IServiceDepended, IStoreListener
{
    /// <summary>Sent once per completed purchase.</summary>
    public readonly Stream<IAPProductPrototype> PurchasedProduct = new();

    /// <summary>Completed purchases per store id in this run.</summary>
    public readonly Dictionary<string, int> PurchasedItems = [];

    private ResourceService? _resourceService = null;
    private CommandService? _commandService = null;
    private LifeCycleService? _lifeCycleService = null;
    private Net.AuthenticationService? _authenticationService = null;
    private Platform.AnalyticsService? _analyticsService = null;
    private IDisposable? _pump;
    private bool _initialized;

    /// <summary>
    /// Init builds the store's product list from the resource service's prototypes, so that service
    /// is declared as a dependency.
    /// </summary>
    public Type[] DependedServices => [typeof(ResourceService)];

    /// <summary>The store; the local one under the data path unless set before the service starts.</summary>
    public IStore? Store { get; set; }

    /// <summary>
    /// Needs both the store's own callback and a store object, which is why the methods that test
    /// it can use Store! afterwards.
    /// </summary>
    public bool IsInitialized => _initialized && Store is not null;

    public override IEnumerator Init()
    {
        if (Store is null)
        {
            var local = new LocalStore(Path.Combine(Registry.App?.DataPath ?? AppContext.BaseDirectory, "store"));
            local.Paid = (storeId, _) =>
            {
                // Looked up at the time of payment, not during Init, so the key is the current
                // one; with no notice configured or an empty key nothing is sent.
                if (Registry.Configuration.StorePurchaseNotice is { } notice && _authenticationService?.UniqueKey is { Length: > 0 } key)
                {
                    notice(key, storeId);
                }
            };
            Store = local;
        }

        var products = new List<(string, bool)>();
        // Ordering by id gives the store the same product order whatever the dictionary's order; a
        // missing resource service gives an empty list.
        foreach (var prototype in (_resourceService?.IAPProductPrototype ?? []).Values.OrderBy(p => p.Id))
        {
            // The Android id is the key for purchases and lookups, so a product without one cannot
            // be registered.
            if (string.IsNullOrEmpty(prototype.android_id))
            {
                continue;
            }

            LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "add product {0}, consumable: {1}", prototype.StoreId, true));
            products.Add((prototype.android_id, true));
        }

        // Dropping the earlier subscription keeps a repeated Init from pumping the store twice per
        // update.
        _pump?.Dispose();
        if (_lifeCycleService is not null)
        {
            // Reads Store on each update, so a store assigned later is the one pumped.
            _pump = _lifeCycleService.UpdateStream.Listen(() => Store?.Pump());
        }

        Store.Initialize(products, this);
        yield break;
    }

    public void OnInitialized()
    {
        _initialized = true;
        EngineLog.Info("In-app store initialized");
    }

    /// <summary>
    /// Leaves _initialized as it was; after a failed first start PurchaseProduct therefore ends in
    /// its "not initialized" error.
    /// </summary>
    public void OnInitializeFailed(string error) => EngineLog.Warning("In-app store failed to initialize: " + error);

    /// <summary>Starts the store purchase of the product behind the transaction window.</summary>
    public virtual void PurchaseProduct(IAPProductPrototype product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Goes up before the checks because each refusal below ends in OnCriticalError, which
        // takes it down.
        CreateLoadingScreen();
        var storeId = product.android_id ?? "";
        EngineLog.Info("start purchasing with store id: " + storeId);
        if (!IsInitialized)
        {
            OnCriticalError("Store purchases are not initialized.");
            return;
        }

        var known = GetProductByStoreId(storeId);
        if (known.isSome && known.value.availableToPurchase)
        {
            Store!.InitiatePurchase(storeId);
            return;
        }

        OnCriticalError("Purchase error: product with store ID: " + storeId + (known.isSome ? " is not available to purchase" : " is NULL"));
    }

    /// <summary>
    /// Gives none before initialization or for an empty id, so callers need no check of their own.
    /// </summary>
    public Option<StoreProduct> GetProductByStoreId(string? storeId) =>
        IsInitialized && !string.IsNullOrEmpty(storeId) ? Store!.GetProduct(storeId) : F.None;

    public Option<StoreProduct> GetProductByResourceId(int productId) =>
        IsInitialized && _resourceService?.IAPProductPrototype.GetValueOrDefault(productId) is { } prototype
            ? GetProductByStoreId(prototype.android_id)
            : F.None;

    public IAPProductPrototype? GetPrototypeByStoreId(string? storeId) =>
        storeId is null ? null : _resourceService?.IAPProductPrototype.Values.FirstOrDefault(p => p.android_id == storeId);

    public void RestorePurchases() =>
        Store?.RestoreTransactions(ok => EngineLog.Info(ok ? "RestorePurchases isComplete" : "RestorePurchases failed"));

    /// <summary>
    /// Logs and removes the window without an alert, unlike OnCriticalError.
    /// </summary>
    public void OnPurchaseFailed(string storeId, PurchaseFailureReason reason)
    {
        EngineLog.Info("Purchase of " + storeId + " failed: " + reason);
        RemoveLoadingScreen();
    }

    public PurchaseProcessingResult ProcessPurchase(string storeId, string transactionId, string receipt)
    {
        // An id that matches no prototype is answered with Pending, before anything is counted,
        // logged to analytics or announced.
        if (GetPrototypeByStoreId(storeId) is not { } prototype)
        {
            OnCriticalError("Purchase error: no in-app product has the store ID " + storeId);
            return PurchaseProcessingResult.Pending;
        }

        // A missing entry counts as 0, so the first purchase of an id stores 1 and the second 2.
        PurchasedItems[storeId] = PurchasedItems.GetValueOrDefault(storeId) + 1;
        // When the store does not return the product, analytics still gets the purchase, with
        // price 0 and an empty currency.
        Option<StoreProduct> product = Store is { } store ? store.GetProduct(storeId) : F.None;
        _analyticsService?.LogPurchase(new Platform.CompletedPurchase(
            storeId,
            product.isSome ? product.value.price : 0m,
            product.isSome ? product.value.currency : "",
            transactionId));
        var command = new InapPurchasedCommand(this, prototype);
        if (_commandService is not null)
        {
            _commandService.PushCommand(command);
        }

        RemoveLoadingScreen();
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Shows the failure to the player and removes the transaction window.</summary>
    public void OnCriticalError(string text)
    {
        LogUtils.LogError(text);
        ShowAlertWindow(text, "ui.alert.inapfail".GetLocalizedString(), null);
        RemoveLoadingScreen();
    }

    public void CreateLoadingScreen() =>
        ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, new Cell<bool>(false))));

    public void RemoveLoadingScreen() => ViewService?.Remove(ViewType.TransactionWindowView);

    /// <summary>
    /// Clears the counts only; the store, its pump subscription and the initialized flag stay.
    /// </summary>
    public override void ResetService() => PurchasedItems.Clear();

    internal void Announce(IAPProductPrototype prototype) => PurchasedProduct.Send(prototype);
}

/// <summary>Starts the refreshes a completed purchase changes, then announces it.</summary>
public sealed class InapPurchasedCommand(InapService service, IAPProductPrototype prototype) : Command
{
    public override IEnumerator ExecuteCoroutine()
    {
        // Neither refresh is yielded on, so listeners of the announcement must not assume the new
        // data has already arrived.
        UpdateImmediate(GameDataType.Player);
        UpdateImmediate(GameDataType.Inventory);
        service.Announce(prototype);
        yield break;
    }
}
