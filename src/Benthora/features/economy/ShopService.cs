using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of shop state; its feature fills it in.</summary>
public class ShopService : ServiceBaseWithCachedData
{
    [Persistent]
    public List<int> ichtisesUnlocks = [];

    [Persistent]
    public int moduleUnlocksLvl;

    /// <summary>The vessels on sale, in shop order.</summary>
    public List<ShopProductInfo> Ichtises = [];

    /// <summary>The modules on sale, in shop order.</summary>
    public List<ShopProductInfo> ModulesToBuy = [];

    public override GameDataType DataType => GameDataType.Shop;
}
