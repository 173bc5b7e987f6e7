namespace Benthora.Features.Economy;

/// <summary>A price in the premium currency.</summary>
public sealed class PremPrice(long amount) : PriceBase(amount)
{
    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.prem_small);
}
