/*
 * Runs InapService against LocalStore, a store that keeps its purchases in a folder and delivers
 * results when pumped. Start connects the two. Buying then takes three steps: ask for the
 * purchase, pump the store, and let the engine run so the service can handle and confirm it. A
 * transaction the service does not confirm stays in the store and on disk.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Economy;

public sealed class InapServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// A fresh folder per test keeps purchases of one test from turning up in another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("benthora-store-").FullName;
    private readonly List<IAPProductPrototype> _purchased = [];

    public InapServiceTests()
    {
        var resources = _runtime.Get<ResourceService>();
        resources.IAPProductPrototype[1] = new IAPProductPrototype { Id = 1, android_id = "pearls_small", key = "pearls_small" };
        // Has a key but an empty store id, so it must be kept away from the store.
        resources.IAPProductPrototype[2] = new IAPProductPrototype { Id = 2, android_id = "", key = "nameless" };
        Inap.PurchasedProduct.Listen(_purchased.Add);
    }

    private InapService Inap => _runtime.Get<InapService>();

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The store must be set before Init, which uses it, and the pump afterwards delivers the
    /// store's answer that completes the initialisation.
    /// </summary>
    private LocalStore Start()
    {
        var store = new LocalStore(_folder);
        Inap.Store = store;
        RuntimeFixture.Drain(Inap.Init());
        store.Pump();
        return store;
    }

    [Fact]
    public void Only_products_with_a_store_id_reach_the_store_and_buying_one_without_ends_in_the_not_known_error()
    {
        var store = Start();
        Assert.True(Inap.IsInitialized);
        Assert.Equal(LocalStore.DefaultPrice, Inap.GetProductByResourceId(1).Match(() => "", p => p.localizedPriceString));
        Assert.True(Inap.GetProductByResourceId(2).isNone);
        Assert.True(Inap.GetProductByResourceId(99).isNone);

        Inap.PurchaseProduct(_runtime.Get<ResourceService>().IAPProductPrototype[2]);
        _runtime.Run(0.2);

        Assert.Empty(store.Purchases);
        // The attempt must not leave the transaction window open, as no store result will come to
        // close it.
        Assert.False(_runtime.Get<ViewService>().HasInStack(ViewType.TransactionWindowView));
    }

    [Fact]
    public void Buying_twice_counts_two_and_announces_each_once_and_a_purchase_of_no_known_product_stays_unconfirmed()
    {
        var store = Start();
        var product = _runtime.Get<ResourceService>().IAPProductPrototype[1];
        Inap.PurchaseProduct(product);
        // Pumped and run separately for each purchase, so the second starts after the first has
        // been handled.
        store.Pump();
        _runtime.Run(0.2);
        Inap.PurchaseProduct(product);
        store.Pump();
        _runtime.Run(0.2);

        Assert.Equal(2, Inap.PurchasedItems["pearls_small"]);
        Assert.Equal(2, _purchased.Count);
        Assert.Empty(store.UnconfirmedTransactions);

        // the store delivers a purchase whose product the game no longer lists: not confirmed, kept for the next start
        _runtime.Get<ResourceService>().IAPProductPrototype.Remove(1);
        // Buys at the store directly, because the service has no product to ask for any more.
        store.InitiatePurchase("pearls_small");
        store.Pump();
        _runtime.Run(0.2);
        Assert.Equal(2, _purchased.Count);
        Assert.Single(store.UnconfirmedTransactions);
        // A second store over the same folder finds the transaction, so it was written to disk and
        // outlives a restart.
        Assert.Single(new LocalStore(_folder).UnconfirmedTransactions);
    }
}
