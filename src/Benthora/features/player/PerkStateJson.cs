using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of a perk the player has.</summary>
public class PerkStateJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("receivedDateTime")]
    public double receivedDateTime { get; set; }
}
