/*
 * Serves one accepted push socket from greeting to close. RunAsync is the driver: it starts the
 * ping loop beside the receive loop, and the end of receiving ends the rest. Frames from the
 * client pass from ReceiveAsync to Accept, which updates the channel set and tells the hub's
 * listeners. Greeting, pings, hub sends and closing frames share one semaphore, and what happens
 * is recorded through the hub. Stopping and dropping come from other threads and work by closing
 * or aborting the socket, which makes the receive loop finish.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;

namespace Benthora.LocalServer.Push;

/// <summary>One push client: the greeting, the pings, the client's frames and its channels.</summary>
internal sealed class PushConnection(int id, string uniqueKey, WebSocket socket, PushHub hub, TimeProvider time)
{
    private const string Connected = """{"result":{"code":200,"uri":"connected"}}""";
    private const string Ping = """{"result":{"code":200,"uri":"ping"}}""";

    /// <summary>
    /// A WebSocket allows one outstanding send at a time, so text and closing frames both take this
    /// first.
    /// </summary>
    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly HashSet<string> _channels = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    /// <summary>
    /// Completed once receiving is over; StopAsync waits on it. Asynchronous continuations keep
    /// StopAsync from running inside RunAsync's cleanup.
    /// </summary>
    private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Set before the server itself ends the connection, so the failing receive is not also
    /// recorded as "connection lost".
    /// </summary>
    private volatile bool _ending;

    public int Id { get; } = id;

    public string UniqueKey { get; } = uniqueKey;

    public PushClientInfo Info()
    {
        // The channels are copied under the lock, since Accept may change the set while a caller
        // asks.
        lock (_lock)
            return new PushClientInfo(Id, UniqueKey, _channels.Order(StringComparer.Ordinal).ToArray());
    }

    public async Task RunAsync(CancellationToken stop)
    {
        using var end = new CancellationTokenSource();
        if (!hub.Silent)
            await SendAsync(Connected);
        var pings = PingAsync(end.Token);
        // A cancelled receive would abort the socket, so stopping sends the closing frame beside it instead.
        var onStop = stop.Register(() => _ = StopAsync());
        try
        {
            await ReceiveAsync();
        }
        finally
        {
            // The order matters: _ended first frees a waiting StopAsync from its delay, then the
            // ping loop is cancelled and awaited, so no ping is still running when the hub
            // disposes the socket.
            _ended.TrySetResult();
            await onStop.DisposeAsync();
            await end.CancelAsync();
            await pings;
        }
    }

    /// <summary>Sends one text frame; false when the connection is gone.</summary>
    public async Task<bool> SendAsync(string text)
    {
        if (socket.State != WebSocketState.Open)
            return false;
        await _sending.WaitAsync();
        try
        {
            // True means the socket took the frame, not that the client read it. Recording before
            // the release keeps the log in sending order.
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
            hub.Record(SocketEventKind.Sent, Id, text);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            return false;
        }
        finally
        {
            _sending.Release();
        }
    }

    public void Drop()
    {
        _ending = true;
        hub.Record(SocketEventKind.Dropped, Id, "dropped by the test");
        socket.Abort();
    }

    private async Task PingAsync(CancellationToken end)
    {
        try
        {
            while (!end.IsCancellationRequested)
            {
                // The first ping comes one full interval after the start. Silent is read again
                // each round, so switching it takes effect at the next tick.
                await Task.Delay(hub.PingInterval, time, end);
                if (!hub.Silent)
                    await SendAsync(Ping);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[16 * 1024];
        using var frame = new MemoryStream();
        try
        {
            while (true)
            {
                var part = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    // CloseReceived means the client began the close, so it is recorded and
                    // answered. If the server's closing frame went first, this is only the reply
                    // and the loop just ends.
                    if (socket.State == WebSocketState.CloseReceived)
                    {
                        Closed($"client closed: {part.CloseStatus} {part.CloseStatusDescription}");
                        await CloseAsync(WebSocketCloseStatus.NormalClosure, "bye");
                    }
                    return;
                }
                // Checked before the part is stored, so the buffered message never exceeds the
                // limit; exactly the limit still passes. With a limit of 20000, parts of 16384 and
                // 3616 bytes are taken, and one byte more closes the connection.
                if (frame.Length + part.Count > hub.MaxFrameBytes)
                {
                    Closed($"frame over {hub.MaxFrameBytes} bytes");
                    await CloseAsync(WebSocketCloseStatus.MessageTooBig, "frame too big");
                    return;
                }
                frame.Write(buffer, 0, part.Count);
                // Decoding waits for the whole message, because a part may end in the middle of a
                // UTF-8 character.
                if (!part.EndOfMessage)
                    continue;
                if (part.MessageType == WebSocketMessageType.Text)
                    Accept(Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length));
                else
                    hub.Record(SocketEventKind.Rejected, Id, "binary frame");
                frame.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            if (!_ending)
                Closed("connection lost");
        }
    }

    /// <summary>Sends the closing frame for a stopping server and gives the client a moment to answer it.</summary>
    private async Task StopAsync()
    {
        _ending = true;
        Closed("server stopping");
        await CloseAsync(WebSocketCloseStatus.EndpointUnavailable, "server stopping");
        // The receive loop is still reading and sees the client's answer. If none comes within two
        // seconds, the abort makes the pending receive fail and lets RunAsync finish.
        if (await Task.WhenAny(_ended.Task, Task.Delay(TimeSpan.FromSeconds(2), time)) != _ended.Task)
            socket.Abort();
    }

    /// <summary>Takes one client frame: <c>subscribe</c>, <c>unsubscribe</c> or <c>message</c>, each with a channel.</summary>
    private void Accept(string text)
    {
        // Declared outside the try so that a rejected frame is recorded with what could be read: a
        // message without an object payload still shows its type and channel, while text that is
        // not JSON shows neither.
        string? type = null, channel = null;
        try
        {
            if (JsonNode.Parse(text) is JsonObject frame)
            {
                // A type that is not a JSON string, such as 5, counts as missing.
                type = (frame["type"] as JsonValue)?.TryGetValue(out string? t) == true ? t : null;
                channel = (frame["channel"] as JsonValue)?.TryGetValue(out string? c) == true ? c : null;
                var valid = !string.IsNullOrEmpty(channel) && type switch
                {
                    "subscribe" or "unsubscribe" => true,
                    "message" => frame["payload"] is JsonObject,
                    _ => false,
                };
                if (valid)
                {
                    // Only the set is changed under the lock; listeners run after it, so a slow
                    // one does not hold up Info.
                    lock (_lock)
                    {
                        if (type == "subscribe")
                            _channels.Add(channel!);
                        else if (type == "unsubscribe")
                            _channels.Remove(channel!);
                    }
                    hub.Record(SocketEventKind.Received, Id, text, type, channel);
                    hub.Frames?.Tell(UniqueKey, frame);
                    return;
                }
            }
        }
        catch (JsonException)
        {
        }
        hub.Record(SocketEventKind.Rejected, Id, text, type, channel);
    }

    private void Closed(string reason) => hub.Record(SocketEventKind.Closed, Id, reason);

    private async Task CloseAsync(WebSocketCloseStatus status, string description)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            // Waiting for the semaphore counts toward the two seconds. It stands outside the inner
            // try, so Release runs only when the semaphore was taken.
            await _sending.WaitAsync(limit.Token);
            try
            {
                // CloseOutputAsync sends the closing frame without reading the answer, which is
                // left to the receive loop; CloseAsync on the socket would read as well.
                await socket.CloseOutputAsync(status, description, limit.Token);
            }
            finally
            {
                _sending.Release();
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            socket.Abort();
        }
    }
}
