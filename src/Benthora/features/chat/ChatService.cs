namespace Benthora.Features.Chat;

/// <summary>The service of chat state; its feature fills it in.</summary>
public class ChatService : ServiceBase
{
}
