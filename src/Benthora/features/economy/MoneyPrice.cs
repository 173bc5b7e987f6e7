namespace Benthora.Features.Economy;

/// <summary>A price in the ordinary currency.</summary>
public sealed class MoneyPrice(long amount) : PriceBase(amount)
{
    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.money_small);
}
