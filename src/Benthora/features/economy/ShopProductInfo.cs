using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>A product of the shop as its views show it: its kind, its prototype's key and level, the prototype itself and its flags; the shop fills it from its catalogue.</summary>
public class ShopProductInfo
{
    public ThingType ThingType { get; set; }

    /// <summary>The prototype's key, also its sprite name.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>The player level the product needs (the prototype's minimum level).</summary>
    public long Level { get; set; }

    public ModuleType ModuleType { get; set; }

    public object? Prototype { get; set; }

    public bool IsPremium { get; set; }

    public bool IsOnSale { get; set; }

    public bool IsSpecific { get; set; }

    public bool IsRare { get; set; }

    /// <summary>How many of this product the player can sell.</summary>
    public virtual int AbleToSell { get; set; }
}
