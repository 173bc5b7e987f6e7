/*
 * Follows the push socket through its life: opening after login, reopening on a new key, a drop or
 * silence, and closing on quit. The tests compare what the local server recorded with the client's
 * own socket state and error log. Two clocks matter: StepUntil and StepSeconds move game time, on
 * which the reconnect and silence periods run, while Thread.Sleep and RealWait let the sockets
 * work without moving it. Assertions that nothing happened therefore step the game first and then
 * give the network real time.
 */
using System.Net;
using System.Net.Sockets;
using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.EndToEnd.Push;

public sealed class PushConnectionTests : PushTest
{
    [Fact]
    public void The_socket_opens_after_the_login_with_the_issued_key_and_a_changed_key_opens_it_again_escaped()
    {
        StartConnected();
        var key = Get<AuthenticationService>().UniqueKey;
        Assert.NotEqual("", key);
        // Single also proves that the login left one connection open, not two.
        Assert.Equal(key, Assert.Single(Server.Control.PushClients).UniqueKey);
        Assert.Equal(1, Connections());
        Assert.NotEqual(DateTime.MinValue, Socket.LastPingDateTime);

        // Unescaped, this key would break the query string: the ampersand would start a second
        // unique_key, %2F would turn into a slash and the # would cut off the rest. The server
        // reading back the same text proves the escaping.
        const string odd = "k&unique_key=forged +%2F#";
        Get<AuthenticationService>().Login(new BaseAuthentication(odd));
        StepUntil(() => Server.Control.PushClients.Any(c => c.UniqueKey == odd), what: "the connection with the new key");
        // A separate wait, since the old and the new connection may overlap for a moment.
        StepUntil(() => Server.Control.PushClients.Count == 1, what: "the old connection to close");
        Assert.Equal(0, Connections(SocketEventKind.Refused));
    }

    [Fact]
    public void A_dropped_connection_opens_again_after_three_seconds_of_game_time()
    {
        StartConnected();
        Server.Control.DropSockets();
        StepUntil(() => !Socket.IsConnected.value, what: "the drop");
        var dropped = Clock.RealtimeSeconds;

        // Half a second short of the three; the real pause after it gives a connection begun too
        // early the time to reach the server and be counted.
        StepSeconds(2.5);
        Thread.Sleep(200);
        Assert.Equal(1, Connections());

        StepUntil(() => Socket.IsConnected.value, what: "the reconnect");
        Assert.True(Clock.RealtimeSeconds - dropped >= 3);
        Assert.Equal(2, Connections());
        Assert.Equal(1, ErrorsStartingWith("SOCKET Error: "));
    }

    [Fact]
    public void Frames_keep_the_connection_and_silence_over_thirty_seconds_replaces_it()
    {
        // Set before the services start. The steps of StartConnected are repeated here without its
        // wait for the greeting's acknowledgement.
        Server.Control.Silent = true;
        Server.Control.ClearRecords();
        Locator.InitializeAllServices();
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => Socket.IsConnected.value, what: "the push socket");

        // a frame every 10 s of game time is a sign of life
        for (var i = 0; i < 8; i++)
        {
            SendFrame("""{"result":{"code":200,"uri":"get_perk"}}""");
            var acknowledged = AcknowledgedUris().Count;
            StepUntil(() => AcknowledgedUris().Count > acknowledged, what: "the frame");
            // Eight rounds make 80 s of game time, far over the thirty allowed, so the connection
            // lasts only if the frames renew it.
            StepSeconds(10);
        }

        Assert.Equal(1, Connections());

        // Two periods of thirty seconds and one second more, so that a check falling soon after
        // the last frame is followed by another that finds the silence.
        StepSeconds(61);
        StepUntil(() => Connections() == 2 && Socket.IsConnected.value, what: "the silence reconnect");
    }

    [Fact]
    public void A_connection_still_opening_at_the_keep_alive_check_is_kept_and_replaced_only_after_a_silent_period()
    {
        // a push address that takes each connection and never answers its handshake: every connection stays opening
        var hung = new TcpListener(IPAddress.Loopback, 0);
        // The system completes the TCP connection by itself, so the client connects and then waits
        // for a handshake reply that does not come.
        hung.Start();
        var taken = new List<TcpClient>();
        _ = Task.Run(async () =>
        {
            while (true)
            {
                var client = await hung.AcceptTcpClientAsync();
                // The list is filled on a pool thread and read by the test's thread, so both sides
                // take this lock.
                lock (taken)
                {
                    taken.Add(client);
                }
            }
        });
        int Taken()
        {
            lock (taken)
            {
                return taken.Count;
            }
        }

        try
        {
            Configuration.Server = Settings(Server) with { PushUrl = "ws://127.0.0.1:" + ((IPEndPoint)hung.LocalEndpoint).Port };
            // the chat's relay stands beside the push socket: it stays closed here, so only push connections are counted
            Get<Features.Chat.ChatService>().CreateClient = _ => null;
            LogIn();
            RealWait(() => Taken() == 1, "the first connection");

            // a new key asks for a new connection now; within one period of the asking no keep-alive check takes it
            // for a silent one, wherever the checks fall
            Get<AuthenticationService>().Login(new BaseAuthentication("another key"));
            // Read straight after the login, so it already includes the attempt that the login
            // made; the equality below depends on that.
            var asked = Attempts();
            RealWait(() => Taken() == 2, "the connection with the new key");
            StepSeconds(SocketService.PingDelta - 0.5);
            Assert.Equal(asked, Attempts());

            // a connection that has not opened in a whole silent period is replaced
            StepSeconds(2 * SocketService.PingDelta + 1);
            Assert.True(Attempts() > asked, "the opening connection is replaced");
            // More than two rather than exactly three, as the replacement hangs as well and may
            // itself be replaced within the stepped time.
            RealWait(() => Taken() > 2, "the replacing connection");
            Assert.False(Socket.IsConnected.value);
        }
        finally
        {
            // Stopping the listener makes the pending accept throw, which ends the background loop
            // before the taken connections are disposed.
            hung.Stop();
            lock (taken)
            {
                taken.ForEach(c => c.Dispose());
            }
        }
    }

    /// <summary>
    /// Counts attempts from the client's log, at the moment they are made, whereas Taken counts
    /// those that have reached the listener.
    /// </summary>
    private static int Attempts() =>
        Benthora.Logging.LogUtils.ClientSideLogs.OfType<Benthora.Logging.InspectorLogs.ClientDebug>().Count(e => e.name == "Try Connecting");

    // waits in real time without stepping, so no game time passes while the sockets work
    private static void RealWait(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(LeastRealSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for " + what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void Quitting_closes_the_socket_for_good_and_sending_is_refused()
    {
        StartConnected();
        Get<LifeCycleService>().SendQuit();
        StepUntil(() => Server.Control.PushClients.Count == 0, what: "the close");
        // The event's text shows that the client closed the connection, and not the server.
        Assert.Contains(Server.Control.SocketEvents, e => e.Kind == SocketEventKind.Closed && e.Text.StartsWith("client closed", StringComparison.Ordinal));

        // Sending after the quit logs one error and does not throw.
        Socket.Send(new { type = "subscribe", channel = "x" }, "test");
        Assert.Equal(1, ErrorsStartingWith("Trying to send while Socket is closed"));

        // Forty seconds pass both the three-second reconnect and the thirty-second silence; the
        // pause and the last step would bring out a late attempt.
        StepSeconds(40);
        Thread.Sleep(200);
        StepSeconds(0.1);
        Assert.Equal(1, Connections());
    }
}
