/*
 * Switches the chat window between its tabs and redraws the one in front when messages arrive.
 * Setup ties the three toggles to one shared cell, _activeTab, which drives OnUpdateChatTable.
 * Channel updates take a detour: they only set _channelUpdated, and the next Update redraws the
 * active tab. Without a ChatService the tabs still switch, but no updates are followed.
 */
using Benthora.UI;

namespace Benthora.Features.Chat;

/// <summary>The chat window: the general channel's messages with a text field, and the private and block-list tabs.</summary>
public sealed class ChatWindowView : TypedViewWithCloseButton
{
    public ButtonSelectable? GeneralChannelToggle;
    public ButtonSelectable? PrivateChannelToggle;
    public ButtonSelectable? BlockedToggle;

    public ChatGeneralContentView? ChatGeneralContentView;
    public ChatPrivateContentView? ChatPrivateContentView;
    public ChatBlockListContentView? ChatBlockListContentView;

#pragma warning disable CS0649 // filled by the locator
    private ChatService? _chatService;
#pragma warning restore CS0649

    private readonly Cell<ChatViewTab> _activeTab = new(ChatViewTab.General);
    private bool _channelUpdated;

    public override ViewType Type => ViewType.ChatWindowView;

    public ChatViewTab ActiveTab => _activeTab.value;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindTab(GeneralChannelToggle, ChatViewTab.General, _activeTab);
        BindTab(PrivateChannelToggle, ChatViewTab.Private, _activeTab);
        BindTab(BlockedToggle, ChatViewTab.BlockList, _activeTab);
        Bind(_activeTab, OnUpdateChatTable);
        if (_chatService is not null)
        {
            // redrawn once a frame however many messages came in it
            Listen(_chatService.ChannelUpdateSteam, _ => _channelUpdated = true);
        }

        BindCloseClick();
    }

    protected override void Update()
    {
        base.Update();
        if (_channelUpdated)
        {
            // Lowered before the redraw, so an update that arrives during it is kept for the next
            // frame. Three messages within one frame cause one redraw.
            _channelUpdated = false;
            OnUpdateChatTable(_activeTab.value);
        }
    }

    /// <summary>Hides the three tab contents and fills the one of the tab.</summary>
    public void OnUpdateChatTable(ChatViewTab tab)
    {
        // Hides all three because the tab being left is not passed in; a view that is not set is
        // skipped.
        ChatGeneralContentView?.Hide();
        ChatPrivateContentView?.Hide();
        ChatBlockListContentView?.Hide();
        switch (tab)
        {
            case ChatViewTab.General:
                ChatGeneralContentView?.Fill(new Void());
                break;
            case ChatViewTab.Private:
                ChatPrivateContentView?.Fill(new Void());
                break;
            case ChatViewTab.BlockList:
                ChatBlockListContentView?.Fill(new Void());
                break;
        }
    }
}
