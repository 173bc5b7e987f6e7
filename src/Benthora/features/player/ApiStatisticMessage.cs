using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the player's statistic entries; the statistic service joins them to their prototypes.</summary>
public sealed class ApiStatisticMessage() : Message<ApiStatisticMessage.Answer>("api/statistic/user")
{
    public override bool ContainsAdditionalParameters => false;

    /// <summary>The player's entries.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("statistic")]
        public List<StatisticJsonState?>? statistic { get; set; }
    }
}
