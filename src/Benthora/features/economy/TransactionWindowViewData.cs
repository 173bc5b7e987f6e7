namespace Benthora.Features.Economy;

/// <summary>What the transaction window shows, and the flag that ends it once set.</summary>
public sealed class TransactionWindowViewData(TransactionType type, Cell<bool> done)
{
    public TransactionType Type { get; } = type;

    /// <summary>Set to true when the transaction has ended.</summary>
    public Cell<bool> Done { get; } = done ?? throw new ArgumentNullException(nameof(done));
}
