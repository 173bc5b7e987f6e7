using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The answer of the backpack request.</summary>
public sealed class ApiBackPackMessageResponse : ResponseBase
{
    [JsonPropertyName("backpack")]
    public BackpackStateJson? backpack { get; set; }
}
