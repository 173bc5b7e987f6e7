using Benthora.Features.Player;

namespace Benthora.Features.Economy;

/// <summary>A price in one of the player's two currencies: enough when the player's balance covers it.</summary>
public abstract class CurrencyPrice : PriceBase
{
    protected CurrencyPrice()
    {
    }

    protected CurrencyPrice(long count)
        : base(count)
    {
    }

    public override bool IsEnough(int count) => Covers(Balance(Player).value, count);

    public override bool SameAs(PriceBase otherPrice) => SameAmount(otherPrice);

    public override long GetAvailableAmount(PlayerService playerService, InventoryService inventoryService) =>
        Balance(playerService).value;

    /// <summary>The player's balance of this currency.</summary>
    protected abstract Cell<long> Balance(PlayerService player);
}
