using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The body of an event push: the result block and the <c>event</c> payload.</summary>
public sealed class SocketResponseGeneric<T> : SocketEmptyResponse
{
    [JsonPropertyName("event")]
    public T? eventData { get; set; }
}
