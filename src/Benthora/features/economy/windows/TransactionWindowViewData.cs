namespace Benthora.Features.Economy;

/// <summary>What the transaction window shows, and the cell its caller sets to true once the transaction's work is done.</summary>
public sealed class TransactionWindowViewData(TransactionTypeEnum type, Cell<bool> isActiveTransaction)
{
    public TransactionTypeEnum Type { get; } = type;

    /// <summary>False while the request runs; true once the caller is done.</summary>
    public Cell<bool> IsActiveTransaction { get; } = isActiveTransaction ?? throw new ArgumentNullException(nameof(isActiveTransaction));
}
