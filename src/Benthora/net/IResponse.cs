using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>The interface of every response type: the answer's result block.</summary>
public interface IResponse
{
    [JsonPropertyName("result")]
    MessageResult? Result { get; set; }
}
