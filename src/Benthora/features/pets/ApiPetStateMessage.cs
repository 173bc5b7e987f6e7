/*
 * Reads the pet's record for PetService.Update, which drops an answer older than the last one
 * applied.
 */
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Fetches the pet's record.</summary>
public sealed class ApiPetStateMessage() : MessageCommand<ApiPetStateMessageResponse>("api/get/pet");

/// <summary>The answer of <see cref="ApiPetStateMessage"/>.</summary>
public sealed class ApiPetStateMessageResponse : Net.ResponseBase
{
    /// <summary>
    /// When null, PetService.Update leaves the pet as it is, even on success.
    /// </summary>
    [JsonPropertyName("pet")]
    public PetStateJson? pet { get; set; }

    [JsonPropertyName("mutationSkipCost")]
    public int mutationSkipCost { get; set; }
}
