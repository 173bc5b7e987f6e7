namespace Benthora.Net.Messages;

/// <summary>Unsubscribes the client from a channel of the push socket.</summary>
public sealed class UnsubscribeSocketMessage(string channel) : SocketSendMessage(SocketSendMessageType.unsubscribe, channel);
