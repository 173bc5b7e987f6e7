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

/// <summary>One thing the shop sells or buys back: its prices per unit, how many the shop sells and the player may sell.</summary>
public abstract class ShopProductInfo
{
    public List<PriceBase> SellPrice = [];
    public List<PriceBase> BuyPrice = [];
    public int ableToSell;
    public int maxCount;
    public int discount;
    public ShopBuyData.ShopOfferType offerType;

    public abstract ThingType ThingType { get; }

    public abstract string Name { get; }

    /// <summary>How many of this product the player owns and may sell.</summary>
    public virtual int AbleToSell => ableToSell;

    /// <summary>How many the player may still buy.</summary>
    public virtual int AbleToBuy => maxCount;

    /// <summary>The tooltip source: the prototype.</summary>
    public abstract IToolTip Stats { get; }

    /// <summary>The prototype id of the thing.</summary>
    public abstract int ID { get; }

    /// <summary>The player level the product belongs to.</summary>
    public abstract long Level { get; }

    public virtual bool IsPremium => BuyPrice.Any(p => p is PremPrice);

    public virtual bool IsRare => false;

    public virtual bool IsSpecific => false;

    public bool IsOnSale => offerType == ShopBuyData.ShopOfferType.specialOffer && AbleToBuy > 0;

    public virtual bool CanBeShown(ShopActionType action) => action switch
    {
        ShopActionType.Buy => AbleToBuy > 0,
        ShopActionType.Sell => AbleToSell > 0,
        _ => false,
    };

    public virtual void SimulateBuy(int count)
    {
        ableToSell += count;
        maxCount -= count;
    }

    public virtual void SimulateSell(int count) => ableToSell -= count;

    /// <summary>Takes the offer's figures and appends its prices, discounted where the offer says.</summary>
    public virtual void Set(ShopBuyData offer) => Set(offer, PriceCurrencies.Current);

    /// <summary>As <see cref="Set(ShopBuyData)"/>, with the currency items read once for a whole catalogue.</summary>
    internal void Set(ShopBuyData offer, PriceCurrencies currencies)
    {
        ArgumentNullException.ThrowIfNull(offer);
        offerType = offer.offerType;
        maxCount = offer.maxCount;
        discount = offer.discount;
        BuyPrice.AddUndiscounted(offer.lootPrice, currencies);
        BuyPrice.SetDiscounted(offer.discountedLootPrice, currencies);
    }

    /// <summary>Appends the entry's money price when it has one, and takes its count as what may be sold.</summary>
    public virtual void Set(ShopSellData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.price > 0)
        {
            SellPrice.Add(new MoneyPrice(entry.price));
        }

        ableToSell = entry.count;
    }

    /// <summary>The button background of the product's flags.</summary>
    public ButtonIcons.Rarity GetRarityEnum() => ButtonIcons.GetRarityEnum(IsPremium, IsOnSale, IsSpecific, IsRare);

    /// <summary>The sell list when selling; else the buy list while something can be bought, otherwise an empty list.</summary>
    public List<PriceBase> Price(bool isSelling) => isSelling ? SellPrice : AbleToBuy > 0 ? BuyPrice : [];

    public long GetBuyMoneyPrice() => FirstMoneyPrice(BuyPrice);

    public long GetSellMoneyPrice() => FirstMoneyPrice(SellPrice);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", ThingType, ID);

    private static long FirstMoneyPrice(List<PriceBase> prices)
    {
        foreach (var price in prices)
        {
            if (price is MoneyPrice money)
            {
                return money.ActivePrice;
            }
        }

        return 0;
    }
}

/// <summary>A product of one prototype; <see cref="Data"/> is the owned thing it sells, none while the player owns none.</summary>
public abstract class ShopProductInfo<T, D>(D prototype) : ShopProductInfo
    where D : IId, IToolTip
{
    public T? Data { get; set; }

    public D Prototype { get; } = prototype;

    public override int ID => Prototype.Id;

    public override IToolTip Stats => Prototype;

    public override string Name => Prototype.Name;
}

/// <summary>A vessel: bought once, and shown for selling while owned.</summary>
public sealed class ShopProductInfoIchtis(IchtisPrototypeJson prototype) : ShopProductInfo<IchtisState, IchtisPrototypeJson>(prototype)
{
    public override ThingType ThingType => ThingType.Ichtis;

    public override long Level => Prototype.MinDemandsPlayerLevel;

    public override int AbleToBuy => ableToSell == 0 ? 1 : 0;

    public override bool CanBeShown(ShopActionType action) => action switch
    {
        ShopActionType.Buy => true,
        ShopActionType.Sell => AbleToSell > 0,
        _ => false,
    };

    public override void Set(ShopSellData entry)
    {
        base.Set(entry);
        ableToSell = Math.Max(ableToSell, 1);
    }
}

/// <summary>A module: owned ones of one kind and one sell price share a product.</summary>
public sealed class ShopProductInfoModule(ModulePrototypeJson prototype) : ShopProductInfo<ModuleState, ModulePrototypeJson>(prototype)
{
    public override ThingType ThingType => ThingType.Module;

    public override long Level => Prototype.MinDemandsPlayerLevel;

    public override void Set(ShopSellData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        SellPrice.Clear();
        if (entry.price > 0)
        {
            SellPrice.Add(new MoneyPrice(entry.price));
        }

        ableToSell += Math.Max(entry.count, 1);
    }
}

/// <summary>A loot item: one product both bought and sold.</summary>
public sealed class ShopProductInfoLoot(LootPrototypeJson prototype) : ShopProductInfo<ItemState, LootPrototypeJson>(prototype)
{
    public override ThingType ThingType => ThingType.Item;

    public override long Level => Prototype.Sort;

    public override int AbleToBuy => BuyPrice.Count > 0 ? maxCount : 0;

    public override bool IsRare => Prototype.Rare;

    public override bool IsSpecific => Prototype.IsSpecific;

    /// <summary>The price-per-unit label key and the short text of the first price of the sell or buy list, "0" when it is empty.</summary>
    public (string Key, string Value) PricePetUnit(ShopActionType action)
    {
        var list = action == ShopActionType.Sell ? SellPrice : BuyPrice;
        return ("ui.shop.price_per_unit", list.Count == 0 ? "0" : list[0].ActivePrice.ToShortNumber());
    }
}
