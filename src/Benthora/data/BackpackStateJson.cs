namespace Benthora.Data;

/// <summary>What the active vessel carries, by uid; the same members as the inventory.</summary>
public sealed class BackpackStateJson : InventoryStateJson
{
}
