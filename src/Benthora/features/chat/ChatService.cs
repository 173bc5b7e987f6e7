using System.Collections;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Features.Chat;

/// <summary>
/// The chat's front end: the last messages of the general and news channels, outgoing messages built, cut to length,
/// made one line and filtered, and blocking forwarded to the chat back end. Once the player has logged in it opens
/// the chat with a token the game server issues, fetches both channels' history and subscribes to them.
/// </summary>
public class ChatService : ServiceBase
{
    public Queue<ChatMessage> GlobalChatMessages = new();
    public Queue<ChatMessage> NewsChatMessages = new();

    /// <summary>Sent after every received message, always with the global channel.</summary>
    public Stream<ChatChannel> ChannelUpdateSteam = new();

    public static readonly ChatChannel GlobalChannel = new("Global", ChatChannelType.General);
    public static readonly ChatChannel NewsChannel = new("News", ChatChannelType.Private);

    private ChatSettings _chatSettings = new();
    private IChatImplementation? _chatImplementation;

#pragma warning disable CS0649 // filled by the locator
    private PlayerService? _playerService;
    private AuthenticationService? _authenticationService;
#pragma warning restore CS0649

    /// <summary>Whether the player is a chat administrator; set by each successful login.</summary>
    public bool IsAdmin;

    /// <summary>Whether the player may write in the general channel (the name keeps the server's spelling).</summary>
    public Cell<bool> AcсessToGeneralChat = new(false);

    private readonly ProfanityFilter _censor = new(CensorDictionary.CensorWords);
    private IDisposable? _keyChanges;
    private int _wiring;

    /// <summary>The chat back end in use; null until the chat has been opened.</summary>
    public IChatImplementation? Implementation => _chatImplementation;

    /// <summary>Makes the messaging client of a login; by default the game server's chat relay beside its push socket.</summary>
    public Func<MessagingConfiguration, IMessagingClient?> CreateClient { get; set; }

    public ChatService()
    {
        CreateClient = configuration =>
            RelayMessagingClient.AddressBeside(Registry.Configuration.Server.PushUrl) is { } address
                ? new MainThreadMessagingClient(new RelayMessagingClient(address, configuration))
                : null;
    }

    public override IEnumerator Init()
    {
        _keyChanges?.Dispose();
        _keyChanges = _authenticationService?.CurrentAuthentication.ListenUpdates(_ => Open());
        if (_authenticationService?.HasLoggedIn == true)
        {
            Open();
        }

        yield break;
    }

    public override void ResetService()
    {
        Close();
        GlobalChatMessages = new Queue<ChatMessage>();
        NewsChatMessages = new Queue<ChatMessage>();
        IsAdmin = false;
        AcсessToGeneralChat.value = false;
    }

    /// <summary>Uses the given back end from now on, as the chat's opening does with the hosted adapter.</summary>
    public void SetImplementation(IChatImplementation? implementation, ChatSettings? settings = null)
    {
        if (_chatImplementation is not null)
        {
            _chatImplementation.SubscribeCallback -= Received;
            (_chatImplementation as IDisposable)?.Dispose();
        }

        _chatImplementation = implementation;
        _chatSettings = settings ?? _chatSettings;
    }

    /// <summary>Files a received message in its channel's queue; a message of any other channel is dropped.</summary>
    public void OnMessageReceived(ChatMessage message)
    {
        var queue = GetChannelMessagesById(message.ChatChannel);
        if (queue is null)
        {
            return;
        }

        if (queue.Count > _chatSettings.MaxMessagesInChannel)
        {
            queue.Dequeue();
        }

        queue.Enqueue(message);
        ChannelUpdateSteam.Send(GlobalChannel);
    }

    public Queue<ChatMessage>? GetChannelMessagesById(string? channelId) => channelId switch
    {
        "Global" => GlobalChatMessages,
        "News" => NewsChatMessages,
        _ => null,
    };

    public void Subscribe(ChatChannel channel) => _chatImplementation?.Subscribe(channel);

    /// <summary>Builds the message and publishes it; it is filed when it comes back through the subscription.</summary>
    public void PushMessage(ChatChannel channel, string text)
    {
        var message = new ChatMessage()
            .AddChannel(channel, Clock)
            .AddMessage(WrapMessage(text, channel.Type))
            .AddAvatar(_playerService?.Avatar.value ?? "")
            .AddUserName(_playerService?.Name.value ?? "")
            .AddUserKey(PlayerKey);
        _chatImplementation?.PushMessage(message);
    }

