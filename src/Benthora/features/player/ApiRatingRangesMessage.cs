using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the season's prize ranges.</summary>
public sealed class ApiRatingRangesMessage() : MessageCommand<ApiRatingRangesMessageResponse>("api/rating/ranges")
{
}

/// <summary>The answer of <see cref="ApiRatingRangesMessage"/>.</summary>
public sealed class ApiRatingRangesMessageResponse : ResponseBase
{
    [JsonPropertyName("ranges")]
    public List<RatingRangeData>? ranges { get; set; }
}
