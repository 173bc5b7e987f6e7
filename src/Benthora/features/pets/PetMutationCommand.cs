using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Starts a mutation with the DNA in the slots; with no mutation time it is settled at once.</summary>
public sealed class PetMutationCommand : TapBlockingCommand
{
    private PetService? _petService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_petService is not { } pets)
        {
            yield break;
        }

        var request = new ApiPetMutationMessage(pets.Pet.SlotUids());
        yield return request;
        if (!request.HasSuccessResult)
        {
            yield break;
        }

        new PetUpdateCommand().PushToCommandService();
        pets.OnMutationStarted?.Invoke();
        if (pets.Pet.MutationTime != 0)
        {
            pets.isMutationStarted = true;
        }
        else
        {
            new AfterMutationCommand().PushToCommandService();
        }
    }
}
