using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Chat;

/// <summary>A message of the general channel: another player's shows their name and avatar and can block them.</summary>
public sealed class GeneralChatMessageView : ChatMessageViewBase
{
    public Label? UserNameText;
    public Image? Avatar;
    public Button? BlockButton;
    public Button? ChatButton;

    public override void Fill(ChatMessage data) => base.Fill(data);

    public override void FillInterlocutorMessage()
    {
        base.FillInterlocutorMessage();
        var message = _message!;
        Set(UserNameText, BenthoraUtils.EscapeRichText(message.UserName));
        if (Avatar is not null)
        {
            Avatar.Sprite = ViewService?.GetAvatarSpriteOrDefault(string.IsNullOrEmpty(message.UserName) ? null : message.Avatar);
        }

        // blocking drops the player's messages from the chat at once, and the relay sends none of theirs again
        var key = message.UserKey;
        TryBindClick(BlockButton, () => ChatService?.PrivateBlockUser(key));
    }
}
