namespace Benthora.Features.Chat;

/// <summary>What a messaging client is made from: the service's keys, the auth key it presents and a client id.</summary>
public sealed record MessagingConfiguration(string PublishKey, string SubscribeKey, string SecretKey, string AuthKey, string ClientId);

/// <summary>An incoming event: a message result of a subscription (its payload), or a status with an information text.</summary>
public sealed record MessagingEvent(bool IsSubscription, string? Channel, string? Payload, string? StatusInfo);

/// <summary>How a publish ended: a time token, or an error status's information text.</summary>
public sealed record PublishResult(long? Timetoken, string? ErrorInfo);

/// <summary>How a history fetch ended: per channel the payloads, oldest first; or an error status.</summary>
public sealed record HistoryResult(IReadOnlyDictionary<string, List<string>>? Channels, int StatusCode, string? ErrorData, string? Category);

/// <summary>The client of the publish/subscribe messaging service; callbacks come on its own threads.</summary>
public interface IMessagingClient : IDisposable
{
    void AddListener(Action<MessagingEvent> listener);

    void Subscribe(IReadOnlyList<string> channels);

    void Publish(string channel, string text, Action<PublishResult> completed);

    void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed);
}
