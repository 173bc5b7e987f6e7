/*
 * Compares the managed heap before and after a hundred acknowledgement requests, to show whether
 * the client still holds any of the answers. SignedAnswer builds one signed body,
 * PreparedAnswerPeer serves those same bytes to each request over plain TCP, and the client is
 * pointed at that peer by its base address. The body and the peer must exist before the first heap
 * reading, so that their own memory cancels out of the difference. Whether the answers should
 * succeed or be refused follows from WebRequestSender.MaxAnswerBytes.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Benthora.EndToEnd.Net;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Push;

/// <summary>
/// Big answers to a hundred push acknowledgements, from a peer that sends one prepared answer and keeps nothing, so the
/// process's memory is the client's own: nothing of an answer is kept once it is read, and one too large is refused.
/// </summary>
[Collection(Name)]
public sealed class PushAnswerMemoryTests : ServerLinkTest
{
    // it reads the process's whole managed memory: alone, so that no other test's allocations are counted
    public const string Name = "Process memory read";

    /// <summary>
    /// Enough answers to make a leak plain: a hundred of 4 MB would hold at least 400 MB, against
    /// the 32 MB allowed below.
    /// </summary>
    private const int Frames = 100;

    protected override string PresetDeviceKey => "memory-test-device";

    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    public void Big_answers_to_a_hundred_acknowledgements_leave_nothing_behind(int megabytes)
    {
        using var peer = new PreparedAnswerPeer(SignedAnswer(megabytes * 1024 * 1024, Server.Settings.SharedKey));
        // The copy changes the base address alone, and the port is the one the system gave the
        // peer.
        Configuration.Server = Configuration.Server with { BaseUrl = "http://127.0.0.1:" + peer.Port + "/deep/" };
        // The forced collection takes garbage from the start-up out of the baseline.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        // The list fixes the instances: a lazy sequence would make new messages each time it is
        // read, and the results checked later would not be those of the messages sent.
        var acknowledgements = Enumerable.Range(0, Frames).Select(i => new ApiSocketTestMessage("frame_" + i)).ToList();
        // Also a list, because the wait below reads it again and again, and a lazy sequence would
        // start new routines each time.
        var routines = acknowledgements.Select(a => Get<CoroutineService>().Run(a)).ToList();
        StepUntil(() => routines.All(r => r.UpdateFinished), 120, "the acknowledgements");
        var kept = GC.GetTotalMemory(forceFullCollection: true) - before;

        // the requests and their records stay, as the request log keeps them
        Assert.True(kept < 32L * 1024 * 1024, $"{kept / 1048576} MB kept of {Frames} answers of {megabytes} MB");
        // One request for each message, refused answers included, so a repeated request would fail
        // here.
        Assert.Equal(Frames, peer.Answered);
        var tooLarge = megabytes * 1024 * 1024 > WebRequestSender.MaxAnswerBytes;
        Assert.All(acknowledgements, a => Assert.Equal(!tooLarge, a.HasSuccessResult));
        // Checked both ways: the error must be logged when the answer is too large and must be
        // absent when it is not.
        Assert.Equal(tooLarge, LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>()
            .Any(e => e.error && e.name.StartsWith("api/test/websocket: The answer is larger than", StringComparison.Ordinal)));
        // Keeps the messages reachable past the second reading, so an answer held by one of them
        // counts as kept.
        GC.KeepAlive(acknowledgements);
    }

    /// <summary>
    /// Builds a compact HS256 token: header, payload and a signature over the first two joined by a
    /// dot. Base64 makes the body about a third longer than the filler, so 4 MB of filler gives
    /// about 5.6 million bytes.
    /// </summary>
    private static byte[] SignedAnswer(int fillerBytes, string key)
    {
        // Base64url as tokens need it, without padding: the bytes FB FF give "+/8=" in plain
        // base64 and "-_8" here.
        static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var header = Url("""{"alg":"HS256","typ":"JWT"}"""u8.ToArray());
        var payload = Url(Encoding.UTF8.GetBytes("{\"data\":{\"result\":{\"code\":200,\"message\":\"\"},\"filler\":\"" + new string('x', fillerBytes) + "\"}}"));
        var signature = Url(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(header + "." + payload)));
        return Encoding.ASCII.GetBytes(header + "." + payload + "." + signature);
    }

    /// <summary>Answers every HTTP/1.1 request on loopback with the same prepared body, over kept-alive connections.</summary>
    private sealed class PreparedAnswerPeer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private readonly byte[] _head;
        private readonly byte[] _body;
        private int _answered;

        public PreparedAnswerPeer(byte[] body)
        {
            _body = body;
            // The connection stays open after an answer, so the length is what tells the client
            // where the body ends.
            _head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: " + body.Length + "\r\n\r\n");
            _listener.Start();
            _ = AcceptAsync();
        }

        /// <summary>
        /// Port 0 was asked for, so the real number is known once the constructor has started the
        /// listener.
        /// </summary>
        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        public int Answered => Volatile.Read(ref _answered);

        /// <summary>
        /// Cancelling ends the pending accept, reads and writes with exceptions that the loops
        /// catch, so their unawaited tasks finish quietly.
        /// </summary>
        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }

        private async Task AcceptAsync()
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync(_stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
                {
                    return;
                }

                // Not awaited, so several connections are served side by side; this is why the
                // counter is changed with Interlocked.
                _ = ServeAsync(client);
            }
        }

        private async Task ServeAsync(TcpClient client)
        {
            using (client)
            {
                var stream = client.GetStream();
                // A request's head must fit in this buffer: once it is full, the next read has no
                // room, returns zero and ends the connection.
                var buffer = new byte[8192];
                var seen = 0;
                try
                {
                    while (true)
                    {
                        var read = await stream.ReadAsync(buffer.AsMemory(seen), _stop.Token);
                        if (read == 0)
                        {
                            return;
                        }

                        seen += read;
                        // Searches everything gathered so far, so a blank line split between two
                        // reads is still found.
                        var end = buffer.AsSpan(0, seen).IndexOf("\r\n\r\n"u8);
                        if (end < 0)
                        {
                            continue;
                        }

                        seen = 0;
                        // Counted before the body is written, so an answer the client breaks off
                        // half-way counts too.
                        Interlocked.Increment(ref _answered);
                        await stream.WriteAsync(_head, _stop.Token);
                        await stream.WriteAsync(_body, _stop.Token);
                    }
                }
                catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
                {
                    // the client let the connection go
                }
            }
        }
    }
}

/// <summary>
/// Carries the attribute for the shared collection name; with parallel runs disabled, other
/// collections do not allocate during the measurement.
/// </summary>
[CollectionDefinition(PushAnswerMemoryTests.Name, DisableParallelization = true)]
public sealed class ProcessMemoryCollection;
