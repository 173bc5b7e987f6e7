using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>The answer of a move: the event, the world and the target cell; the event records come with the journey.</summary>
public sealed class MoveMessageResponse : ResponseBase
{
    [JsonPropertyName("eventType")]
    [JsonConverter(typeof(TolerantEnumConverter<MoveEventType>))]
    public MoveEventType eventType { get; set; } = MoveEventType.Unknown;

    [JsonPropertyName("worldType")]
    [JsonConverter(typeof(TolerantEnumConverter<WorldType>))]
    public WorldType worldType { get; set; }

    [JsonPropertyName("adventureTime")]
    public float adventureTime { get; set; } = 10;

    [JsonPropertyName("fullAdventureTime")]
    public float fullAdventureTime { get; set; }

    [JsonPropertyName("hasBottom")]
    public bool hasBottom { get; set; }

    /// <summary>The target cell of the step, from <c>location.target</c>.</summary>
    [JsonIgnore]
    public Position TargetPosition { get; set; } = Position.Base;
}
