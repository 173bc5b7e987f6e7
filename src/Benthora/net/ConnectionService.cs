namespace Benthora.Net;

/// <summary>The service of connection state; its feature fills it in.</summary>
public class ConnectionService : ServiceBase
{
}
