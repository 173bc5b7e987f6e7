using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The answer of the hints request.</summary>
public sealed class ApiHintListMessageResponse : ResponseBase
{
    [JsonPropertyName("hints")]
    public List<HintPrototype>? hints { get; set; }
}
