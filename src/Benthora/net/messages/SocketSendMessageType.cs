namespace Benthora.Net.Messages;

/// <summary>The kind of a client frame; its name is the frame's <c>type</c>.</summary>
public enum SocketSendMessageType
{
    subscribe = 0,
    message = 1,
    unsubscribe = 2,
}
