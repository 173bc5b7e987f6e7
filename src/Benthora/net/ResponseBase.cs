using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>The plain response that carries nothing but the result block.</summary>
public class ResponseBase : IResponse
{
    [JsonPropertyName("result")]
    public MessageResult? Result { get; set; }
}
