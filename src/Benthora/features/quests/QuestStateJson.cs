using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The server's record of a quest the player has been given.</summary>
public class QuestStateJson : IId, UID
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("active")]
    public bool active { get; set; }

    [JsonPropertyName("completed")]
    public bool completed { get; set; }

    [JsonPropertyName("success")]
    public int success { get; set; }

    [JsonPropertyName("fail")]
    public int fail { get; set; }

    /// <summary>When the quest was received; only used for ordering.</summary>
    [JsonPropertyName("receivedDateTime")]
    public double receivedDateTime { get; set; }

    [JsonPropertyName("progress")]
    public List<QuestProgressData> progress { get; set; } = [];
}
