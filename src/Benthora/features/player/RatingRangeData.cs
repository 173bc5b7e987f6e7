using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One prize range of the season as the server sends it.</summary>
public sealed class RatingRangeData
{
    /// <summary>One place, or the first and last place of the range.</summary>
    [JsonPropertyName("placeRange")]
    public int[]? placeRange { get; set; }

    [JsonPropertyName("reward")]
    public List<RewardBase>? reward { get; set; }

    [JsonPropertyName("hasPlayer")]
    public bool hasPlayer { get; set; }
}
