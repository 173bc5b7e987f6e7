using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The server's record of a daily quest of the player.</summary>
public class DailyQuestStateJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
