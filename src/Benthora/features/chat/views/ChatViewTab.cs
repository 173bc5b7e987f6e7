namespace Benthora.Features.Chat;

/// <summary>The tabs of the chat window.</summary>
public enum ChatViewTab
{
    General = 0,
    Private = 1,
    BlockList = 2,
}
