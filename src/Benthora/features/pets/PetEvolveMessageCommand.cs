using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Asks for the pet's next stage and fetches the pet after a good answer.</summary>
public sealed class PetEvolveMessageCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiPetEvolveMessage();
        yield return request;
        if (request.HasSuccessResult)
        {
            new PetUpdateCommand().PushToCommandService();
        }
    }
}
