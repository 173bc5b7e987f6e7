/*
 * Fills the chat service with fixed messages and opens the chat window on them. OfflinePlayerScene
 * gets Show as its callback; Show sets the player's identity and chat access, feeds in Messages
 * from oldest to newest, and opens the window last.
 */
using Benthora.Features.Chat;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The chat window on its general tab: messages of two players, the player's own on the right.</summary>
internal sealed class ChatWindowScene() : OfflinePlayerScene("ChatWindow", 60, Show)
{
    private static void Show(ViewService views)
    {
        var player = Locator.Service<Features.Player.PlayerService>()!;
        // The id has to match the UserKey "7" in Messages, which marks two of the five messages as
        // the player's own.
        player.Id = 7;
        player.Name.value = "Diver";
        player.Received.value = true;
        var chat = Locator.Service<ChatService>()!;
        chat.AcсessToGeneralChat.value = true;
        // Read once, so the message ages are all measured from the same moment. Time is sent as
        // whole seconds counted from year 1, as .NET ticks are, and not from the Unix epoch.
        var now = Engine.EngineApp.Current!.Clock.UtcNow;
        foreach (var (minutes, key, name, avatar, text) in Messages())
        {
            chat.OnMessageReceived(new ChatMessage
            {
                ChatChannel = "Global",
                Message = text,
                UserName = name,
                UserKey = key,
                Avatar = avatar,
                Time = (now - TimeSpan.FromMinutes(minutes)).Ticks / TimeSpan.TicksPerSecond,
            });
        }

        views.Show(ViewType.ChatWindowView);
    }

    private static IEnumerable<(int Minutes, string Key, string Name, string Avatar, string Text)> Messages()
    {
        yield return (42, "12", "Marlin", "avatar_female", "Anyone diving to the northern shelf tonight?");
        yield return (40, "7", "Diver", "avatar_male", "I am, once the hull is mended.");
        yield return (31, "12", "Marlin", "avatar_female", "Watch the radiation past row four. It climbs fast and the medlab queue is long, so bring a cure or two.");
        yield return (5, "7", "Diver", "avatar_male", "Thanks! <b>tags</b> stay as typed.");
        yield return (1, "12", "Marlin", "avatar_female", "Good luck down there.");
    }
}
