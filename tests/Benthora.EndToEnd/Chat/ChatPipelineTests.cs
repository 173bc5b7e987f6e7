using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Benthora.EndToEnd.LocalServer;
using Benthora.EndToEnd.Net;
using Benthora.Features.Chat;
using Benthora.Net;

namespace Benthora.EndToEnd.Chat;

/// <summary>
/// The game's chat against the local game server's relay: the game as one player, a second account over the wire
/// with the game's own relay client as the other.
/// </summary>
public sealed class ChatPipelineTests : ServerLinkTest, IDisposable
{
    private OtherChatPlayer? _other;

    private ChatService Chat => Get<ChatService>();

    public void Dispose() => _other?.Dispose();

    private async Task<(string Key, string Id)> OtherPlayerAsync()
    {
        _other = await OtherChatPlayer.LogInAsync(Http, Server);
        return (_other.Key, _other.Id);
    }

    private ConcurrentQueue<string> OtherReceived => _other!.Received;

    private PublishResult OtherPublishes(string channel, string text)
    {
        var done = _other!.PublishAsync(channel, text);
        StepUntil(() => done.IsCompleted, 10, "the publish of " + text);
        return done.Result;
    }

    private List<string> Shown() => Chat.GlobalChatMessages.Select(m => m.Message).ToList();

    private void Opened() => StepUntil(() => Chat.Implementation is HostedChatAdapter, 10, "the chat opened");

    [Fact]
    public async Task Two_players_talk_in_the_general_channel_with_the_sender_stamped_by_the_server_and_masked_words()
    {
        var (otherKey, otherId) = await OtherPlayerAsync();
        Assert.NotNull(OtherPublishes("Global", "first, before you came").Timetoken);

        // what the game hands its relay client: the login's chat token and the texts it publishes
        var given = new ConcurrentQueue<string>();
        var relay = RelayMessagingClient.AddressBeside(Server.PushUrl)!;
        Chat.CreateClient = configuration =>
        {
            given.Enqueue(configuration.AuthKey);
            return new RecordingClient(new MainThreadMessagingClient(new RelayMessagingClient(relay, configuration)), given);
        };
        LogIn();
        Refresh(Benthora.Data.GameDataType.Player);
        Opened();
        // the history brings what was said before the game came
        StepUntil(() => Shown().Contains("first, before you came"), 10, "the history");
        var before = Assert.Single(Chat.GlobalChatMessages);
        Assert.Equal((otherId, "Diver"), (before.UserKey, before.UserName));

        Assert.True(Chat.IsCanSendMessage(ChatService.GlobalChannel));
        Chat.PushMessage(ChatService.GlobalChannel, "Hello <b>there</b>,\nDAMN it");
        StepUntil(() => Shown().Count == 2, 10, "the own message back through the subscription");
        var own = Chat.GlobalChatMessages.Last();
        Assert.Equal("Hello <b>there</b>, **** it", own.Message);
        Assert.Equal(Get<Features.Player.PlayerService>().Id.ToString(System.Globalization.CultureInfo.InvariantCulture), own.UserKey);
        Assert.NotEqual(otherId, own.UserKey);

        StepUntil(() => OtherReceived.Any(p => p.Contains("**** it", StringComparison.Ordinal)), 10, "the other player's copy");
        var theirs = ChatMessage.Parse(OtherReceived.Last(), out _)!;
        Assert.Equal((own.MessageUID, own.UserKey, own.Time), (theirs.MessageUID, theirs.UserKey, theirs.Time));

        // the other player's own frames never name the game's device key, nor theirs
        var myKey = Get<AuthenticationService>().UniqueKey;
        Assert.All(OtherReceived, p => Assert.DoesNotContain(myKey, p, StringComparison.Ordinal));
        Assert.All(OtherReceived, p => Assert.DoesNotContain(otherKey, p, StringComparison.Ordinal));

        // nothing the game gave the chat names its device key
        Assert.Contains(given, g => g.Contains("Hello <b>there</b>", StringComparison.Ordinal));
        Assert.All(given, g => Assert.DoesNotContain(myKey, g, StringComparison.Ordinal));

        // the news are for chat administrators only
        Assert.Contains("administrators", OtherPublishes("News", "breaking").ErrorInfo, StringComparison.Ordinal);
        Chat.PushMessage(ChatService.NewsChannel, "my news");
        Chat.PushMessage(ChatService.GlobalChannel, "after the news");
        StepUntil(() => Shown().Contains("after the news"), 10, "the marker");
        Assert.Empty(Chat.NewsChatMessages);
    }

