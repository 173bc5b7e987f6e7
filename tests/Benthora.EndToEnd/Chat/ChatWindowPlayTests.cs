using Benthora.EndToEnd.Boot;
using Benthora.Features.Chat;
using Benthora.UI;

namespace Benthora.EndToEnd.Chat;

/// <summary>The chat window of the booted game, played with the headless pointer and keyboard while another account talks.</summary>
[Collection(BootedCollection.Name)]
public sealed class ChatWindowPlayTests : BootedGameTest, IDisposable
{
    private OtherChatPlayer? _other;

    public void Dispose() => _other?.Dispose();

    private ChatService Chat => Get<ChatService>();

    private ChatWindowView? Window => Views.GetView(ViewType.ChatWindowView) as ChatWindowView;

    /// <summary>Whether a label drawn now shows the text as typed: markup from players is escaped, never applied.</summary>
    private bool ShowsText(string text) =>
        Benthora.Visual.ScreenTexts.VisibleLabels(App).Any(l => l.Text.Replace("<\u200B", "<", StringComparison.Ordinal) == text && (!text.Contains('<', StringComparison.Ordinal) || l.Text != text));

    private void OtherSays(string text)
    {
        var done = _other!.PublishAsync("Global", text);
        StepUntil(() => done.IsCompleted, 10, "the other player's message " + text);
        Assert.NotNull(done.Result.Timetoken);
    }

    [Fact]
    public async Task The_player_reads_and_writes_in_the_general_channel_and_blocks_the_other_player_from_a_message()
    {
        _other = await OtherChatPlayer.LogInAsync(Http, Server);
        OtherSays("Ahoy from the reef");
        Boot();
        StepUntil(() => Chat.GlobalChatMessages.Count == 1 && Chat.AcсessToGeneralChat.value, 10, "the chat's history and access");

        // the chat button shows in develop builds only, so the window is opened as that button does
        new ShowViewCommand(ViewType.ChatWindowView).PushToCommandService();
        StepUntil(() => Window is { IsAlive: true } && ShowsText("Ahoy from the reef"), 10, "the chat window with the history");
        Assert.Equal(ChatViewTab.General, Window!.ActiveTab);
        Assert.True(Hands.Shows("Diver"));
        Assert.True(Hands.Shows("Block"));

        Hands.Click("Write a message");
        Hands.Type("Hi <b>reef</b>");
        Hands.Click("Send");
        StepUntil(() => ShowsText("Hi <b>reef</b>"), 10, "the own message back from the relay");
        Assert.Equal("", Window.ChatGeneralContentView!.MessagesContentView!.MessageInputField!.Text);
        StepUntil(() => _other.Received.Any(p => p.Contains("Hi <b>reef</b>", StringComparison.Ordinal)), 10, "the other player's copy");

        // a message that comes while the window is open shows at the bottom
        OtherSays("Seen the whale?");
        StepUntil(() => ShowsText("Seen the whale?"), 10, "the other player's new message");
        var messages = Window.ChatGeneralContentView!.MessagesContentView!;
        var shown = messages.PoolObjects.Where(v => v.SceneObject.ActiveSelf).Select(v => v.Message!.Message).ToList();
        Assert.Equal(["Ahoy from the reef", "Hi <b>reef</b>", "Seen the whale?"], shown);
        Assert.Equal([false, true, false], messages.PoolObjects.Where(v => v.SceneObject.ActiveSelf).Select(v => v.IsPlayer));

        // the block button of the other player's message: their messages go, and new ones do not come
        var block = messages.PoolObjects.First(v => !v.IsPlayer) as GeneralChatMessageView;
        Hands.Click(block!.BlockButton!.Transform);
        StepUntil(() => !ShowsText("Ahoy from the reef") && !ShowsText("Seen the whale?"), 10, "the blocked player's messages gone");
        Assert.True(ShowsText("Hi <b>reef</b>"));
        // the views of the messages gone are hidden, kept for the next redraw
        Assert.Equal(3, messages.PoolObjects.Count);
        Assert.All(messages.PoolObjects, v => Assert.True(v.IsAlive));
        Assert.Equal([true, false, false], messages.PoolObjects.Select(v => v.SceneObject.ActiveSelf));
        StepUntil(() => (Chat.Implementation as HostedChatAdapter)?.BanList.Count == 1, 10, "the block list kept by the server");
        OtherSays("Hello? Anyone?");
        Hands.Click("Write a message");
        Hands.Type("quiet at last");
        Hands.Click("Send");
        StepUntil(() => ShowsText("quiet at last"), 10, "the own second message");
        Assert.False(ShowsText("Hello? Anyone?"));

        // the other tabs are empty pages
        Hands.Click("Private");
        StepUntil(() => Hands.Shows("No private chats yet."), 5, "the private tab");
        Assert.False(ShowsText("quiet at last"));
        Hands.Click("General");
        StepUntil(() => ShowsText("quiet at last"), 5, "the general tab again");

        Hands.Click("Close");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the main menu");
    }

    [Fact]
    public async Task A_player_without_access_to_the_general_chat_gets_the_alert_and_keeps_the_text()
    {
        _other = await OtherChatPlayer.LogInAsync(Http, Server);
        Boot();
        StepUntil(() => Chat.Implementation is not null, 10, "the chat opened");
        Chat.AcсessToGeneralChat.value = false;
        new ShowViewCommand(ViewType.ChatWindowView).PushToCommandService();
        StepUntil(() => Window is { IsAlive: true } && Hands.Shows("Send"), 10, "the chat window");
        Hands.Click("Write a message");
        Hands.Type("let me in");
        Hands.Click("Send");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.AlertWindowView, 10, "the alert");
        Assert.Equal("let me in", Window!.ChatGeneralContentView!.MessagesContentView!.MessageInputField!.Text);
        Assert.Empty(Chat.GlobalChatMessages);
    }
}
