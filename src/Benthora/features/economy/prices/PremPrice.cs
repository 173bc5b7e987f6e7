using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A price in the premium currency.</summary>
public sealed class PremPrice : PriceBase
{
    public PremPrice()
    {
    }

    public PremPrice(long count)
        : base(count)
    {
    }

    public override bool IsEnough(int count) => Covers(Player.PremMoney.value, count);

    public override PriceType PriceType() => Benthora.PriceType.Prem;

    public override bool SameAs(PriceBase otherPrice) => SameAmount(otherPrice);

    public override long GetAvailableAmount(PlayerService playerService, InventoryService inventoryService) =>
        playerService.PremMoney.value;

    public override PriceBase MultiplyBy(int items) => new PremPrice(Required(items));

    public override string GetIcon() => "gold_icon";

    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.prem_small);
}
