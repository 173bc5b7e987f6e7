using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>The push class of received perks; its <c>event</c> is read into the perk list.</summary>
public sealed class PerkSocketMessage(string uri, JsonObject frame) : SocketMessage<PerkSocketMessage.Body>(uri, frame)
{
    protected override IEnumerator ApplyResponse(Body response) =>
        Logged(string.Join(", ", (response.perks ?? []).Select(p => p.Id.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The result block and the received perks.</summary>
    public sealed class Body : SocketEmptyResponse
    {
        [JsonPropertyName("event")]
        public List<PerkStateJson>? perks { get; set; }
    }
}
