using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The server's progress of one quest condition.</summary>
public sealed class QuestProgressData
{
    /// <summary>The condition id it reports on.</summary>
    [JsonPropertyName("id")]
    public string id { get; set; } = "";

    [JsonPropertyName("isDone")]
    public bool isDone { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }

    [JsonPropertyName("maxCount")]
    public int maxCount { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<QuestConditionType>))]
    public QuestConditionType type { get; set; }

    /// <summary>The condition's place in a sequence; -1 means none.</summary>
    [JsonPropertyName("seq")]
    public int sequence { get; set; } = -1;

    /// <summary>Whether the condition is available now.</summary>
    [JsonPropertyName("allow")]
    public bool allow { get; set; }
}
