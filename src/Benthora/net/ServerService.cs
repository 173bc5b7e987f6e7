namespace Benthora.Net;

/// <summary>The service of server state; its feature fills it in.</summary>
public class ServerService : ServiceBase
{
    [Persistent]
    public string? TestUrl;

    public override int ServiceLoadOrder => 0;
}
