using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of the player's research of one creature kind.</summary>
public class MobStateJson : IId, UID
{
    [JsonPropertyName("mob_id")]
    public int mob_id { get; set; }

    [JsonIgnore]
    public int Id => mob_id;

    [JsonIgnore]
    public int UID => mob_id;
}
