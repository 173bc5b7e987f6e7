using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>The result block of every answer: the server's code; its message is never read from the wire.</summary>
public sealed class MessageResult
{
    [JsonPropertyName("code")]
    public ResultCode code { get; set; }

    [JsonIgnore]
    public string message { get; set; } = "";
}
