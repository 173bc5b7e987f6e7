/*
 * Ties a price to the player's Money cell; CurrencyPrice does the balance checks through Balance,
 * and PriceBase holds the amounts.
 */
using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A price in the ordinary currency.</summary>
public sealed class MoneyPrice : CurrencyPrice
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

    public override PriceType PriceType() => Benthora.PriceType.Money;

    protected override Cell<long> Balance(PlayerService player) => player.Money;

    /// <summary>
    /// Multiplies the active amount: 100 discounted to 80, times 3, gives a plain price of 240.
    /// </summary>
    public override PriceBase MultiplyBy(int items) => new MoneyPrice(Required(items));

    public override string GetIcon() => "seashells_icon";

    public override string GetSmallIcon() => UI.AtlasUtils.GetResource(UI.ResourceIconType.money_small);
}
