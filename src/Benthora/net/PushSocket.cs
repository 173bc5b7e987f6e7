using System.Net.WebSockets;
using System.Text;

namespace Benthora.Net;

/// <summary>
/// One push connection over <see cref="ClientWebSocket"/>: opens, reads text frames up to <see cref="MaxFrameBytes"/>,
/// sends text frames one at a time and reports open, close, error and message from its own threads.
/// </summary>
internal sealed class PushSocket
{
    public const int MaxFrameBytes = 1024 * 1024;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _sending = new(1, 1);
    private volatile bool _closing;

    public event Action? Opened;

    public event Action<string>? Closed;

    public event Action<Exception>? Failed;

    public event Action<string>? Received;

    /// <summary>A frame over the size cap was read to its end and dropped; the connection goes on.</summary>
    public event Action<long>? Dropped;

    public bool IsOpen => !_closing && _socket.State == WebSocketState.Open;

    public void Open(Uri address) => _ = RunAsync(address);

    /// <summary>Detaches every close handler, so that closing this connection reports nothing.</summary>
    public void DetachClose() => Closed = null;

    /// <summary>Starts the closing handshake; errors that follow from it are not reported.</summary>
    public void Close() => _ = CloseAsync();

    public async Task SendAsync(string text)
    {
        await _sending.WaitAsync();
        try
        {
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            if (!_closing)
            {
                Failed?.Invoke(e);
            }
        }
        finally
        {
            _sending.Release();
        }
    }

    private async Task RunAsync(Uri address)
    {
        try
        {
            await _socket.ConnectAsync(address, _stop.Token);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            Ended(e);
            return;
        }

        Opened?.Invoke();
        var buffer = new byte[16 * 1024];
        using var frame = new MemoryStream();
        long oversized = 0;
        try
        {
            while (true)
            {
                var part = await _socket.ReceiveAsync(buffer, _stop.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    if (_socket.State == WebSocketState.CloseReceived)
                    {
                        await CloseOutputAsync();
                    }

                    Closed?.Invoke($"{(int?)part.CloseStatus} {part.CloseStatusDescription}".Trim());
                    return;
                }

                if (oversized > 0 || frame.Length + part.Count > MaxFrameBytes)
                {
                    oversized += frame.Length + part.Count;
                    frame.SetLength(0);
                }
                else
                {
                    frame.Write(buffer, 0, part.Count);
                }

                if (!part.EndOfMessage)
                {
                    continue;
                }

                if (oversized > 0)
                {
                    Dropped?.Invoke(oversized);
                }
                else if (part.MessageType == WebSocketMessageType.Text)
                {
                    Received?.Invoke(Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length));
                }

                oversized = 0;
                frame.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            Ended(e);
        }
        finally
        {
            _socket.Dispose();
        }
    }

    private void Ended(Exception e)
    {
        if (_closing)
        {
            Closed?.Invoke("closed by the client");
        }
        else
        {
            Failed?.Invoke(e);
        }
    }

    private async Task CloseAsync()
    {
        _closing = true;
        await CloseOutputAsync();
        await Task.Delay(CloseWait);
        await _stop.CancelAsync();
    }

    private async Task CloseOutputAsync()
    {
        using var limit = new CancellationTokenSource(CloseWait);
        try
        {
            await _sending.WaitAsync(limit.Token);
            try
            {
                if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                {
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", limit.Token);
                }
            }
            finally
            {
                _sending.Release();
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            _socket.Abort();
        }
    }
}
