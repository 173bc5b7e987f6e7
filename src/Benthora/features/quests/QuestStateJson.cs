using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The server's record of a quest the player has taken.</summary>
public class QuestStateJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
