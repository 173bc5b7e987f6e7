/*
 * Feeds chat messages straight into ChatService, opens the authored chat window and reads back the
 * message views it shows. Show and channel updates take effect while the engine runs, so a test
 * acts, lets Runtime.Run pass some time, and then asserts. The views come from a pool that keeps
 * spare ones inactive, which is why what is shown and what is pooled are checked separately.
 */
using Benthora.Features.Chat;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Chat;

/// <summary>The chat window from the content's own template over a chat filled by hand, as an unchecked server could fill it.</summary>
public sealed class ChatWindowViewTests : ContentViewsTest
{

    public ChatWindowViewTests(AuthoredRigsFixture content)
        : base(content)
    {
        // With the player's id at 7, a message with key "7" counts as the player's own; the
        // default key "12" is somebody else.
        Runtime.Get<Benthora.Features.Player.PlayerService>().Id = 7;
    }

    private ChatService Chat => Runtime.Get<ChatService>();

    /// <summary>
    /// Time is in whole seconds counted from year 1, as DateTime ticks are, not from 1970.
    /// </summary>
    private ChatMessage Message(string text, string key = "12", DateTime? at = null) => new()
    {
        ChatChannel = "Global",
        Message = text,
        UserKey = key,
        UserName = "Marlin",
        Time = (at ?? Runtime.Engine.App.Clock.UtcNow).Ticks / TimeSpan.TicksPerSecond,
    };

    private ChatWindowView Open()
    {
        Content.Views.Show(ViewType.ChatWindowView);
        Runtime.Run(0.5);
        return (ChatWindowView)Content.Views.GetView(ViewType.ChatWindowView)!;
    }

    private static MessagesContentView Messages(ChatWindowView window) => window.ChatGeneralContentView!.MessagesContentView!;

    /// <summary>
    /// Takes the active views in pool order, so index 0 is the first message received.
    /// </summary>
    private static List<ChatMessageViewBase> Shown(ChatWindowView window) => Messages(window).PoolObjects.Where(v => v.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void Texts_are_shown_cut_on_one_line_masked_and_escaped_whatever_the_server_passed_on()
    {
        Chat.OnMessageReceived(Message(new string('x', 10_000)));
        Chat.OnMessageReceived(Message("<color=red>red</color>\nDamn", key: "7"));
        var window = Open();
        var shown = Shown(window);
        Assert.Equal(new string('x', 150) + "...", shown[0].InterlocutorMessageText!.Text);
        Assert.True(shown[1].IsPlayer);
        // The line break has become a space and the masked word four stars, while the tags survive
        // as escaped text instead of colouring the message.
        Assert.Equal(BenthoraUtils.EscapeRichText("<color=red>red</color> ****"), shown[1].PlayerMessageText!.Text);
        Assert.NotEqual("", shown[1].PlayerTimeText!.Text);
    }

    [Fact]
    public void A_message_of_the_same_day_of_an_earlier_month_shows_its_date()
    {
        var now = Runtime.Engine.App.Clock.UtcNow;
        Chat.OnMessageReceived(Message("today"));
        Chat.OnMessageReceived(Message("last month", at: now.AddMonths(-1)));
        var shown = Shown(Open());
        // Adds the clock's offset between local time and UTC, since the view shows local dates.
        var local = now.AddMonths(-1) + (Runtime.Engine.App.Clock.LocalNow - now);
        Assert.Equal(local.ToString("d", System.Globalization.CultureInfo.CurrentCulture), shown[1].InterlocutorTimeText!.Text);
        Assert.NotEqual(shown[1].InterlocutorTimeText!.Text, shown[0].InterlocutorTimeText!.Text);
    }

    [Fact]
    public void Fewer_messages_after_more_hide_the_spare_views_without_destroying_them_and_the_private_tab_leaves_the_list_alone()
    {
        for (var i = 0; i < 12; i++)
        {
            Chat.OnMessageReceived(Message("m" + i));
        }

        var window = Open();
        Assert.Equal(12, Shown(window).Count);
        // The queue is swapped directly, so the test sends the channel's update itself to make the
        // list redraw.
        Chat.GlobalChatMessages = new Queue<ChatMessage>(Chat.GlobalChatMessages.Take(10));
        Chat.ChannelUpdateSteam.Send(ChatService.GlobalChannel);
        Runtime.Run(0.2);
        Assert.Equal(12, Messages(window).PoolObjects.Count);
        Assert.All(Messages(window).PoolObjects, v => Assert.True(v.IsAlive));
        Assert.Equal(10, Shown(window).Count);

        window.PrivateChannelToggle!.GetComponent<Benthora.Engine.UI.Button>()!.OnClick.Invoke();
        Runtime.Run(0.2);
        // Arrives while the general tab is hidden, so the ten active views must stay ten.
        Chat.OnMessageReceived(Message("while private"));
        Runtime.Run(0.2);
        Assert.Equal(ChatViewTab.Private, window.ActiveTab);
        Assert.False(window.ChatGeneralContentView!.SceneObject.ActiveSelf);
        Assert.True(window.ChatPrivateContentView!.SceneObject.ActiveSelf);
        Assert.Equal(10, Shown(window).Count);
    }
}
