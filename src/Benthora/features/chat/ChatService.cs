namespace Benthora.Features.Chat;

/// <summary>The service of chat state; its feature fills it in.</summary>
public class ChatService : ServiceBase
{
    /// <summary>Whether the account is a chat administrator; set by each successful login.</summary>
    public bool IsChatAdmin { get; set; }

    /// <summary>Whether the player may write in the general chat; set by the player answer (the name keeps the server's spelling).</summary>
    public bool AcсessToGeneralChat { get; set; }
}
