using System.Globalization;
using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One line of the rating list.</summary>
public sealed class PlayerRatingData
{
    [JsonPropertyName("id")]
    public long id { get; set; }

    [JsonPropertyName("name")]
    public string? name { get; set; }

    /// <summary>The avatar's sprite key; an empty one becomes "avatar_male" when the answer is read.</summary>
    [JsonPropertyName("avatar")]
    public string? avatar { get; set; }

    [JsonPropertyName("rating")]
    public long rating { get; set; }

    /// <summary>The place, from 1; 0 or less means unplaced.</summary>
    [JsonPropertyName("place")]
    public long place { get; set; }

    /// <summary>The place as text, "-" when unplaced.</summary>
    [JsonIgnore]
    public string Place => place <= 0 ? "-" : place.ToString(CultureInfo.InvariantCulture);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ID: {0} rating: {1} place: {2}", id, rating, place);
}
