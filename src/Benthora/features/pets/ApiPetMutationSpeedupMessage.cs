using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Finishes the running mutation at once for premium money.</summary>
public sealed class ApiPetMutationSpeedupMessage() : MessageCommand<Net.ResponseBase>("api/pet/speedup")
{
    public override bool ContainsAdditionalParameters => true;
}
