using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>The push of received achievements; its <c>event</c> lists them by id, in the order received.</summary>
public sealed class AchievementSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<List<AchievementEventData>>(uri, frame)
{
    protected override IEnumerator ProcessEvent(List<AchievementEventData>? eventData) =>
        Logged(string.Join(", ", (eventData ?? []).Select(e => e.id.ToString(CultureInfo.InvariantCulture))));
}

/// <summary>One received achievement.</summary>
public sealed class AchievementEventData
{
    [JsonPropertyName("id")]
    public int id { get; set; }
}
