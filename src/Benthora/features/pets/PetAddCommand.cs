using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Asks the server to add the pet; once added, the pet is fetched and marked as new.</summary>
public sealed class PetAddCommand : TapBlockingCommand
{
    private PetService? _petService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiPetAddMessage();
        try
        {
            yield return request;
            if (request.HasSuccessResult)
            {
                new PetUpdateCommand().PushToCommandService();
                _petService?.SetPetIsAdded(true);
            }
        }
        finally
        {
            _petService?.AddFinished();
        }
    }
}
