using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the lines of the player's log.</summary>
public sealed class ApiLogListMessage() : Message<ApiLogListMessage.Answer>("api/logs/all")
{
    public override bool ContainsAdditionalParameters => false;

    /// <summary>The lines in the server's order.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("logs")]
        public List<LogData?>? logs { get; set; }
    }
}
