using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Storage;
using Benthora.Logging;

namespace Benthora.Features.Economy;

/// <summary>What the local store does with the next purchase of a product.</summary>
public enum LocalStoreOutcome
{
    Complete = 0,
    Cancel = 1,
    Fail = 2,
    Unavailable = 3,
    NeverAnswer = 4,
}

/// <summary>
/// The store of the desktop build: no payment is taken. Products come from the configuration, with the price texts of
/// its catalogue; each purchase ends as its scripted outcome says (completed by default) on the next frame. Purchases
/// the listener has not confirmed are kept in a file under the data path and delivered again at the next start.
/// </summary>
public sealed class LocalStore : IStore
{
    public const string DefaultPrice = "0.99 $";

    private readonly string _file;
    private readonly Dictionary<string, StoreProduct> _products = [];
    private readonly Dictionary<string, (string Price, bool Available)> _catalogue = [];
    private readonly Dictionary<string, Queue<LocalStoreOutcome>> _outcomes = [];
    private readonly Queue<Action> _due = new();
    private readonly List<Pending> _pending = [];
    private IStoreListener? _listener;
    private int _counter;

    public LocalStore(string folder)
    {
        _file = Path.Combine(folder, "store_purchases.json");
        Load();
    }

    /// <summary>Every purchase the store has taken, in order: store id and transaction id.</summary>
    public List<(string StoreId, string TransactionId)> Purchases { get; } = [];

    /// <summary>Told of every purchase the store takes, before the listener: the place the server hears of it.</summary>
    public Action<string, string>? Paid { get; set; }

    /// <summary>The unconfirmed purchases, as kept in the file.</summary>
    public IReadOnlyList<string> UnconfirmedTransactions => _pending.Select(p => p.TransactionId).ToList();

    /// <summary>Sets the price text and availability of a product; used before <see cref="Initialize"/>.</summary>
    public void SetCatalogue(string storeId, string price, bool available = true) => _catalogue[storeId] = (price, available);

    /// <summary>Scripts the outcome of the next purchase of the product; outcomes queue up.</summary>
    public void ScriptNext(string storeId, LocalStoreOutcome outcome)
    {
        if (!_outcomes.TryGetValue(storeId, out var queue))
        {
            _outcomes[storeId] = queue = new Queue<LocalStoreOutcome>();
        }

        queue.Enqueue(outcome);
    }

    public void Initialize(IReadOnlyList<(string StoreId, bool Consumable)> products, IStoreListener listener)
    {
        ArgumentNullException.ThrowIfNull(products);
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        foreach (var (storeId, _) in products)
        {
            var (price, available) = _catalogue.TryGetValue(storeId, out var entry) ? entry : (DefaultPrice, true);
            _products[storeId] = new StoreProduct(storeId, available, price, ParsePrice(price), "USD");
        }

        Load();
        _due.Enqueue(() =>
        {
            listener.OnInitialized();
            foreach (var pending in _pending.ToList())
            {
                Deliver(pending);
            }
        });
    }

    public Option<StoreProduct> GetProduct(string storeId) =>
        storeId is not null && _products.TryGetValue(storeId, out var product) ? F.Some(product) : F.None;

    public void InitiatePurchase(string storeId)
    {
        var outcome = _outcomes.TryGetValue(storeId, out var queue) && queue.Count > 0 ? queue.Dequeue() : LocalStoreOutcome.Complete;
        if (!_products.TryGetValue(storeId, out var product) || !product.availableToPurchase)
        {
            outcome = LocalStoreOutcome.Unavailable;
        }

        switch (outcome)
        {
            case LocalStoreOutcome.Complete:
                var transaction = NewTransactionId();
                var pending = new Pending(storeId, transaction, Receipt(storeId, transaction));
                _pending.Add(pending);
                Save();
                Purchases.Add((storeId, transaction));
                Paid?.Invoke(storeId, transaction);
                _due.Enqueue(() => Deliver(pending));
                break;
            case LocalStoreOutcome.Cancel:
                _due.Enqueue(() => _listener?.OnPurchaseFailed(storeId, PurchaseFailureReason.UserCancelled));
                break;
            case LocalStoreOutcome.Unavailable:
                _due.Enqueue(() => _listener?.OnPurchaseFailed(storeId, PurchaseFailureReason.ProductUnavailable));
                break;
            case LocalStoreOutcome.Fail:
                _due.Enqueue(() => _listener?.OnPurchaseFailed(storeId, PurchaseFailureReason.Error));
                break;
            case LocalStoreOutcome.NeverAnswer:
                break;
        }
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        if (_pending.RemoveAll(p => p.TransactionId == transactionId) > 0)
        {
            Save();
        }
    }

    public void RestoreTransactions(Action<bool> callback) => _due.Enqueue(() => callback?.Invoke(true));

    public void Pump()
    {
        var count = _due.Count;
        for (var i = 0; i < count && _due.Count > 0; i++)
        {
            try
            {
                _due.Dequeue()();
            }
            catch (Exception e)
            {
                LogUtils.LogError("Local store delivery failed: ", e);
            }
        }
    }

    private void Deliver(Pending pending)
    {
        if (_listener is null || !_pending.Contains(pending))
        {
            return;
        }

        if (_listener.ProcessPurchase(pending.StoreId, pending.TransactionId, pending.Receipt) == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(pending.TransactionId);
        }
    }

    private string NewTransactionId() =>
        string.Format(CultureInfo.InvariantCulture, "local-{0:x8}-{1}", BenthoraUtils.Random.Next(), ++_counter);

    private static string Receipt(string storeId, string transaction) =>
        new JsonObject { ["Store"] = "local", ["TransactionID"] = transaction, ["Payload"] = storeId }.ToJsonString();

    private static decimal ParsePrice(string text)
    {
        var digits = new string(text.Where(c => char.IsDigit(c) || c == '.').ToArray());
        return decimal.TryParse(digits, NumberStyles.Number, CultureInfo.InvariantCulture, out var price) ? price : 0m;
    }

    private void Load()
    {
        _pending.Clear();
        try
        {
            if (File.Exists(_file) && JsonSerializer.Deserialize<List<Pending>>(DataPaths.ReadAllTextCapped(_file)) is { } kept)
            {
                _pending.AddRange(kept.Where(p => p.StoreId is { Length: > 0 } && p.TransactionId is { Length: > 0 }));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // set aside, not overwritten by the next save, so the purchases in it can still be looked into
            LogUtils.LogError("The local store's unconfirmed purchases could not be read; the file is set aside as .corrupt: ", e);
            try
            {
                File.Move(_file, _file + ".corrupt", overwrite: true);
            }
            catch (Exception moved) when (moved is IOException or UnauthorizedAccessException)
            {
                LogUtils.LogError("The local store's file could not be set aside: " + moved.Message);
            }
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            DataPaths.WriteAllTextAtomic(_file, JsonSerializer.Serialize(_pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogError("The local store's unconfirmed purchases could not be written: ", e);
        }
    }

    private sealed record Pending(string StoreId, string TransactionId, string Receipt);
}
