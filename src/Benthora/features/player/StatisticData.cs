using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one statistic.</summary>
public sealed class StatisticData : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