    /// <summary>The player's key in the chat: the public player id, never the device key.</summary>
    public string PlayerKey => (_playerService?.Id ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The text as sent: cut to 150 characters and "..." when too long, one line, filtered.</summary>
    public string WrapMessage(string text, ChatChannelType channelType)
    {
        if (text.Length > GetMaxMessageLength(channelType))
        {
            // a surrogate pair is not split by the cut
            var cut = char.IsHighSurrogate(text[149]) ? 149 : 150;
            text = text[..cut] + "...";
        }

        text = text.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        return _censor.Filter(text);
    }

    public int GetMaxMessageLength(ChatChannelType channelType) => channelType switch
    {
        ChatChannelType.General => _chatSettings.GeneralMaxMessageLength,
        ChatChannelType.Private => _chatSettings.PrivateMaxMessageLength,
        ChatChannelType.Support => _chatSettings.SupportMaxMessageLength,
        _ => throw new ArgumentOutOfRangeException(nameof(channelType)),
    };

    public bool IsCanSendMessage(ChatChannel channel) => channel.Type == ChatChannelType.General && AcсessToGeneralChat.value;

    /// <summary>Blocks the player of this key; the messages of theirs already shown go at once.</summary>
    public void PrivateBlockUser(string authKey)
    {
        _chatImplementation?.PrivateBlockUser(authKey);
        var dropped = Drop(GlobalChatMessages, authKey) | Drop(NewsChatMessages, authKey);
        if (dropped)
        {
            ChannelUpdateSteam.Send(GlobalChannel);
        }
    }

    public void PrivateUnBlockUser(string authKey) => _chatImplementation?.PrivateUnBlockUser(authKey);

    public void GeneralBlockUser(string authKey)
    {
        if (IsAdmin)
        {
            _chatImplementation?.GeneralBlockUser(authKey);
        }
    }

    public void GeneralUnBlockUser(string authKey)
    {
        if (IsAdmin)
        {
            _chatImplementation?.GeneralUnBlockUser(authKey);
        }
    }

    private static bool Drop(Queue<ChatMessage> queue, string key)
    {
        var count = queue.Count;
        var kept = queue.Where(m => m.UserKey != key).ToList();
        queue.Clear();
        foreach (var message in kept)
        {
            queue.Enqueue(message);
        }

        return kept.Count != count;
    }

    private void Received(object? sender, ChatMessage message) => OnMessageReceived(message);

    private void Close()
    {
        _wiring++;
        SetImplementation(null);
    }

    /// <summary>Opens the chat for the current login: token, adapter, both histories, both subscriptions.</summary>
    private void Open()
    {
        Close();
        if (_authenticationService?.HasLoggedIn != true)
        {
            return;
        }

        var wiring = _wiring;
        new ApiChatTokenMessage().PushMessageToCommandServiceAsync(result =>
        {
            if (wiring != _wiring)
            {
                return;
            }

            if (!result.IsSuccess || string.IsNullOrEmpty(result.Result?.token))
            {
                LogUtils.LogError("The chat could not be opened: no chat token.");
                return;
            }

            var adapter = new HostedChatAdapter(configuration => CreateClient(configuration) ?? throw new InvalidOperationException("No chat address is configured."));
            try
            {
                adapter.Init(_chatSettings, result.Result.token);
            }
            catch (InvalidOperationException e)
            {
                LogUtils.LogError("The chat could not be opened: " + e.Message);
                return;
            }

            SetImplementation(adapter);
            foreach (var channel in new[] { GlobalChannel, NewsChannel })
            {
                // subscribed before the history is asked for: a message said between the two then comes live or is
                // in the history that replaces the queue, where the other way round it would be in neither
                adapter.Subscribe(channel);
                adapter.FetchMessages(channel, messages =>
                {
                    if (wiring == _wiring && GetChannelMessagesById(channel.ChatId) is { } queue)
                    {
                        Replace(queue, messages);
                        ChannelUpdateSteam.Send(GlobalChannel);
                    }
                });
            }

            adapter.SubscribeCallback += Received;
        });
    }

    private static void Replace(Queue<ChatMessage> queue, List<ChatMessage> messages)
    {
        queue.Clear();
        foreach (var message in messages)
        {
            queue.Enqueue(message);
        }
    }
}
