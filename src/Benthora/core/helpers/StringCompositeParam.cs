using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>One typed parameter of a server-sent text; the type decides how the value is rendered.</summary>
public sealed class StringCompositeParam
{
    [JsonPropertyName("type")]
    public string type { get; set; } = "";

    [JsonPropertyName("value")]
    public string value { get; set; } = "";
}
