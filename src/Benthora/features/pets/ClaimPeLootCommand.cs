using System.Collections;
using Benthora.Features.Economy;
using Benthora.Platform;

namespace Benthora.Features.Pets;

/// <summary>Empties the loot tray; the pet is fetched after a good answer and the holdings are refreshed in every case.</summary>
public sealed class ClaimPeLootCommand : TapBlockingCommand
{
    private InventoryService? _inventoryService = null;
    private AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiPetClaimGeneratedLootMessage();
        yield return request;
        if (request.HasSuccessResult)
        {
            new PetUpdateCommand().PushToCommandService();

            // reported on success only: a refused claim took nothing
            _analyticsService?.OnPetLootClaim();
        }

        if (_inventoryService?.Update() is { } refresh)
        {
            yield return refresh;
        }
    }
}
