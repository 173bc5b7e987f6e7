namespace Benthora.Features.Economy;

/// <summary>What the not-enough-currency window shows: the prices that could not be paid, and what its refill button runs.</summary>
public sealed class NoMoneyWindowViewData(IReadOnlyList<PriceBase> prices, Action? callback = null)
{
    public IReadOnlyList<PriceBase> Prices { get; } = prices ?? throw new ArgumentNullException(nameof(prices));

    public Action? Callback { get; } = callback;
}
