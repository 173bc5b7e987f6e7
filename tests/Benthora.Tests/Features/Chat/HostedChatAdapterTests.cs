/*
 * Runs HostedChatAdapter against ScriptedClient, a messaging client held in memory, so both
 * directions can be checked without a network. The adapter gets the client through a factory,
 * which also records the configuration it was asked for. Outgoing calls land in the client's
 * Published and Fetched lists; incoming traffic is played by Raise or by calling the Done callback
 * stored with a fetch. Messages the adapter passes on collect in _received.
 */
using Benthora.Features.Chat;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Chat;

/// <summary>The hosted chat adapter over a scripted messaging client: what it sends, and what it makes of what comes back.</summary>
public sealed class HostedChatAdapterTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly ScriptedClient _client = new();
    private readonly HostedChatAdapter _adapter;
    private readonly List<ChatMessage> _received = [];

    public HostedChatAdapterTests()
    {
        // Every Init goes through this factory and gets the same client back, so Configuration
        // holds what the latest Init asked for.
        _adapter = new HostedChatAdapter(configuration =>
        {
            _client.Configuration = configuration;
            return _client;
        });
        _adapter.Init(new ChatSettings { PublishKey = "pub", SubscribeKey = "sub" }, "token-1");
        _adapter.SubscribeCallback += (_, m) => _received.Add(m);
    }

    public void Dispose() => _runtime.Dispose();

    private static string Payload(string text) => new ChatMessage { ChatChannel = "Global", Message = text, UserKey = "5" }.ToJson();

    [Fact]
    public void The_client_is_made_from_the_keys_and_the_auth_key_with_a_new_client_id_on_every_init()
    {
        // Keeps the first configuration object, because the second Init replaces the one the
        // client holds.
        var first = _client.Configuration!;
        Assert.Equal(("pub", "sub", "", "token-1"), (first.PublishKey, first.SubscribeKey, first.SecretKey, first.AuthKey));
        _adapter.Init(new ChatSettings(), "token-2");
        Assert.NotEqual(first.ClientId, _client.Configuration!.ClientId);
        Assert.True(Guid.TryParse(_client.Configuration.ClientId, out _));
    }

    [Fact]
    public void A_pushed_message_is_published_as_json_with_its_keys_in_order_on_its_channel()
    {
        _adapter.PushMessage(new ChatMessage { ChatChannel = "News", Message = "ж <b>", UserName = "N", UserKey = "3", Avatar = "a", Time = 63900000000, MessageUID = "0f8fad5b-d9cb-469f-a165-70867728950e" });
        var (channel, text) = Assert.Single(_client.Published);
        Assert.Equal("News", channel);
        Assert.Equal("""{"ChatChannel":"News","Message":"ж <b>","UserName":"N","UserKey":"3","Avatar":"a","Time":63900000000,"MessageUID":"0f8fad5b-d9cb-469f-a165-70867728950e"}""", text);
    }

    [Fact]
    public void Received_payloads_become_messages_and_bad_ones_and_statuses_raise_nothing()
    {
        // Of five events two come through: "hello", and "{}", which is valid JSON and becomes a
        // message with empty texts and time 0. Broken JSON, an event whose first argument is
        // false, and one with no channel or payload raise nothing and must not throw either.
        _client.Raise(new MessagingEvent(true, "Global", Payload("hello"), null));
        _client.Raise(new MessagingEvent(true, "Global", "not json {", null));
        _client.Raise(new MessagingEvent(true, "Global", "{}", null));
        _client.Raise(new MessagingEvent(false, "Global", Payload("not a subscription"), null));
        _client.Raise(new MessagingEvent(true, null, null, "connection lost"));
        Assert.Equal(["hello", ""], _received.Select(m => m.Message));
        Assert.Equal(("", "", 0L), (_received[1].ChatChannel, _received[1].UserKey, _received[1].Time));
    }

    [Fact]
    public void A_fetched_history_arrives_as_one_list_in_order_without_its_bad_entries_and_a_failed_fetch_gives_an_empty_list()
    {
        var payloads = Enumerable.Range(1, 15).Select(i => Payload("m" + i)).ToList();
        // An array is valid JSON but no message. It sits between m7 and m8, so the reply has 16
        // entries and the result must close the gap while keeping m1 to m15 in order.
        payloads.Insert(7, "[1,2]");
        List<ChatMessage>? history = null;
        _adapter.FetchMessages(ChatService.GlobalChannel, m => history = m);
        Assert.Equal(["Global"], _client.Fetched.Single().Channels);
        Assert.Equal(15, _client.Fetched.Single().Max);
        // Answers the pending fetch; until this call history is still null.
        _client.Fetched.Single().Done(new HistoryResult(new Dictionary<string, List<string>> { ["Global"] = payloads }, 200, null, null));
        Assert.Equal(Enumerable.Range(1, 15).Select(i => "m" + i), history!.Select(m => m.Message));

        List<ChatMessage>? failed = null;
        _adapter.FetchMessages(ChatService.NewsChannel, m => failed = m);
        // A failure carries no channel data at all, yet the callback must still run and hand over
        // an empty list, not null, so that a waiting caller is released.
        _client.Fetched.Last().Done(new HistoryResult(null, 403, "forbidden", "access_denied"));
        Assert.Empty(failed!);
    }

    private sealed class ScriptedClient : IMessagingClient
    {
        private Action<MessagingEvent>? _listener;

        public MessagingConfiguration? Configuration { get; set; }

        public List<(string Channel, string Text)> Published { get; } = [];

        public List<(IReadOnlyList<string> Channels, int Max, Action<HistoryResult> Done)> Fetched { get; } = [];

        /// <summary>
        /// Calls the listener on the spot, so a test can assert right after it; with no listener it
        /// does nothing.
        /// </summary>
        public void Raise(MessagingEvent e) => _listener?.Invoke(e);

        public void AddListener(Action<MessagingEvent> listener) => _listener += listener;

        /// <summary>
        /// Records nothing, and Raise does not look at channels, so events reach the listener
        /// whatever was subscribed.
        /// </summary>
        public void Subscribe(IReadOnlyList<string> channels)
        {
        }

        public void Publish(string channel, string text, Action<PublishResult> completed)
        {
            Published.Add((channel, text));
            // Completes inside the call, before Publish returns, with no error.
            completed(new PublishResult(1, null));
        }

        /// <summary>
        /// Leaves the request open and keeps its callback, so the test decides when and with what
        /// result it ends.
        /// </summary>
        public void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed) => Fetched.Add((channels, maxCount, completed));

        public void Dispose() => _listener = null;
    }
}
