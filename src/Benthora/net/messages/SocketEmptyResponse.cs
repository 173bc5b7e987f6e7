using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The body of a push that carries only its result block.</summary>
public class SocketEmptyResponse
{
    [JsonPropertyName("result")]
    public MessageResult? Result { get; set; }
}
