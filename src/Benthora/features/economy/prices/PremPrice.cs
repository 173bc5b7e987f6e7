/*
 * Ties a price to the player's PremMoney cell, which CurrencyPrice reads through Balance for its
 * checks.
 */
using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A price in the premium currency.</summary>
public sealed class PremPrice : CurrencyPrice
{
    public PremPrice()
    {
    }

    public PremPrice(long count)
        : base(count)
    {
    }

    public override PriceType PriceType() => Benthora.PriceType.Prem;

    protected override Cell<long> Balance(PlayerService player) => player.PremMoney;

    /// <summary>
    /// Required caps the product at the 64-bit limits, so a huge count cannot turn the price
    /// negative.
    /// </summary>
    public override PriceBase MultiplyBy(int items) => new PremPrice(Required(items));

    public override string GetIcon() => "gold_icon";

    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.prem_small);
}
