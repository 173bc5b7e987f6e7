namespace Benthora.Features.Chat;

/// <summary>The chat's limits and the messaging service's keys (settings of the deployment; empty for the local relay).</summary>
public sealed class ChatSettings
{
    public ushort MaxMessagesInChannel = 15;

    public int GeneralMaxMessageLength = 150;

    public int PrivateMaxMessageLength = 150;

    public int SupportMaxMessageLength = 150;

    public string PublishKey = "";

    public string SubscribeKey = "";

    /// <summary>Never filled on a client: the relay checks a chat token the game server issues instead.</summary>
    public string SecretKey = "";

    /// <summary>A copy with the same limits and keys.</summary>
    public ChatSettings Copy() => (ChatSettings)MemberwiseClone();
}
