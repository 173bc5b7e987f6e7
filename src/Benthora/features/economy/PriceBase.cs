namespace Benthora;

/// <summary>A price in one currency; its feature adds discounts and affordability.</summary>
public abstract class PriceBase
{
    protected PriceBase(long amount)
    {
        this.amount = amount;
    }

    public long amount;

    /// <summary>The loot-atlas name of the currency's small icon.</summary>
    public abstract string GetSmallIcon();
}

/// <summary>A price in the ordinary currency.</summary>
public sealed class MoneyPrice(long amount) : PriceBase(amount)
{
    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.money_small);
}

/// <summary>A price in the premium currency.</summary>
public sealed class PremPrice(long amount) : PriceBase(amount)
{
    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.prem_small);
}
