using System.Collections;
using Benthora.Platform;

namespace Benthora.Features.Pets;

/// <summary>Starts a mutation with the DNA in the slots; with no mutation time it is settled at once.</summary>
public sealed class PetMutationCommand : TapBlockingCommand
{
    private PetService? _petService = null;
    private AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_petService is not { } pets)
        {
            yield break;
        }

        var request = new ApiPetMutationMessage(pets.Pet.SlotUids());
        var used = pets.Pet.GetDnaStates().Select(d => d.Id).Order().ToList();
        yield return request;
        if (!request.HasSuccessResult)
        {
            yield break;
        }

        // reported on success only: a refused mutation did not happen
        _analyticsService?.OnPetMutation(used);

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
