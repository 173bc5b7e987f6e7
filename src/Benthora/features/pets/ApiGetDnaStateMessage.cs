using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Fetches the DNA items the player has.</summary>
public sealed class ApiGetDnaStateMessage() : MessageCommand<ApiGetDnaStateMessageResponse>("api/dnk/states")
{
}

/// <summary>The answer of <see cref="ApiGetDnaStateMessage"/>.</summary>
public sealed class ApiGetDnaStateMessageResponse : ResponseBase
{
    [JsonPropertyName("settings")]
    public List<DnaStateJson>? settings { get; set; }
}
