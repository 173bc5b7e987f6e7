using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Benthora.LocalServer.Control;
using Benthora.LocalServer.Wire;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer.Push;

/// <summary>The push socket at the server's root: checks <c>jwt_key</c>, keeps the connections and sends to them.</summary>
internal sealed class PushHub(
    string sharedKey,
    TimeSpan pingInterval,
    int maxFrameBytes,
    EventLog<SocketEvent> events,
    TimeProvider time,
    CancellationToken stopping,
    Action<string> log)
{
    private readonly ConcurrentDictionary<int, PushConnection> _connections = new();
    private readonly byte[] _key = Encoding.UTF8.GetBytes(sharedKey);
    private int _lastConnection;
    private volatile bool _silent;

    /// <summary>While true the server sends no greeting and no pings; frames a test sends still go out.</summary>
    public bool Silent
    {
        get => _silent;
        set => _silent = value;
    }

    public TimeSpan PingInterval => pingInterval;

    public int MaxFrameBytes => maxFrameBytes;

    /// <summary>Where the well-formed frames of the clients go, for the rules that answer them.</summary>
    public ClientFrames? Frames { get; init; }

    public IReadOnlyList<PushClientInfo> Clients =>
        _connections.Values.OrderBy(c => c.Id).Select(c => c.Info()).ToArray();

    public void Record(SocketEventKind kind, int connection, string text, string? type = null, string? channel = null) =>
        events.Add(new SocketEvent(time.GetUtcNow(), kind, connection, text, type, channel));

    public async Task AcceptAsync(HttpContext context)
    {
        var query = RawQuery.ParseQuery(context.Request.QueryString.Value);
        var given = query.GetValueOrDefault("jwt_key");
        if (given is null || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), _key))
        {
            var reason = given is null ? "no jwt_key" : "wrong jwt_key";
            Record(SocketEventKind.Refused, 0, reason);
            log($"push socket refused: {reason}");
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new PushConnection(Interlocked.Increment(ref _lastConnection), query.GetValueOrDefault("unique_key") ?? "", socket, this, time);
        _connections[connection.Id] = connection;
        Record(SocketEventKind.Opened, connection.Id, "");
        log($"push socket #{connection.Id} opened");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            await connection.RunAsync(end.Token);
        }
        finally
        {
            _connections.TryRemove(connection.Id, out _);
            log($"push socket #{connection.Id} closed");
        }
    }

    /// <summary>Sends a text frame to every connected client, or to those of one device key; returns how many got it.</summary>
    public async Task<int> SendAsync(string text, string? uniqueKey)
    {
        var sent = 0;
        foreach (var connection in _connections.Values.OrderBy(c => c.Id))
        {
            if (uniqueKey is not null && connection.UniqueKey != uniqueKey)
                continue;
            if (await connection.SendAsync(text))
                sent++;
        }
        return sent;
    }

    /// <summary>Drops every connection without a closing handshake.</summary>
    public void Drop()
    {
        foreach (var connection in _connections.Values)
            connection.Drop();
    }
}
