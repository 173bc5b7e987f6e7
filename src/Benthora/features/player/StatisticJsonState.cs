using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One of the player's statistic entries as the server sends it.</summary>
public sealed class StatisticJsonState
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonIgnore]
    public int UID { get; set; }

    /// <summary>The entry's amount, in whatever JSON form the server chose.</summary>
    [JsonPropertyName("param")]
    public JsonNode? param { get; set; }

    [JsonPropertyName("statisticType")]
    [JsonConverter(typeof(TolerantEnumConverter<StatisticDataEnum>))]
    public StatisticDataEnum statisticType { get; set; } = StatisticDataEnum.Unknown;
}
