using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Journey;

/// <summary>The answer of <see cref="ApiGetSummaryMessage"/>: the loot brought home, the trip's total cost and how it ended.</summary>
public sealed class ApiGetSummaryMessageResponse : ResponseBase
{
    [JsonPropertyName("get")]
    public List<RewardBase>? get { get; set; }

    [JsonPropertyName("totalCost")]
    public long totalCost { get; set; }

    [JsonPropertyName("returnType")]
    [JsonConverter(typeof(TolerantEnumConverter<SummaryReturnType>))]
    public SummaryReturnType returnType { get; set; }
}
