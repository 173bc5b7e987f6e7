using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>The push of global-quest steps: the batch is queued as one command, applied in arrival order.</summary>
public sealed class QuestSocketMessage(string uri, JsonObject frame) : SocketMessage<GlobalQuestSocketMessageResponse>(uri, frame)
{
    private CommandService? _commandService = null;

    protected override IEnumerator ApplyResponse(GlobalQuestSocketMessageResponse response)
    {
        _commandService?.PushCommand(new UpdateGlobalQuestSocketCommand(response.activeGlobalSteps));
        yield break;
    }
}

/// <summary>The body of a global-quest push: its <c>event</c> is the batch of steps.</summary>
public sealed class GlobalQuestSocketMessageResponse : SocketEmptyResponse
{
    [JsonPropertyName("event")]
    public List<QuestUpdateData?>? activeGlobalSteps { get; set; }
}
