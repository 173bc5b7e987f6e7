using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Buys the end of the running mutation; the refreshes after a mutation follow whatever the answer.</summary>
public sealed class PetMutationSpeedupCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        try
        {
            yield return new ApiPetMutationSpeedupMessage();
        }
        finally
        {
            new AfterMutationCommand().PushToCommandService();
        }
    }
}
