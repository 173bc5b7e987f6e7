namespace Benthora.Platform;

/// <summary>The push-messaging service as the game needs it: broadcast topics, and events of the device's token and of messages, on any thread.</summary>
public interface IPushMessaging
{
    event EventHandler<string?>? TokenReceived;

    /// <summary>Raised with the sender of a message.</summary>
    event EventHandler<string>? MessageReceived;

    void SubscribeTopic(string topic);

    void UnsubscribeTopic(string topic);
}
