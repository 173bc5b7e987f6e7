/*
 * Exercises the server's push socket with a real ClientWebSocket: the key check on connecting, the
 * greeting and pings, frames in both directions, the size cap, and the ways a connection ends. The
 * tests look at both ends, comparing what the client receives with the socket events and client
 * list kept by Server.Control. Most go through ConnectAsync, which returns once the server has
 * recorded the opening. Pings keep arriving in between, so a test that wants another frame has to
 * read past them.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.LocalServer;

public sealed class PushSocketTests : LocalServerTest
{
    private const string DeviceKey = "0f0f0f0f";
    /// <summary>
    /// Upper bound for a receive or a stop, so a hang fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A ping every 100 ms keeps the ping tests short, and the 4096-byte cap is what the
    /// 5000-character frame exceeds.
    /// </summary>
    protected override LocalServerOptions Options(LocalServerOptions defaults) =>
        defaults with { PingInterval = TimeSpan.FromMilliseconds(100), MaxFrameBytes = 4096 };

    [Theory]
    [InlineData("?jwt_key=WRONG&unique_key=0f0f0f0f")]
    [InlineData("?unique_key=0f0f0f0f")]
    [InlineData("")]
    public async Task AWrongOrMissingJwtKeyIsRefused(string query)
    {
        using var socket = new ClientWebSocket();

        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(new Uri(Server.PushUrl + query), default));

        // The client's exception does not prove that the server has recorded the refusal yet, so
        // the event is waited for.
        var refused = await Server.Control.WaitForSocketEventAsync(e => e.Kind == SocketEventKind.Refused);
        // The first query carries a jwt_key and expects "wrong jwt_key"; the other two lack it and
        // expect "no jwt_key".
        Assert.Equal(query.Contains("jwt_key") ? "wrong jwt_key" : "no jwt_key", refused.Text);
        Assert.Empty(Server.Control.PushClients);
    }

    [Fact]
    public async Task AConnectedClientGetsTheGreetingPingsAndATestsFrame()
    {
        using var socket = await ConnectAsync();

        Assert.Equal("""{"result":{"code":200,"uri":"connected"}}""", await ReceiveAsync(socket));
        Assert.Equal("""{"result":{"code":200,"uri":"ping"}}""", await ReceiveAsync(socket));
        Assert.Equal(DeviceKey, Assert.Single(Server.Control.PushClients).UniqueKey);

        const string frame = """{"result":{"code":200,"uri":"get_achievement"},"event":[{"id":3}],"channel":"c"}""";
        // The result is the number of clients reached: 1 for the connected device's key, 0 for a
        // key nobody connected with.
        Assert.Equal(1, await Server.Control.SendFrameAsync(frame, DeviceKey));
        Assert.Equal(0, await Server.Control.SendFrameAsync(frame, "another device"));
        // More pings may have been sent before the frame, so they are skipped until something else
        // arrives.
        string received;
        do
            received = await ReceiveAsync(socket);
        while (received.Contains("\"ping\""));
        Assert.Equal(frame, received);
    }

    [Fact]
    public async Task ClientFramesAreTakenAndBadOnesRejectedWithoutClosing()
    {
        using var socket = await ConnectAsync();
        string[] frames =
        [
            """{"type":"subscribe","channel":"trade-7"}""",
            """{"type":"subscribe","channel":"news"}""",
            """{"type":"message","channel":"trade-7","payload":{"step":1}}""",
            """{"type":"unsubscribe","channel":"news"}""",
            """{"type":"message","channel":"trade-7"}""",
            """{"type":"shout","channel":"news"}""",
            "not json",
        ];
        foreach (var frame in frames)
            await SendAsync(socket, frame);

        // "not json" is sent last, so once it is recorded the six frames before it have been
        // handled too.
        await Server.Control.WaitForSocketEventAsync(e => e.Text == "not json");
        // Opening, greeting and ping events are filtered out, leaving one event per client frame
        // in sending order.
        var events = Server.Control.SocketEvents.Where(e => e.Kind is SocketEventKind.Received or SocketEventKind.Rejected).ToArray();
        Assert.Equal(frames, events.Select(e => e.Text));
        Assert.Equal(
            [SocketEventKind.Received, SocketEventKind.Received, SocketEventKind.Received, SocketEventKind.Received,
             SocketEventKind.Rejected, SocketEventKind.Rejected, SocketEventKind.Rejected],
            events.Select(e => e.Kind));
        // Index 2 is the message frame with a payload; the one without a payload, at index 4, is
        // rejected.
        Assert.Equal(("message", "trade-7"), (events[2].Type, events[2].Channel));
        // Both channels were subscribed and news was left again, so trade-7 remains.
        Assert.Equal(["trade-7"], Assert.Single(Server.Control.PushClients).Channels);
        Assert.Equal(WebSocketState.Open, socket.State);
    }

    [Fact]
    public async Task AFrameOverTheCapClosesTheConnection()
    {
        using var socket = await ConnectAsync();

        // 'x' takes one byte in UTF-8, so this is 5000 bytes against a cap of 4096.
        await SendAsync(socket, new string('x', 5000));

        var close = await ReceiveUntilCloseAsync(socket);
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, close);
    }

    [Fact]
    public async Task DroppedSocketsEndWithoutAClosingHandshake()
    {
        using var socket = await ConnectAsync();
        // Taking the greeting first shows that the connection is in use before it is cut.
        await ReceiveAsync(socket);

        Server.Control.DropSockets();

        // No close frame comes, so the receive throws instead of returning a close status; pings
        // already under way are read past first.
        await Assert.ThrowsAsync<WebSocketException>(() => ReceiveUntilCloseAsync(socket));
        await Server.Control.WaitForSocketEventAsync(e => e.Kind == SocketEventKind.Dropped);
    }

    [Fact]
    public async Task ASilentServerSendsNoGreetingAndNoPings()
    {
        // Has to be set before connecting, because the greeting goes out as soon as a client is
        // in.
        Server.Control.Silent = true;
        using var socket = await ConnectAsync();

        // 600 ms spans about six ping intervals, long enough for a greeting or ping to show up if
        // one were sent.
        using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(600));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => socket.ReceiveAsync(new byte[256], patience.Token));

        Assert.DoesNotContain(Server.Control.SocketEvents, e => e.Kind == SocketEventKind.Sent);
    }

    [Fact]
    public async Task StoppingClosesSocketsAndHeldRequests()
    {
        using var socket = await ConnectAsync();
        await ReceiveAsync(socket);
        // The scripted call gets no answer, which leaves a request hanging for the stop to end.
        Server.Control.Script("api/move", new ScriptedAnswer { NoAnswer = true });
        var held = Http.SendAsync(GameWire.Get(Server, "api/move", new JsonObject()));
        // Without this wait the server could stop before the request had reached it, and nothing
        // would be held.
        await Server.Control.WaitForRequestAsync("api/move");

        await Server.StopAsync().WaitAsync(Wait);

        Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await ReceiveUntilCloseAsync(socket));
        await Assert.ThrowsAsync<HttpRequestException>(() => held);
    }

    private async Task<ClientWebSocket> ConnectAsync()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"{Server.PushUrl}?jwt_key={Server.SharedKey}&unique_key={DeviceKey}"), default);
        // The client's handshake can finish before the server has recorded the connection; waiting
        // here lets callers use PushClients and SendFrameAsync right away.
        await Server.Control.WaitForSocketEventAsync(e => e.Kind == SocketEventKind.Opened);
        return socket;
    }

    private static Task SendAsync(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);

    private static async Task<string> ReceiveAsync(ClientWebSocket socket)
    {
        using var limit = new CancellationTokenSource(Wait);
        var buffer = new byte[64 * 1024];
        // A single receive must yield a whole text message, which the 64 KB buffer and the
        // EndOfMessage check ensure for the short frames used here.
        var result = await socket.ReceiveAsync(buffer, limit.Token);
        Assert.Equal(WebSocketMessageType.Text, result.MessageType);
        Assert.True(result.EndOfMessage);
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }

    private static async Task<WebSocketCloseStatus?> ReceiveUntilCloseAsync(ClientWebSocket socket)
    {
        // One limit covers the whole loop, so steady pings cannot keep extending the wait for a
        // close.
        using var limit = new CancellationTokenSource(Wait);
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, limit.Token);
            if (result.MessageType == WebSocketMessageType.Close)
                return result.CloseStatus;
        }
    }
}
