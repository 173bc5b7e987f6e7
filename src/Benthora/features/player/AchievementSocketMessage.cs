using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>The push of received achievements; each id of its <c>event</c>, in list order, starts its own state refresh.</summary>
public sealed class AchievementSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<List<AchievementEventData>>(uri, frame)
{
    private AchievementService? _achievementService = null;

    protected override IEnumerator ProcessEvent(List<AchievementEventData>? eventData)
    {
        foreach (var entry in eventData ?? [])
        {
            _achievementService?.OnAchievementReceived(entry.id);
        }

        yield break;
    }
}

/// <summary>One received achievement.</summary>
public sealed class AchievementEventData
{
    [JsonPropertyName("id")]
    public int id { get; set; }
}
