using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora;

/// <summary>The newest app builds the server knows.</summary>
public sealed class ApiCheckGameVersionResponse : ResponseBase
{
    [JsonPropertyName("android")]
    public string? android { get; set; }

    [JsonPropertyName("ios")]
    public string? ios { get; set; }
}
