namespace Benthora.Net;

/// <summary>The service of socket state; its feature fills it in.</summary>
public class SocketService : ServiceBase, IServiceDepended
{
    [Persistent]
    public string? TestUrlKey;

    public override int ServiceLoadOrder => 2;

    public Type[] DependedServices => [typeof(ServerService)];
}
