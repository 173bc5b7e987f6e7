using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches what the player holds at the base and applies it.</summary>
public sealed class ApiInventoryMessage() : Message<ApiInventoryMessageResponse>("api/get/inventory")
{
    private UpdateStorageService? _updateStorageService = null;

    // an error answer keeps the holdings as they are
    protected override void ProcessResponse(ApiInventoryMessageResponse? response)
    {
        if (HasSuccessResult)
        {
            _updateStorageService?.UpdateInventory(response?.inventory);
        }
    }
}
