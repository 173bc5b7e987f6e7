using Benthora.LocalServer;
using Benthora.Net;

namespace Benthora.Desktop;

/// <summary>Hands the local game server's addresses and generated credentials to the client.</summary>
public static class LocalServerSettings
{
    public static ServerSettings ToClient(ClientServerSettings s) => new()
    {
        BaseUrl = s.BaseUrl,
        PushUrl = s.PushUrl,
        ContentUrl = s.ContentUrl,
        ProbeUrl = s.ProbeUrl,
        Login = s.Login,
        Password = s.Password,
        SharedKey = s.SharedKey,
        TimeoutSeconds = s.TimeoutSeconds,
    };
}
