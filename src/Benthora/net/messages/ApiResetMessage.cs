namespace Benthora.Net.Messages;

/// <summary>Asks the server to reset the player's account (developer tools).</summary>
public sealed class ApiResetMessage : MessageWithVoidResponse
{
    public ApiResetMessage()
        : base("api_reset")
    {
    }
}