    [Fact]
    public async Task A_blocked_player_is_not_heard_until_unblocked_and_a_flood_is_slowed_and_kept_bounded()
    {
        var (_, otherId) = await OtherPlayerAsync();
        LogIn();
        Refresh(Benthora.Data.GameDataType.Player);
        Opened();
        OtherPublishes("Global", "can you hear me");
        StepUntil(() => Shown().Contains("can you hear me"), 10, "the other player's message");

        Chat.PrivateBlockUser(otherId);
        var adapter = (HostedChatAdapter)Chat.Implementation!;
        StepUntil(() => adapter.BanList.Any(p => p.Id == otherId), 10, "the block list with the other player");
        Assert.Equal("Diver", adapter.BanList.Single().Name);
        // what they said before goes at once
        Assert.DoesNotContain("can you hear me", Shown());

        Assert.NotNull(OtherPublishes("Global", "still there?").Timetoken);
        Chat.PushMessage(ChatService.GlobalChannel, "quiet now");
        StepUntil(() => Shown().Contains("quiet now"), 10, "the own marker");
        Assert.DoesNotContain("still there?", Shown());

        Chat.PrivateUnBlockUser(otherId);
        StepUntil(() => adapter.BanList.Count == 0, 10, "the empty block list");
        Assert.NotNull(OtherPublishes("Global", "back again").Timetoken);
        StepUntil(() => Shown().Contains("back again"), 10, "the unblocked player's message");

        // a thousand messages at once: the relay lets a few through and the queue holds at most sixteen
        var answers = new ConcurrentBag<PublishResult>();
        var flood = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 1000; i++)
        {
            _ = _other!.PublishAsync("Global", "flood " + i).ContinueWith(t => answers.Add(t.Result), TaskScheduler.Default);
        }

        StepUntil(() => answers.Count == 1000, 20, "every flood answer");
        // the pace runs on the server's real clock: a burst, then a few a second for as long as the flood took here
        var allowed = (int)(Benthora.LocalServer.Game.Chat.ChatRoom.Burst + Benthora.LocalServer.Game.Chat.ChatRoom.PerSecond * flood.Elapsed.TotalSeconds) + 1;
        Assert.InRange(answers.Count(a => a.Timetoken is not null), 1, allowed);
        Assert.All(answers.Where(a => a.Timetoken is null), a => Assert.Equal("too many messages", a.ErrorInfo));
        Chat.PushMessage(ChatService.GlobalChannel, "after the flood");
        StepUntil(() => Shown().Contains("after the flood"), 10, "the marker after the flood");
        Assert.InRange(Chat.GlobalChatMessages.Count, 1, 16);
    }

    [Fact]
    public async Task A_message_said_while_the_chat_opens_is_not_lost_between_its_subscription_and_its_history()
    {
        await OtherPlayerAsync();
        GatedClient? gated = null;
        var relay = RelayMessagingClient.AddressBeside(Server.PushUrl)!;
        Chat.CreateClient = configuration => gated = new GatedClient(new MainThreadMessagingClient(new RelayMessagingClient(relay, configuration)));
        LogIn();
        Refresh(Benthora.Data.GameDataType.Player);
        Opened();

        // the game's calls reach the relay one by one in the game's order; once the first history is answered the
        // other player speaks, and only then do the calls still held go
        while (gated!.HistoriesAnswered == 0)
        {
            Assert.True(gated.Held.TryDequeue(out var call), "the game asked for no history");
            call.Go();
            if (call.IsHistory)
            {
                StepUntil(() => gated.HistoriesAnswered > 0, 10, "the first history");
            }
        }

        Assert.NotNull(OtherPublishes("Global", "said while the chat opened").Timetoken);
        while (gated.Held.TryDequeue(out var rest))
        {
            rest.Go();
        }

        StepUntil(() => Shown().Contains("said while the chat opened"), 10, "the message said while the chat opened");
    }

    /// <summary>A messaging client that holds subscriptions and history requests until the test lets each go.</summary>
    private sealed class GatedClient(IMessagingClient inner) : IMessagingClient
    {
        public ConcurrentQueue<(bool IsHistory, Action Go)> Held { get; } = new();

        /// <summary>How many histories were answered, counted on the main thread.</summary>
        public int HistoriesAnswered { get; private set; }

        public void AddListener(Action<MessagingEvent> listener) => inner.AddListener(listener);

        public void Subscribe(IReadOnlyList<string> channels) => Held.Enqueue((false, () => inner.Subscribe(channels)));

        public void Publish(string channel, string text, Action<PublishResult> completed) => inner.Publish(channel, text, completed);

        public void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed) =>
            Held.Enqueue((true, () => inner.FetchHistory(channels, maxCount, result =>
            {
                HistoriesAnswered++;
                completed(result);
            })));

        public void Dispose() => inner.Dispose();
    }

    /// <summary>A messaging client that keeps the texts it is asked to publish.</summary>
    private sealed class RecordingClient(IMessagingClient inner, ConcurrentQueue<string> given) : IMessagingClient
    {
        public void AddListener(Action<MessagingEvent> listener) => inner.AddListener(listener);

        public void Subscribe(IReadOnlyList<string> channels) => inner.Subscribe(channels);

        public void Publish(string channel, string text, Action<PublishResult> completed)
        {
            given.Enqueue(text);
            inner.Publish(channel, text, completed);
        }

        public void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed) => inner.FetchHistory(channels, maxCount, completed);

        public void Dispose() => inner.Dispose();
    }
}
