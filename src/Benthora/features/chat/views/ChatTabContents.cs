using Benthora.UI;

namespace Benthora.Features.Chat;

/// <summary>The general tab: the global channel's messages, redrawn on every received message.</summary>
public sealed class ChatGeneralContentView : InnerView<Void>
{
    public MessagesContentView? MessagesContentView;

#pragma warning disable CS0649 // filled by the locator
    private ChatService? _chatService;
#pragma warning restore CS0649

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (MessagesContentView is null || _chatService is null)
        {
            return;
        }

        MessagesContentView.Fill(data);
        MessagesContentView.OnFill([.. _chatService.GlobalChatMessages], ChatService.GlobalChannel);
        Listen(_chatService.ChannelUpdateSteam, _ => MessagesContentView.OnUpdate([.. _chatService.GlobalChatMessages]));
    }
}

/// <summary>The private chats' tab, an empty page.</summary>
public sealed class ChatPrivateContentView : InnerView<Void>;

/// <summary>The block list's tab, an empty page.</summary>
public sealed class ChatBlockListContentView : InnerView<Void>;
