using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.EndToEnd.Push;

/// <summary>A client booted against the local game server until its push socket is open and greeted.</summary>
public abstract class PushTest : ServerLinkTest
{
    protected SocketService Socket => Get<SocketService>();

    /// <summary>Starts the services, logs in and waits until the greeting of the push socket is acknowledged.</summary>
    protected void StartConnected()
    {
        Locator.InitializeAllServices();
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => Socket.IsConnected.value, what: "the push socket");
        StepUntil(() => AcknowledgedUris().Contains("connected"), what: "the greeting's acknowledgement");
    }

    /// <summary>The <c>uri</c> of every acknowledgement the server received, in the order it answered them.</summary>
    protected List<string> AcknowledgedUris() =>
        Server.Control.Requests
            .Where(r => r.Path == "api/test/websocket")
            .Select(r => JsonNode.Parse(r.DefsText!)!["uri"]!.GetValue<string>())
            .ToList();

    protected int Connections(SocketEventKind kind = SocketEventKind.Opened) =>
        Server.Control.SocketEvents.Count(e => e.Kind == kind);

    protected void SendFrame(string text) => Assert.Equal(1, Server.Control.SendFrameAsync(text).GetAwaiter().GetResult());

    protected static int ErrorsStartingWith(string text) =>
        LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Count(e => e.error && e.name.StartsWith(text, StringComparison.Ordinal));
}
