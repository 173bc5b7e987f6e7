/*
 * Carries the values DailyQuestState takes over: its three flags settle the quest's state, and its
 * progress entries are matched to the prototype's conditions by id.
 */
using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The server's record of one daily quest of the player.</summary>
public class DailyQuestStateJson : IId, UID
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("active")]
    public bool active { get; set; }

    [JsonPropertyName("completed")]
    public bool completed { get; set; }

    [JsonPropertyName("claimed")]
    public bool claimed { get; set; }

    [JsonPropertyName("mailId")]
    public string? mailId { get; set; }

    [JsonPropertyName("receivedDateTime")]
    public long receivedDateTime { get; set; }

    /// <summary>
    /// An absent field leaves the empty list in place, but an explicit JSON null can replace it, so
    /// readers still check for null.
    /// </summary>
    [JsonPropertyName("progress")]
    public List<QuestProgressData> progress { get; set; } = [];

    [JsonPropertyName("rewards")]
    public List<RewardBase> rewards { get; set; } = [];
}
