using System.Collections;

namespace Benthora.Features.Economy;

/// <summary>Refreshes the inventory and the states of what it holds, blocking taps meanwhile.</summary>
public sealed class InventoryUpdateCommand : TapBlockingCommand
{
    private InventoryService? _inventoryService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_inventoryService is { } inventory)
        {
            yield return inventory.Update();
        }
    }
}
