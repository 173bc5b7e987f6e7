using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of an achievement the player has.</summary>
public class AchievementStateJson : IId, UID
{
    /// <summary>The uid of this kind is its data id.</summary>
    [JsonIgnore]
    public int UID => Id;

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
