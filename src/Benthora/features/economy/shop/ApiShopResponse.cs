using Benthora.Net;

namespace Benthora.Features.Economy;

/// <summary>The answer of a purchase: the result block only.</summary>
public sealed class ApiShopBuyResult : ResponseBase;

/// <summary>The answer of a sale: the result block only.</summary>
public sealed class ApiShopSellResult : ResponseBase;

/// <summary>The balances after a conversion (not read: the player's refresh brings them).</summary>
public sealed class ApiShopConvertResult : ResponseBase
{
    public long money { get; set; }

    public long premiumMoney { get; set; }
}

/// <summary>The balances after the renewal was paid.</summary>
public sealed class ApiShopResetTimerResponse : ResponseBase
{
    public long money { get; set; }

    public long premiumMoney { get; set; }
}
