/*
 * Exercises the two-stage start of the local server: Begin returns an object whose Settings are
 * usable at once, and its Started task later gives the running server or the error. The tests send
 * a request in between, let the world fail to load, and occupy the port beforehand. They show
 * which failures come from Begin itself and which only through Started.
 */
using System.Net;
using System.Net.Sockets;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The server's socket is bound before the rest of its start: its settings are known at once.</summary>
public sealed class ServerStartTests
{
    [Fact]
    public async Task A_request_sent_before_the_start_ends_is_answered_once_it_does()
    {
        var start = LocalGameServer.Begin();
        using var http = new HttpClient();

        // Deliberately not awaited: the request goes out while the start may still be running, and
        // its answer is collected only after Started has finished.
        var probe = http.GetAsync(start.Settings.ProbeUrl);
        await using var server = await start.Started;

        using var answer = await probe;
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(start.Settings, server.Settings);
        Assert.StartsWith($"http://127.0.0.1:{server.Port}/", start.Settings.BaseUrl);
    }

    [Fact]
    public async Task A_start_that_fails_closes_its_socket_so_requests_are_refused()
    {
        // An empty folder exists but has none of the world's own folders, which makes the load
        // fail.
        var world = Directory.CreateTempSubdirectory("benthora-e2e-world-").FullName;
        try
        {
            var start = LocalGameServer.Begin(new LocalServerOptions { WorldFolder = world });

            // Begin has already returned normally; a world that cannot be loaded shows up only
            // when Started is awaited.
            await Assert.ThrowsAsync<DirectoryNotFoundException>(() => start.Started);

            using var http = new HttpClient();
            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(start.Settings.ProbeUrl));
            // This value means no connection was made, as opposed to one that was accepted and
            // then dropped.
            Assert.Equal(HttpRequestError.ConnectionError, refused.HttpRequestError);
        }
        finally
        {
            Directory.Delete(world, recursive: true);
        }
    }

    [Fact]
    public void A_port_in_use_fails_at_once_naming_the_port()
    {
        using var taken = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which is then read back from the bound socket.
        taken.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        taken.Listen();
        var port = ((IPEndPoint)taken.LocalEndPoint!).Port;

        // The synchronous Throws shows that the error leaves Begin directly, before there is a
        // Started task to await.
        var error = Assert.Throws<IOException>(() => LocalGameServer.Begin(new LocalServerOptions { Port = port }));

        Assert.Contains($"127.0.0.1:{port}", error.Message);
    }
}
