using System.Collections;
using Benthora.Features.Economy;

namespace Benthora.Features.Pets;

/// <summary>Empties the loot tray; the pet is fetched after a good answer and the holdings are refreshed in every case.</summary>
public sealed class ClaimPeLootCommand : TapBlockingCommand
{
    private InventoryService? _inventoryService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiPetClaimGeneratedLootMessage();
        yield return request;
        if (request.HasSuccessResult)
        {
            new PetUpdateCommand().PushToCommandService();
        }

        if (_inventoryService?.Update() is { } refresh)
        {
            yield return refresh;
        }
    }
}
