namespace Benthora.Features.Chat;

/// <summary>The kinds of chat channel.</summary>
public enum ChatChannelType
{
    General = 0,
    Private = 1,
    Support = 2,
}
