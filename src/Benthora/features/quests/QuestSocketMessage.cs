using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>The push of global quest progress; its <c>event</c> holds the active global steps.</summary>
public sealed class QuestSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<GlobalQuestEventData>(uri, frame)
{
    protected override IEnumerator ProcessEvent(GlobalQuestEventData? eventData) =>
        Logged((eventData?.activeGlobalSteps?.Count ?? 0) + " global steps");
}

/// <summary>The payload of a global quest push.</summary>
public sealed class GlobalQuestEventData
{
    [JsonPropertyName("activeGlobalSteps")]
    public List<JsonObject>? activeGlobalSteps { get; set; }
}
