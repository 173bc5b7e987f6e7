/*
 * Checks the chat service against a back end that records what it is given. The constructor
 * installs this recorder and gives the player a known id, name and avatar, which the pushed
 * message must carry. Outgoing text is tested through WrapMessage and PushMessage, incoming
 * messages through OnMessageReceived, which fills the channel queues. Blocking touches both sides,
 * as it forwards to the back end and removes messages already queued.
 */
using Benthora.Features.Chat;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Chat;

/// <summary>The chat service's outgoing texts, channel queues, rights and block forwarding, over a recording back end.</summary>
public sealed class ChatServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly RecordingChat _back = new();

    public ChatServiceTests()
    {
        Chat.SetImplementation(_back);
        var player = _runtime.Get<Benthora.Features.Player.PlayerService>();
        player.Id = 42;
        player.Name.value = "Nemo";
        player.Avatar.value = "avatar_female";
    }

    public void Dispose() => _runtime.Dispose();

    private ChatService Chat => _runtime.Get<ChatService>();

    /// <summary>
    /// The limit is inclusive: 150 characters pass unchanged, while 151 become 150 plus three dots,
    /// 153 in all.
    /// </summary>
    [Theory]
    [InlineData(150, false)]
    [InlineData(151, true)]
    [InlineData(10_000, true)]
    public void A_text_over_150_characters_is_cut_to_150_and_three_dots(int length, bool cut)
    {
        var text = new string('a', length);
        var sent = Chat.WrapMessage(text, ChatChannelType.General);
        Assert.Equal(cut ? new string('a', 150) + "..." : text, sent);
    }

    [Fact]
    public void A_cut_does_not_split_a_surrogate_pair()
    {
        // The emoji takes two chars, at indexes 149 and 150, so a plain cut at 150 would keep half
        // of it. The cut moves back to 149 instead.
        var text = new string('a', 149) + "\U0001F40B" + "tail";
        Assert.Equal(new string('a', 149) + "...", Chat.WrapMessage(text, ChatChannelType.General));
    }

    /// <summary>
    /// A line break becomes one space, and "\r\n" counts as one break. Words are matched whole and
    /// in any case, so "damnation" stays. Each masked word here has four letters, so the rows don't
    /// show whether the stars follow the word's length.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\r\nthree", "one two three")]
    [InlineData("Damn, CRAP!", "****, ****!")]
    [InlineData("damnation and scrappy", "damnation and scrappy")]
    [InlineData("чёрт возьми, Блин", "**** возьми, ****")]
    [InlineData("d4mn it", "**** it")]
    public void The_outgoing_text_is_one_line_with_listed_words_masked(string text, string sent) =>
        Assert.Equal(sent, Chat.WrapMessage(text, ChatChannelType.General));

    [Fact]
    public void An_unknown_channel_type_is_refused()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Chat.GetMaxMessageLength((ChatChannelType)7));
        Assert.Equal("channelType", e.ParamName);
    }

    [Fact]
    public void A_pushed_message_carries_the_public_id_name_avatar_and_utc_seconds_and_is_not_filed_locally()
    {
        Chat.PushMessage(ChatService.GlobalChannel, "hi\nall");
        var sent = Assert.Single(_back.Pushed);
        Assert.Equal(("Global", "hi all", "Nemo", "42", "avatar_female"), (sent.ChatChannel, sent.Message, sent.UserName, sent.UserKey, sent.Avatar));
        // Whole seconds counted from the start of year 1, not from the Unix epoch; the integer
        // division drops the fraction, so 25,000,000 ticks give 2.
        Assert.Equal(_runtime.Engine.App.Clock.UtcNow.Ticks / TimeSpan.TicksPerSecond, sent.Time);
        // Parsing and writing back in the "D" form must give the same text, which requires a
        // lower-case Guid with hyphens.
        Assert.Equal(sent.MessageUID, Guid.Parse(sent.MessageUID).ToString("D"));
        // Pushing doesn't queue the message; the queues are filled from received messages.
        Assert.Empty(Chat.GlobalChatMessages);
    }

    [Fact]
    public void A_channel_keeps_sixteen_messages_and_other_channels_are_dropped()
    {
        var updates = 0;
        // An update for the global channel adds 1 and any other adds 100, so a total of 18 means
        // eighteen global updates and none that names another channel.
        using var listening = Chat.ChannelUpdateSteam.Listen(c => updates += c == ChatService.GlobalChannel ? 1 : 100);
        // One message more than the queue holds, so m1 must fall out.
        for (var i = 1; i <= 17; i++)
        {
            Chat.OnMessageReceived(new ChatMessage { ChatChannel = "Global", Message = "m" + i });
        }

        Chat.OnMessageReceived(new ChatMessage { ChatChannel = "News", Message = "news" });
        Chat.OnMessageReceived(new ChatMessage { ChatChannel = "Elsewhere", Message = "lost" });
        // The second argument of Range is a count: sixteen numbers from 2, which is m2 to m17,
        // oldest first.
        Assert.Equal(Enumerable.Range(2, 16).Select(i => "m" + i), Chat.GlobalChatMessages.Select(m => m.Message));
        Assert.Equal("news", Assert.Single(Chat.NewsChatMessages).Message);
        Assert.Equal(18, updates);
        Assert.Null(Chat.GetChannelMessagesById("Elsewhere"));
    }

    [Fact]
    public void Only_the_general_channel_with_access_can_be_written_in()
    {
        Assert.False(Chat.IsCanSendMessage(ChatService.GlobalChannel));
        Chat.AcсessToGeneralChat.value = true;
        Assert.True(Chat.IsCanSendMessage(ChatService.GlobalChannel));
        // Access opens the general channel alone; news stays closed to writing.
        Assert.False(Chat.IsCanSendMessage(ChatService.NewsChannel));
    }

    [Fact]
    public void The_general_ban_needs_an_administrator_and_the_private_block_always_forwards_and_drops_the_shown_messages()
    {
        Chat.OnMessageReceived(new ChatMessage { ChatChannel = "Global", Message = "spam", UserKey = "9" });
        Chat.OnMessageReceived(new ChatMessage { ChatChannel = "Global", Message = "fine", UserKey = "8" });
        // Without administrator rights this call and the next are dropped silently and leave no
        // entry in the recorder.
        Chat.GeneralBlockUser("9");
        Chat.GeneralUnBlockUser("9");
        Chat.PrivateBlockUser("9");
        Chat.PrivateUnBlockUser("9");
        Assert.Equal(["private+9", "private-9"], _back.Calls);
        // The private block removed the message from user 9, and the unblock that followed didn't
        // bring it back.
        Assert.Equal(["fine"], Chat.GlobalChatMessages.Select(m => m.Message));

        Chat.IsAdmin = true;
        Chat.GeneralBlockUser("9");
        Chat.GeneralUnBlockUser("9");
        // The list has grown since the first check, so the two private entries still stand before
        // the general ones.
        Assert.Equal(["private+9", "private-9", "general+9", "general-9"], _back.Calls);
    }

    private sealed class RecordingChat : IChatImplementation
    {
        public List<ChatMessage> Pushed { get; } = [];

        /// <summary>
        /// Block calls in the order they came, with + for a block and - for an unblock.
        /// Subscriptions are written here too, so an unexpected one would break the exact
        /// comparisons.
        /// </summary>
        public List<string> Calls { get; } = [];

        public event EventHandler<ChatMessage>? SubscribeCallback;

        /// <summary>
        /// Raises the event during the call itself with a blank message, so a handler must be
        /// attached beforehand to hear it.
        /// </summary>
        public void Init(ChatSettings settings, string authKey) => SubscribeCallback?.Invoke(this, new ChatMessage());

        public void Subscribe(ChatChannel channel) => Calls.Add("subscribe " + channel);

        public void PushMessage(ChatMessage message) => Pushed.Add(message);

        /// <summary>
        /// Answers at once, before returning, with a new empty list.
        /// </summary>
        public void FetchMessages(ChatChannel channel, Action<List<ChatMessage>> onComplete) => onComplete([]);

        public void PrivateBlockUser(string authKey) => Calls.Add("private+" + authKey);

        public void PrivateUnBlockUser(string authKey) => Calls.Add("private-" + authKey);

        public void GeneralBlockUser(string authKey) => Calls.Add("general+" + authKey);

        public void GeneralUnBlockUser(string authKey) => Calls.Add("general-" + authKey);
    }
}
