/*
 * Fixes a frame's kind and channel at construction, when the locator is also asked for the socket
 * service; Send later hands the frame itself to that service.
 */
using System.Text.Json.Serialization;
using Benthora.Engine.Diagnostics;

namespace Benthora.Net.Messages;

/// <summary>The base of frames the client sends on the push socket: a <c>type</c> and a <c>channel</c>.</summary>
public abstract class SocketSendMessage
{
#pragma warning disable CS0649 // filled by the locator
    private SocketService? _socketService;
#pragma warning restore CS0649

    protected SocketSendMessage(SocketSendMessageType type, string channel)
    {
        TheType = type;
        Channel = channel;
        Locator.Inject(this);
    }

    [JsonIgnore]
    public SocketSendMessageType TheType { get; }

    [JsonPropertyName("channel")]
    [JsonPropertyOrder(1)]
    public string Channel { get; }

    /// <summary>
    /// Taken from the enum member's name, so renaming a member changes the frame's text.
    /// </summary>
    [JsonPropertyName("type")]
    [JsonPropertyOrder(0)]
    public string Type => TheType.ToString();

    /// <summary>
    /// Without a socket service the frame is dropped and the caller gets no result telling so.
    /// </summary>
    public void Send()
    {
        if (_socketService is null)
        {
            EngineLog.Error("Socket service is null");
            return;
        }

        _socketService.Send(this, "Sent:" + Type);
    }
}
