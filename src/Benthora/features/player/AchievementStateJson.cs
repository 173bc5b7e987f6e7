using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of an achievement the player has earned.</summary>
public class AchievementStateJson : IId, UID
{
    /// <summary>The uid of this kind is its data id.</summary>
    [JsonIgnore]
    public int UID => Id;

    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>Whether the reward has been claimed.</summary>
    [JsonPropertyName("isReceived")]
    public bool isReceived { get; set; }

    [JsonPropertyName("recievedDateTime")]
    public long recievedDateTime { get; set; }

    /// <summary>The ordering number; the tab lists higher numbers first.</summary>
    [JsonPropertyName("index")]
    public int index { get; set; }
}
