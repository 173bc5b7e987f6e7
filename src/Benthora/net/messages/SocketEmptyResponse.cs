using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The body of a push that carries only its result block.</summary>
public class SocketEmptyResponse
{
    [JsonPropertyName("result")]
    public MessageResult? Result { get; set; }

    /// <summary>The frame's "channel" as it came, of whatever kind, so an odd one never fails the frame.</summary>
    [JsonPropertyName("channel")]
    public System.Text.Json.JsonElement ChannelValue { get; set; }

    /// <summary>The channel the frame came on; null when it named none as text.</summary>
    [JsonIgnore]
    public string? Channel => ChannelValue.ValueKind == System.Text.Json.JsonValueKind.String ? ChannelValue.GetString() : null;
}
