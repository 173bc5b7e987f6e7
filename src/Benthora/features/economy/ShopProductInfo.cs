using Benthora.Data;
using Benthora.UI;

namespace Benthora;

/// <summary>Whether a shop product can be bought yet, or has just been unlocked and wants its animation.</summary>
public enum ProductLockState
{
    Locked = 0,
    NeedToShowAnimation = 1,
    Open = 2,
}

/// <summary>One product of the shop: what kind of thing it sells and the flags its frame and button show.</summary>
public abstract class ShopProductInfo
{
    public abstract ThingType ThingType { get; }

    /// <summary>The prototype id of the thing.</summary>
    public abstract int ID { get; }

    /// <summary>The player level the product belongs to.</summary>
    public abstract long Level { get; }

    public virtual bool IsPremium => false;

    public virtual bool IsOnSale => false;

    public virtual bool IsRare => false;

    public virtual bool IsSpecific => false;

    /// <summary>The button background of the product's flags.</summary>
    public ButtonIcons.Rarity GetRarityEnum() => ButtonIcons.GetRarityEnum(IsPremium, IsOnSale, IsSpecific, IsRare);
}
