namespace Benthora.Features.Economy;

/// <summary>A price in one of the game's currencies: the discounted amount once a discount is set, else the full one.</summary>
public abstract class PriceBase
{
    protected PriceBase(long amount) => Amount = amount;

    /// <summary>The undiscounted amount.</summary>
    public long Amount { get; }

    public long? DiscountAmount { get; set; }

    public long ActivePrice => DiscountAmount ?? Amount;

    /// <summary>The name of the currency's small icon in the loot atlas.</summary>
    public abstract string GetSmallIcon();
}
