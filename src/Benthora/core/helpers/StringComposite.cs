using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>One parameter group of a server-sent text; group i fills the placeholder {i} of the text.</summary>
public sealed class StringComposite
{
    [JsonPropertyName("params")]
    public List<StringCompositeParam> parameters { get; set; } = [];
}
