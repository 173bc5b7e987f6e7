namespace Benthora.Features.Economy;

/// <summary>A price in the ordinary currency.</summary>
public sealed class MoneyPrice(long amount) : PriceBase(amount)
{
    public override string GetSmallIcon() => "seashells_icon_small";
}
