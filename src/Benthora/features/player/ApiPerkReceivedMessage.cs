using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the perks the player has.</summary>
public sealed class ApiPerkReceivedMessage() : MessageCommand<ApiPerkReceivedMessageResponse>("api/player/perks")
{
}

/// <summary>The answer of <see cref="ApiPerkReceivedMessage"/>.</summary>
public sealed class ApiPerkReceivedMessageResponse : ResponseBase
{
    [JsonPropertyName("perks")]
    public List<PerkStateJson>? perks { get; set; }
}
