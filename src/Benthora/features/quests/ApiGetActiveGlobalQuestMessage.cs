using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>Fetches the steps of the player's global quests.</summary>
public sealed class ApiGetActiveGlobalQuestMessage() : MessageCommand<ApiGetActiveGlobalQuestMessageResponse>("api/global_quest/condition")
{
}

/// <summary>The answer of <see cref="ApiGetActiveGlobalQuestMessage"/>.</summary>
public sealed class ApiGetActiveGlobalQuestMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("list")]
    public List<QuestUpdateData?>? list { get; set; }
}
