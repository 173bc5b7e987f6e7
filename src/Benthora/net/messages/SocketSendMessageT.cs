/*
 * Fixes the kind to message and adds the payload, ordered after type and channel.
 */
using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>A client frame that carries a <c>payload</c> record.</summary>
public abstract class SocketSendMessage<T> : SocketSendMessage
{
    protected SocketSendMessage(string channel, T payload)
        : base(SocketSendMessageType.message, channel)
    {
        // Set only after the base constructor has run the locator's injection.
        Payload = payload;
    }

    [JsonPropertyName("payload")]
    [JsonPropertyOrder(2)]
    public T Payload { get; }
}
