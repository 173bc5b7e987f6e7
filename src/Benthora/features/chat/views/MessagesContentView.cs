using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Chat;

/// <summary>
/// A channel's messages as a scrolling list of pooled message views, newest at the bottom, with the text field and
/// the send button.
/// </summary>
public sealed class MessagesContentView : InnerView<Void>
{
    /// <summary>How long the list takes to scroll to the newest message.</summary>
    public const float ScrollSeconds = 0.1f;

    public InputField? MessageInputField;
    public Transform? ChatTable;
    public ScrollView? ScrollRect;
    public ChatMessageViewBase? ChatMessageView;
    public Button? SendButton;

    /// <summary>The message views made so far, reused in order; never destroyed while the content lives.</summary>
    public readonly List<ChatMessageViewBase> PoolObjects = [];

#pragma warning disable CS0649 // filled by the locator
    private ChatService? _chatService;
#pragma warning restore CS0649

    private ChatChannel _chatChannel = ChatService.GlobalChannel;
    private Routine? _showRoutine;
    private Tween? _scroll;

    /// <summary>The channel shown.</summary>
    public ChatChannel Channel => _chatChannel;

    public void OnFill(List<ChatMessage> messages, ChatChannel channel)
    {
        Collector.DisconnectAll();
        _chatChannel = channel;
        BindClick(SendButton, Send);
        ShowMessages(messages);
    }

    public void OnUpdate(List<ChatMessage> messages) => ShowMessages(messages);

    /// <summary>
    /// Shows the messages at the end of the frame: a burst of updates in one frame (a flood of messages) fills the
    /// views once, with the last list.
    /// </summary>
    public void ShowMessages(List<ChatMessage> messages)
    {
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(Showing(messages));
    }

    /// <summary>Fills one pooled view per message, making views only when the pool is short, and hides the rest.</summary>
    public void OnChatTableUpdate(List<ChatMessage> messages)
    {
        for (var i = messages.Count; i < PoolObjects.Count; i++)
        {
            PoolObjects[i].Hide();
        }

        for (var i = 0; i < messages.Count; i++)
        {
            if (i < PoolObjects.Count)
            {
                PoolObjects[i].Fill(messages[i]);
            }
            else if (ChatMessageView is not null && ChatTable is not null)
            {
                var view = App.Instantiate(ChatMessageView.SceneObject, ChatTable).GetComponent<ChatMessageViewBase>()!;
                view.Fill(messages[i]);
                PoolObjects.Add(view);
            }
        }
    }

    private IEnumerator Showing(List<ChatMessage> messages)
    {
        yield return WaitEndOfFrame.Instance;
        OnChatTableUpdate(messages);
        // each bubble is measured as it is shown
        foreach (var view in PoolObjects)
        {
            view.Show();
        }

        if (ChatTable is RectTransform table)
        {
            table.SizeDelta += new System.Numerics.Vector2(0, 1);
            LayoutUtility.RebuildNow(table);
        }

        if (ScrollRect is { } scroll)
        {
            _scroll?.Kill();
            _scroll = Tweening.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, 0f, ScrollSeconds);
        }
    }

    private void Send()
    {
        if (_chatService is null || MessageInputField is null)
        {
            return;
        }

        if (!_chatService.IsCanSendMessage(_chatChannel))
        {
            ShowAlert();
            return;
        }

        var text = MessageInputField.Text;
        if (text.Length == 0)
        {
            return;
        }

        _chatService.PushMessage(_chatChannel, text);
        MessageInputField.Text = "";
    }

    private static void ShowAlert() => new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData("", "", null))).PushToCommandService();

    protected override void OnDestroy()
    {
        _scroll?.Kill();
        base.OnDestroy();
    }
}
