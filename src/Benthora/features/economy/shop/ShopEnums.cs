namespace Benthora.Features.Economy;

/// <summary>What a shop request is about; sent as <c>parent_id</c>.</summary>
public enum ApiShopCategoryType
{
    ichtis = 1,
    module = 3,
    loot = 15,
}

/// <summary>The open tab of the shop window.</summary>
public enum ShopSectionType
{
    None = 0,
    Loot = 1,
    Ichtis = 2,
    Module = 3,
    Premium = 4,
}

/// <summary>Whether the shop shows what can be bought or what can be sold.</summary>
public enum ShopActionType
{
    Buy = 0,
    Sell = 1,
}

public enum IchtisFilter
{
    All = 0,
    Prem = 1,
    OnSale = 2,
}

public enum LootFilers
{
    All = 0,
    Generic = 1,
    Specific = 2,
}

public enum ModuleFilter
{
    All = 0,
    Melee = 1,
    Ranged = 2,
    Misc = 3,
    Prem = 4,
    Special = 5,
}
