using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of craft state; its feature fills it in.</summary>
public class CraftService : ServiceBaseWithCachedData
{
    [Persistent]
    public int craftUnlocksLevel;

    public override GameDataType DataType => GameDataType.Inventory;

    /// <summary>Sent with the item id after every successful craft.</summary>
    public Stream<int> ItemCraftedStream { get; } = new();
}
