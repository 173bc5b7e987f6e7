using System.Collections;
using Benthora.Features.Economy;

namespace Benthora.Features.Pets;

/// <summary>Feeds the pet; after a good answer the holdings are refreshed and the pet fetched again. The feed stream fires in every case.</summary>
public sealed class FeedPetCommand(int item_id, int count, bool cheat = false) : TapBlockingCommand
{
    private PetService? _petService = null;
    private InventoryService? _inventoryService = null;

    public int ItemId { get; } = item_id;

    public int Count { get; } = count;

    /// <summary>Kept for the caller; the request always says false.</summary>
    public bool Cheat { get; } = cheat;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiFeedPetMessage(ItemId, Count);
        try
        {
            yield return request;
            if (request.HasSuccessResult)
            {
                if (_inventoryService?.Update() is { } refresh)
                {
                    yield return refresh;
                }

                new PetUpdateCommand().PushToCommandService();
            }
        }
        finally
        {
            _petService?.PetFeedStream.Send();
        }
    }
}
