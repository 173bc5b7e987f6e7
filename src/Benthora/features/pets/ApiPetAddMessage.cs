using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Asks the server to add the player's pet.</summary>
public sealed class ApiPetAddMessage() : MessageCommand<Net.ResponseBase>("api/pet/add")
{
    public override bool ContainsAdditionalParameters => true;
}
