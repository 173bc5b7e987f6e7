using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>A product of the shop as its views show it; the shop fills it from its catalogue.</summary>
public class ShopProductInfo
{
    public ThingType ThingType { get; set; }

    public bool IsPremium { get; set; }

    public bool IsOnSale { get; set; }

    public bool IsSpecific { get; set; }

    public bool IsRare { get; set; }

    /// <summary>How many of this product the player can sell.</summary>
    public virtual int AbleToSell { get; set; }
}
