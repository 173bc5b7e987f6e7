using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A price in the ordinary currency.</summary>
public sealed class MoneyPrice : PriceBase
{
    /// <summary>A shared price of 0; never changed.</summary>
    public static readonly MoneyPrice zero = new();

    public MoneyPrice()
    {
    }

    public MoneyPrice(long count)
        : base(count)
    {
    }

    public override bool IsEnough(int count) => Covers(Player.Money.value, count);

    public override PriceType PriceType() => Benthora.PriceType.Money;

    public override bool SameAs(PriceBase otherPrice) => SameAmount(otherPrice);

    public override long GetAvailableAmount(PlayerService playerService, InventoryService inventoryService) =>
        playerService.Money.value;

    public override PriceBase MultiplyBy(int items) => new MoneyPrice(Required(items));

    public override string GetIcon() => "seashells_icon";

    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.money_small);
}
