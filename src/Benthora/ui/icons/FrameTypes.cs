namespace Benthora.UI;

/// <summary>The frame states of an object cell.</summary>
public enum ObjectFrameType
{
    normal = 0,
    active = 1,
    activeHalf = 2,
    gray = 3,
    red = 4,
    redActive = 5,
    premium = 6,
    premiumPicked = 7,
}

/// <summary>The frame states of a vessel cell.</summary>
public enum FrameIchtisType
{
    normal = 0,
    active = 1,
    broken = 2,
    activeBroken = 3,
    premium = 4,
    premiumActive = 5,
    locked = 6,
    sale = 7,
}

/// <summary>The frame states of a loot cell in the shop.</summary>
public enum FrameShopLootType
{
    normal = 0,
    active = 1,
    specific = 2,
    sale = 3,
    rare_Specific = 4,
}

/// <summary>The frame states of a module cell in the shop.</summary>
public enum FrameShopModuleType
{
    normal = 0,
    active = 1,
    sale = 2,
    locked = 3,
    premium = 4,
}

/// <summary>The resource icons of the loot atlas.</summary>
public enum ResourceIconType
{
    money = 0,
    money_small = 1,
    prem = 2,
    prem_small = 3,
    exp = 4,
    lvl = 5,
    bounty = 6,
    rating = 7,
    pet = 8,
}
