namespace Benthora.Platform;

/// <summary>The service of localpush state; its feature fills it in.</summary>
public class LocalPushService : ServiceBase
{
    [Persistent]
    public bool IsActive;
}
