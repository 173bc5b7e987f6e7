/*
 * Carries a new pet name to the server; ChangePetNameCommand cuts and checks the name beforehand,
 * and after a good answer keeps its own copy instead of reading the answer's.
 */
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Renames the pet.</summary>
public sealed class ApiChangePetNameMessage(string name) : MessageCommand<ApiChangePetNameMessageResponse>("api/pet/name/change")
{
    public string newName = name;

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiChangePetNameMessage"/>.</summary>
public sealed class ApiChangePetNameMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("name")]
    public string? name { get; set; }
}
