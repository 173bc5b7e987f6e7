using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>A time-stamped message with the part of the game it came from.</summary>
public sealed record LogElement(
    [property: JsonPropertyName("time")] long Time,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("part")] string Part);
