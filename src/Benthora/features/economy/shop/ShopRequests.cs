using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Buys <see cref="count"/> of the prototype <see cref="id"/> of the category <see cref="parent_id"/>.</summary>
public sealed class ApiShopBuy(int id, int count, ApiShopCategoryType category) : Message<ApiShopBuyResult>("api/shop/buy")
{
    public int id { get; } = id;

    public int count { get; } = count;

    public int parent_id { get; } = (int)category;
}

/// <summary>Sells <see cref="count"/> of the owned instance <see cref="id"/> of the category <see cref="parent_id"/>.</summary>
public sealed class ApiShopSell(ApiShopCategoryType category, int id, int count) : Message<ApiShopSellResult>("api/shop/sale")
{
    public int parent_id { get; } = (int)category;

    public int id { get; } = id;

    public int count { get; } = count;
}

/// <summary>Converts <see cref="count"/> premium money into money at the shop's rate.</summary>
public sealed class ApiShopConvert(int count) : Message<ApiShopConvertResult>("api/shop/convert")
{
    public int count { get; } = count;
}

/// <summary>Renews the shop's offers at once for premium money.</summary>
public sealed class ApiShopResetTimer() : MessageCommand<ApiShopResetTimerResponse>("api/shop/timer");
