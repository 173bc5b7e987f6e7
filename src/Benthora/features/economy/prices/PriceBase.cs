using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>
/// An amount of one kind of payment; once a discounted amount is set it is the active one for good. Amounts are 64-bit,
/// and so is every product of an amount and a count.
/// </summary>
public abstract class PriceBase
{
    protected bool discountSet;
    private long _undiscountedPrice;
    private long _discountedPrice;

    protected PriceBase()
    {
    }

    protected PriceBase(long count) => _undiscountedPrice = count;

    /// <summary>True once a discounted amount was set.</summary>
    public bool IsDiscounted => discountSet;

    public long ActivePrice => discountSet ? _discountedPrice : _undiscountedPrice;

    public long UndiscountedPrice
    {
        get => _undiscountedPrice;
        set => _undiscountedPrice = value;
    }

    /// <summary>Sets the discounted amount; there is no way back to the undiscounted one.</summary>
    public long DiscountedPrice
    {
        set
        {
            _discountedPrice = value;
            discountSet = true;
        }
    }

    /// <summary>Whether the player holds enough to pay <paramref name="count"/> units.</summary>
    public abstract bool IsEnough(int count);

    public abstract PriceType PriceType();

    /// <summary>Same kind and the same active amount (and, for barter, the same item).</summary>
    public abstract bool SameAs(PriceBase otherPrice);

    /// <summary>How much of this payment the player holds.</summary>
    public abstract long GetAvailableAmount(PlayerService playerService, InventoryService inventoryService);

    /// <summary>A new undiscounted price of the same kind for that many units.</summary>
    public abstract PriceBase MultiplyBy(int items);

    /// <summary>The name of the currency's icon in the loot atlas; none for a barter price, which shows its item.</summary>
    public virtual string? GetIcon() => null;

    /// <summary>The name of the currency's small icon in the loot atlas; none for a barter price.</summary>
    public virtual string? GetSmallIcon() => null;

    /// <summary>The amount asked for <paramref name="count"/> units; a product beyond 64 bits stays at the largest amount, never wraps.</summary>
    public long Required(int count)
    {
        var product = (Int128)ActivePrice * count;
        return product > long.MaxValue ? long.MaxValue : product < long.MinValue ? long.MinValue : (long)product;
    }

    /// <summary>Whether holding <paramref name="held"/> pays <paramref name="count"/> units, compared without any overflow.</summary>
    protected bool Covers(long held, int count) => held >= (Int128)ActivePrice * count;

    protected static PlayerService Player => Locator.Service<PlayerService>() ?? throw new InvalidOperationException("There is no player service.");

    protected static InventoryService Inventory => Locator.Service<InventoryService>() ?? throw new InvalidOperationException("There is no inventory.");

    protected bool SameAmount(PriceBase other) => other.PriceType() == PriceType() && other.ActivePrice == ActivePrice;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", PriceType(), ActivePrice);
}
