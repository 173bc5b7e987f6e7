using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>Fetches the player's quests and daily quests.</summary>
public sealed class ApiQuestUpdateMessage() : MessageCommand<ApiQuestUpdateMessageResponse>("api/quests")
{
}

/// <summary>The answer of <see cref="ApiQuestUpdateMessage"/>; absent lists are empty lists.</summary>
public sealed class ApiQuestUpdateMessageResponse : ResponseBase
{
    [JsonPropertyName("daily")]
    public List<DailyQuestStateJson>? daily { get; set; }

    [JsonPropertyName("global")]
    public List<QuestStateJson>? global { get; set; }

    [JsonPropertyName("simple")]
    public List<QuestStateJson>? simple { get; set; }

    /// <summary>Seconds until the daily quests expire.</summary>
    [JsonPropertyName("dailyQuestTimeLeft")]
    public long dailyQuestTimeLeft { get; set; }
}
