using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of shop state; its feature fills it in.</summary>
public class ShopService : ServiceBaseWithCachedData
{
    [Persistent]
    public List<int> ichtisesUnlocks = [];

    [Persistent]
    public int moduleUnlocksLvl;

    public override GameDataType DataType => GameDataType.Shop;
}
