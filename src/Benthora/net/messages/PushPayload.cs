using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>A push payload whose feature has not given it typed members yet: every member is kept as read.</summary>
public abstract class PushPayload
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement> Members { get; set; } = [];

    public override string ToString() => string.Join(", ", Members.Keys);
}
