namespace Benthora.Features.Economy;

/// <summary>Why the store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    UserCancelled = 0,
    ProductUnavailable = 1,
    Error = 2,
}

/// <summary>What the listener did with a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>One product as the store knows it.</summary>
public sealed record StoreProduct(string storeId, bool availableToPurchase, string localizedPriceString, decimal price, string currency);

/// <summary>The party the store reports to; every call arrives on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string error);

    /// <summary>A purchase the store has taken payment for; Pending keeps it unconfirmed until <see cref="IStore.ConfirmPendingPurchase"/>.</summary>
    PurchaseProcessingResult ProcessPurchase(string storeId, string transactionId, string receipt);

    void OnPurchaseFailed(string storeId, PurchaseFailureReason reason);
}

/// <summary>The app store behind the in-app purchases.</summary>
public interface IStore
{
    /// <summary>Configures the consumable and other products; the listener is told the outcome later.</summary>
    void Initialize(IReadOnlyList<(string StoreId, bool Consumable)> products, IStoreListener listener);

    Option<StoreProduct> GetProduct(string storeId);

    void InitiatePurchase(string storeId);

    void ConfirmPendingPurchase(string transactionId);

    void RestoreTransactions(Action<bool> callback);

    /// <summary>Delivers what is due; called once a frame on the main thread.</summary>
    void Pump();
}
