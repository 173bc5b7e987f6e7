using System.Text.Json.Serialization;

namespace Benthora.Logging;

/// <summary>The webhook message; members without a value are written as null.</summary>
public sealed class Payload
{
    [JsonPropertyName("channel")]
    public string? Channel { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }

    [JsonPropertyName("text")]
    public string Text { get; set; } = "";

    [JsonPropertyName("attachments")]
    public List<Attachment> Attachments { get; set; } = [];
}

/// <summary>One attachment of a webhook message.</summary>
public sealed class Attachment
{
    [JsonPropertyName("text")]
    public string Text { get; set; } = "";
}
