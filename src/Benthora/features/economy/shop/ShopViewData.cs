namespace Benthora.Features.Economy;

/// <summary>How a feature opens the shop: on which section, buying or selling.</summary>
public sealed record ShopViewData(ShopSectionType Section, ShopActionType Action);
