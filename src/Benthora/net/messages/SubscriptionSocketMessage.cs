namespace Benthora.Net.Messages;

/// <summary>Subscribes the client to a channel of the push socket.</summary>
public sealed class SubscriptionSocketMessage(string channel) : SocketSendMessage(SocketSendMessageType.subscribe, channel);
