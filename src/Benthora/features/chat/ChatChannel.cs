namespace Benthora.Features.Chat;

/// <summary>A chat channel: its name on the messaging service and its kind.</summary>
public sealed class ChatChannel(string chatId, ChatChannelType type)
{
    public string ChatId { get; } = chatId;

    public ChatChannelType Type { get; } = type;

    public override string ToString() => ChatId;
}
