using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Chat;

/// <summary>One message bubble: the player's own apart from the others', each with its text and its time.</summary>
public class ChatMessageViewBase : InnerView<ChatMessage>
{
    public Label? InterlocutorMessageText;
    public Label? PlayerMessageText;
    public Label? InterlocutorTimeText;
    public Label? PlayerTimeText;
    public SceneObject? InterlocutorContent;
    public SceneObject? PlayerContent;
    public RectTransform? InterlocutorTransform;
    public RectTransform? PlayerTransform;
    public RectTransform? ContentTransform;

#pragma warning disable CS0649 // filled by the locator
    protected ChatService? ChatService;
#pragma warning restore CS0649

    protected ChatMessage? _message;
    protected bool _isPlayer;

    public ChatChannelType ChannelType => ChatChannelType.General;

    /// <summary>The message shown.</summary>
    public ChatMessage? Message => _message;

    /// <summary>Whether the message shown is the player's own.</summary>
    public bool IsPlayer => _isPlayer;

    public override void Fill(ChatMessage data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        _message = data;
        _isPlayer = ChatService is not null && data.UserKey == ChatService.PlayerKey;
        PlayerContent?.SetActive(_isPlayer);
        InterlocutorContent?.SetActive(!_isPlayer);
        var time = TimeText(data);
        if (_isPlayer)
        {
            Set(PlayerTimeText, time);
            FillPlayerMessage();
        }
        else
        {
            Set(InterlocutorTimeText, time);
            FillInterlocutorMessage();
        }
    }

    /// <summary>Gives the view the height of the bubble shown.</summary>
    public void Show()
    {
        var bubble = _isPlayer ? PlayerTransform : InterlocutorTransform;
        if (ContentTransform is not null && bubble is not null)
        {
            // the bubble is measured at its own width first, so a wrapped text counts all its lines
            LayoutUtility.RebuildNow(bubble);
            ContentTransform.SizeDelta = new System.Numerics.Vector2(ContentTransform.SizeDelta.X, bubble.Rect.Height);
        }
    }

    public virtual void FillPlayerMessage() => Set(PlayerMessageText, ShownText());

    public virtual void FillInterlocutorMessage() => Set(InterlocutorMessageText, ShownText());

    /// <summary>The text as this client would have sent it (cut, one line, masked), with markup escaped, whatever the server passed on.</summary>
    private string ShownText()
    {
        var text = _message?.Message ?? "";
        return BenthoraUtils.EscapeRichText(ChatService?.WrapMessage(text, ChannelType) ?? text);
    }

    protected static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The local time of a message of today, else its local date.</summary>
    private string TimeText(ChatMessage message)
    {
        var clock = App.Clock;
        var local = message.TimeUtc + (clock.LocalNow - clock.UtcNow);
        return local.Date == clock.LocalNow.Date
            ? local.ToString("t", CultureInfo.CurrentCulture)
            : local.ToString("d", CultureInfo.CurrentCulture);
    }
}
