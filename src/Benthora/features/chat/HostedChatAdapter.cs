/*
 * Carries chat traffic between the game and whichever messaging client the factory builds. Init
 * has to come first: until then subscribing and publishing do nothing, and a history fetch answers
 * with an empty list. Incoming events pass through OnMessageReceived, which parses them and raises
 * SubscribeCallback, while outgoing messages leave as JSON and their outcome is only logged.
 * Blocking takes another road, as command messages to the game server; the answers about private
 * blocks meet in Banned, which replaces the list and raises BannedListUpdated.
 */
using Benthora.Logging;

namespace Benthora.Features.Chat;

/// <summary>
/// The chat over the hosted publish/subscribe messaging service: publishes and reads messages as JSON text through
/// its client, and sends the block requests to the game server, which keeps the block lists. It hands nothing to the
/// main thread: its events and callbacks come on the messaging client's threads.
/// </summary>
public class HostedChatAdapter(Func<MessagingConfiguration, IMessagingClient> createClient) : IChatImplementation, IDisposable
{
    public event EventHandler<ChatMessage>? SubscribeCallback;

    public event EventHandler<List<ChatPlayerData>>? BannedListUpdated;

    private IMessagingClient? _client;
    private ChatSettings _chatSettings = new();
    private string _authKey = "";
    private List<ChatPlayerData> _banList = [];

    /// <summary>The last private block list the server gave.</summary>
    public IReadOnlyList<ChatPlayerData> BanList => _banList;

    public virtual void Init(ChatSettings settings, string authKey)
    {
        // Copied, so that a caller who changes its settings object later does not alter the
        // history limit used here.
        _chatSettings = settings.Copy();
        // A repeated Init drops the former client. No list of channels is kept here, so they must
        // be subscribed again on the new one.
        _client?.Dispose();
        _client = createClient(new MessagingConfiguration(_chatSettings.PublishKey, _chatSettings.SubscribeKey, _chatSettings.SecretKey, authKey, Guid.NewGuid().ToString()));
        _client.AddListener(e => OnMessageReceived(this, e));
        _authKey = authKey;
    }

    public virtual void Subscribe(ChatChannel channel) => _client?.Subscribe([channel.ChatId]);

    public virtual void PushMessage(ChatMessage message) =>
        _client?.Publish(message.ChatChannel, message.ToJson(), result =>
        {
            // The time token alone marks success; a result without one is logged as an error.
            if (result.Timetoken is { } token)
            {
                LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Publish Timetoken: {0}", token));
            }
            else
            {
                LogUtils.LogError(result.ErrorInfo ?? "publish failed");
            }
        });

    /// <summary>The stored history of the channel; a failed fetch calls back with an empty list.</summary>
    public virtual void FetchMessages(ChatChannel channel, Action<List<ChatMessage>> onComplete)
    {
        if (_client is null)
        {
            // Answers at once on the caller's thread, so whoever waits for the callback is not
            // left hanging.
            onComplete([]);
            return;
        }

        _client.FetchHistory([channel.ChatId], _chatSettings.MaxMessagesInChannel, result =>
        {
            var messages = new List<ChatMessage>();
            if (result.Channels is null)
            {
                LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, " FetchMessages Error: {0} {1} {2}", result.StatusCode, result.ErrorData, result.Category));
                onComplete(messages);
                return;
            }

            foreach (var payloads in result.Channels.Values)
            {
                foreach (var payload in payloads)
                {
                    // An entry that cannot be parsed is logged and left out, so the list may be
                    // shorter than the history: 15 payloads with 2 unreadable ones give 13
                    // messages.
                    if (ChatMessage.Parse(payload, out var error) is { } message)
                    {
                        messages.Add(message);
                    }
                    else
                    {
                        LogUtils.LogError("fetched " + error);
                    }
                }
            }

            onComplete(messages);
        });
    }

    public virtual void PrivateBlockUser(string authKey) => PrivateBan(BanActionType.add, authKey);

    public virtual void PrivateUnBlockUser(string authKey) => PrivateBan(BanActionType.remove, authKey);

    /// <summary>
    /// No callback goes along, so a general block neither changes BanList nor raises
    /// BannedListUpdated, unlike a private one.
    /// </summary>
    public virtual void GeneralBlockUser(string authKey) => new ApiGeneralCharBanActionMessage(GeneralBanActionType.add, authKey).PushMessageToCommandService();

    public virtual void GeneralUnBlockUser(string authKey) => new ApiGeneralCharBanActionMessage(GeneralBanActionType.remove, authKey).PushMessageToCommandService();

    /// <summary>Asks for the private block list; the callback gets the outcome, also after a failure.</summary>
    public void UpdateBanList(Action<Net.OperationResult<ApiChatBanListResponse>>? onComplete) =>
        new ApiPrivateChatBanListMessage().PushMessageToCommandService(result =>
        {
            // Runs before the caller's callback, so after a success BanList already holds the new
            // list when onComplete looks at it.
            Banned(result);
            onComplete?.Invoke(result);
        });

    public void Dispose()
    {
        _client?.Dispose();
        // With the field cleared, later calls behave as before Init instead of reaching a disposed
        // client.
        _client = null;
        GC.SuppressFinalize(this);
    }

    private void PrivateBan(BanActionType action, string id) =>
        new ApiPrivateChatBanActionMessage(action, id).PushMessageToCommandService(Banned);

    private void Banned(Net.OperationResult<ApiChatBanListResponse> result)
    {
        // A failed request keeps the last known list and raises no event.
        if (!result.IsSuccess)
        {
            return;
        }

        // Each success builds a new list, so one handed out earlier is not altered. A success
        // without a list counts as no blocked players, and null entries are dropped by OfType.
        _banList = result.Result?.banned_players?.OfType<ChatPlayerData>().ToList() ?? [];
        BannedListUpdated?.Invoke(this, _banList);
    }

    private void OnMessageReceived(object sender, MessagingEvent e)
    {
        if (!e.IsSubscription)
        {
            return;
        }

        // A payload takes precedence; the status text is looked at only when there is none, and an
        // event with neither is ignored.
        if (e.Payload is not null)
        {
            if (ChatMessage.Parse(e.Payload, out var error) is { } message)
            {
                SubscribeCallback?.Invoke(sender, message);
            }
            else
            {
                LogUtils.LogError("received " + error);
            }
        }
        else if (!string.IsNullOrEmpty(e.StatusInfo))
        {
            LogUtils.LogError(e.StatusInfo);
        }
    }
}
