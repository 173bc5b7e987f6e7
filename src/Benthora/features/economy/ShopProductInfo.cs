using Benthora.Data;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Economy;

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

    /// <summary>How many of this product the player can sell.</summary>
    public virtual int AbleToSell => 0;

    public virtual bool IsPremium => false;

    public virtual bool IsOnSale => false;

    public virtual bool IsRare => false;

    public virtual bool IsSpecific => false;

    /// <summary>The button background of the product's flags.</summary>
    public ButtonIcons.Rarity GetRarityEnum() => ButtonIcons.GetRarityEnum(IsPremium, IsOnSale, IsSpecific, IsRare);
}

/// <summary>A product that sells one prototype; <see cref="Data"/> is the owned thing, none while the player owns none.</summary>
public abstract class ShopProductInfo<T, D>(D prototype) : ShopProductInfo
    where D : IId
{
    public T? Data { get; set; }

    public D Prototype { get; } = prototype;

    public override int ID => Prototype.Id;
}

/// <summary>A vessel on sale.</summary>
public sealed class ShopProductInfoIchtis(IchtisPrototypeJson prototype) : ShopProductInfo<IchtisState, IchtisPrototypeJson>(prototype)
{
    public override ThingType ThingType => ThingType.Ichtis;

    public override long Level => Prototype.MinDemandsPlayerLevel;
}

/// <summary>A module on sale.</summary>
public sealed class ShopProductInfoModule(ModulePrototypeJson prototype) : ShopProductInfo<ModuleState, ModulePrototypeJson>(prototype)
{
    public override ThingType ThingType => ThingType.Module;

    public override long Level => Prototype.MinDemandsPlayerLevel;
}
