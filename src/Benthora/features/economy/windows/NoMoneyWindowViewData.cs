namespace Benthora.Features.Economy;

/// <summary>What the not-enough-currency window shows: every price of the refused purchase, and what its refill button runs.</summary>
public sealed class NoMoneyWindowViewData
{
    public NoMoneyWindowViewData(IEnumerable<PriceBase> priceList, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(priceList);
        PriceList = [.. priceList];
        Callback = callback;
    }

    /// <summary>The prices, already multiplied by the wanted count.</summary>
    public List<PriceBase> PriceList { get; }

    /// <summary>Run when the player takes the way to the shop; may be none.</summary>
    public Action? Callback { get; }
}
