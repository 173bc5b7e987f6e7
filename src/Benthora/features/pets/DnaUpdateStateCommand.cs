/*
 * Requests the owned DNA items, passes them to the store and then signals DnaUpdateStream.
 */
using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>Fetches the DNA states and makes the store match a good answer.</summary>
public sealed class DnaUpdateStateCommand : TapBlockingCommand
{
    private UpdateStorageService? _updateStorageService = null;
    private PetService? _petService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiGetDnaStateMessage().PushMessageToCommandServiceAsync(result =>
        {
            // A missing list changes nothing, but an empty one is still passed on.
            if (result.IsSuccess && result.Result?.settings is { } states)
            {
                _updateStorageService?.UpdateDna(states);
                // Sent after the store call, so listeners run once it has been made.
                _petService?.DnaUpdateStream.Send();
            }
        });
    }
}
