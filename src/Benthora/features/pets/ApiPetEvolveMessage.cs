using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Asks the server for the pet's next stage.</summary>
public sealed class ApiPetEvolveMessage() : MessageCommand<Net.ResponseBase>("api/pet/evolve")
{
    public override bool ContainsAdditionalParameters => true;
}
