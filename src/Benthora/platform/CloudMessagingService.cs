namespace Benthora.Platform;

/// <summary>The service of cloudmessaging state; its feature fills it in.</summary>
public partial class CloudMessagingService : ServiceBase
{
    [Persistent]
    public string? CurrentRegistrationToken;

    [Persistent]
    public string? CurrentChannel;
}
