namespace Benthora.Features.Chat;

/// <summary>The chat's messaging back end. The block operations take the other player's key (the public player id).</summary>
public interface IChatImplementation
{
    void Init(ChatSettings settings, string authKey);

    /// <summary>Raised for every received message, on whatever thread the messaging client uses.</summary>
    event EventHandler<ChatMessage>? SubscribeCallback;

    void Subscribe(ChatChannel channel);

    void PushMessage(ChatMessage message);

    void FetchMessages(ChatChannel channel, Action<List<ChatMessage>> onComplete);

    void PrivateBlockUser(string authKey);

    void PrivateUnBlockUser(string authKey);

    void GeneralBlockUser(string authKey);

    void GeneralUnBlockUser(string authKey);
}
