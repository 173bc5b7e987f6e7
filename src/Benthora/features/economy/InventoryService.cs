using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of inventory state; its feature fills it in.</summary>
public class InventoryService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Inventory;
}
