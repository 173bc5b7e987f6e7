using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Starts a mutation with the DNA in the slots.</summary>
public sealed class ApiPetMutationMessage(long[] slotUids, bool cheat = false) : MessageCommand<ApiPetMutationMessageResponse>("api/pet/mutate")
{
    public bool cheat = cheat;

    /// <summary>The uid in each slot, or -1 for an empty one, in slot order.</summary>
    public long[] slots = slotUids;

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiPetMutationMessage"/>.</summary>
public sealed class ApiPetMutationMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("addedLoots")]
    public List<RewardBase>? addedLoots { get; set; }
}
