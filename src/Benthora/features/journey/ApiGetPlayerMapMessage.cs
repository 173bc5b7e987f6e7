using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>Fetches the world-map cells the player knows.</summary>
public sealed class ApiGetPlayerMapMessage() : Message<ApiGetPlayerMapMessageResponse>("api/player/map")
{
}

/// <summary>The answer of <see cref="ApiGetPlayerMapMessage"/>.</summary>
public sealed class ApiGetPlayerMapMessageResponse : ResponseBase
{
    [JsonPropertyName("cells")]
    public List<MapCellJson>? cells { get; set; }
}
