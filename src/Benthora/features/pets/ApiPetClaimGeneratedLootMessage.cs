using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Empties the pet's loot tray into the holdings.</summary>
public sealed class ApiPetClaimGeneratedLootMessage() : MessageCommand<ApiPetClaimGeneratedLootMessageResponse>("api/pet/claim")
{
    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiPetClaimGeneratedLootMessage"/>.</summary>
public sealed class ApiPetClaimGeneratedLootMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("addedLoots")]
    public List<RewardBase>? addedLoots { get; set; }
}
