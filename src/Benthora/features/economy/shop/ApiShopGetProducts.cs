using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Asks for the shop's catalogue.</summary>
public sealed class ApiShopGetProducts() : MessageCommand<ApiShopGetProductsResponse>("api/shop/list");
