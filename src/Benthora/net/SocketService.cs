using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Inspector;
using Benthora.Inspector;
using Benthora.Engine.Routines;
using Benthora.Engine.Time;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.Platform;

namespace Benthora.Net;

/// <summary>Keeps the push socket open with the device key, reconnects it, and hands its frames to the push dispatch.</summary>
public class SocketService : ServiceBase, IServiceDepended, IBenthoraInspectorShortcut
{
    /// <summary>The keep-alive period and the silence limit, in seconds.</summary>
    public const int PingDelta = 30;

    private const float ReconnectDelay = 3f;
    private const int AcknowledgedTextLimit = 256;

    [Persistent]
    public string? TestUrlKey;

    /// <summary>The last sign of life; the earliest moment until the first stamp.</summary>
    public DateTime LastPingDateTime = DateTime.MinValue;

    /// <summary>When the last "ping" frame arrived.</summary>
    public DateTime LastPingMessageFromServer = DateTime.MinValue;

    /// <summary>The last connection event, for the developer inspector.</summary>
    public State _state_ForInspector;

#pragma warning disable CS0649 // filled by the locator
    private AuthenticationService? _authenticationService;
    private LifeCycleService? _lifeCycleService;
    private AnalyticsService? _analyticsService;
#pragma warning restore CS0649

    private PushSocket? _socket;
    private string? _connectedKey;
    private bool _isRunning;
    private Routine? _reconnect;
    private Routine? _keepAlive;
    private IDisposable? _quit;
    private IDisposable? _keyChanges;

    // per uri with an acknowledgement in flight: how many more frames of that uri wait for theirs
    private readonly Dictionary<string, int> _acknowledgementsWaiting = new(StringComparer.Ordinal);

    public SocketService()
    {
        SocketTransportManager = new SocketTransportManager(this);
    }

    /// <summary>The last connection event.</summary>
    public enum State
    {
        None = 0,
        Connected = 1,
        Error = 2,
        Close = 3,
        Open = 4,
        Message = 5,
    }

    public override int ServiceLoadOrder => 2;

    public Type[] DependedServices => [typeof(ServerService)];

    /// <summary>True while a connection is open; false again when a reconnect starts.</summary>
    public Cell<bool> IsConnected { get; } = new(false);

    public SocketTransportManager SocketTransportManager { get; }

    public bool IsRunning => _isRunning;

    /// <summary>What is wrong with the socket, for the inspector: an error, or running without a connection; null when all is well.</summary>
    public string? AttentionText => _state_ForInspector == State.Error
        ? "The socket failed"
        : _isRunning && !IsConnected.value ? "Running but not connected (" + _state_ForInspector + ")" : null;

    /// <summary>The socket's row on the inspector's page, drawn only when something is wrong with it.</summary>
    public void Inspect_Shortcut(InspectorGui gui)
    {
        if (AttentionText is not { } attention)
        {
            return;
        }

        gui.Header("⚠ Socket Service Error");
        gui.Warning(attention);
    }

    public override bool Inspect(InspectorGui gui)
    {
        gui.Label("State: " + _state_ForInspector + (IsConnected.value ? ", connected" : ", not connected"));
        gui.Label("Last ping: " + LastPingDateTime.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)
            + ", last from server: " + LastPingMessageFromServer.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Inspect_Shortcut(gui);
        return false;
    }

    /// <summary>True when stopped, else whether a connection is open.</summary>
    public bool CheckConnection => !_isRunning || IsConnected.value;

    private DateTime Now => Clock.LocalNow;

    /// <summary>
    /// Starts the service; the connection opens once the login has answered with a device key, and again
    /// whenever the key changes.
    /// </summary>
    public override IEnumerator Init()
    {
        MainThreadQueue.initQueue(false);
        _isRunning = true;
        _keyChanges?.Dispose();
        _keyChanges = _authenticationService?.CurrentAuthentication.ListenUpdates(_ => OnKeyChanged());
        if (_authenticationService is { HasLoggedIn: true })
        {
            // the login answered before this start
            OnKeyChanged();
        }

        _quit?.Dispose();
        _quit = _lifeCycleService?.ApplicationQuitStream.Listen(Disconnect);
        if (_keepAlive is not { IsRunning: true })
        {
            _keepAlive = Registry.App?.RoutineHost.StartRoutine(KeepAlive());
        }

        yield break;
    }

    /// <summary>Replaces any connection by a new one with the current device key and opens it.</summary>
    public void Connect()
    {
        if (_socket is { } old)
        {
            old.DetachClose();
            old.Close();
        }

        var key = _authenticationService?.UniqueKey ?? "";
        var socket = new PushSocket();
        socket.Opened += () => OnMainThread(State.Connected, OnOpen);
        socket.Closed += reason => OnMainThread(State.Close, () => OnClose(reason));
        socket.Failed += e => OnMainThread(State.Error, () => OnError(e));
        socket.Received += text => OnMainThread(State.Message, () => SocketTransportManager.OnMessage(text));
        socket.Dropped += size => MainThreadQueue.executeInUpdate(() =>
            LogUtils.LogError($"Push frame of {size} bytes over the {PushSocket.MaxFrameBytes}-byte cap dropped"));
        _socket = socket;
        _connectedKey = key;
        socket.Open(Address(key));

        // the silence is counted from the asking: a connection still opening at the keep-alive check is not a silent one
        SetPing();
    }

    /// <summary>Connects again while running; a failure is logged.</summary>
    public void Reconnect()
    {
        if (!_isRunning)
        {
            return;
        }

        try
        {
            LogUtils.Log("Try Connecting");
            Connect();
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            LogUtils.LogError("Connecting fail: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Closes the connection and stops the service for good.</summary>
    public void Disconnect()
    {
        try
        {
            _socket?.Close();
        }
        catch (Exception e)
        {
            EngineLog.Error("SOCKET Disconnect: " + e.Message);
        }
        finally
        {
            _isRunning = false;
            _keyChanges?.Dispose();
            _keyChanges = null;
        }
    }

    /// <summary>Sends the object as a JSON text frame, with a push-log record under the note.</summary>
    public void Send(object obj, string note)
    {
        if (!CanSend())
        {
            return;
        }

        var text = JsonSerializer.Serialize(obj, obj.GetType(), ServerJson.ReadOptions);
        if (LogUtils.SaveLogs)
        {
            LogUtils.Add(new InspectorLogs.SocketMsgLog(LogRedaction.Redact(text) ?? "", note));
        }

        _ = _socket!.SendAsync(text);
    }

    /// <summary>Sends ready JSON text as a frame.</summary>
    public void Send(string json)
    {
        if (CanSend())
        {
            _ = _socket!.SendAsync(json);
        }
    }

    /// <summary>Stamps the last sign of life with now.</summary>
    public void SetPing() => LastPingDateTime = Now;

    internal void SetPingMessage() => LastPingMessageFromServer = Now;

    /// <summary>Acknowledges a frame to the server under its uri, or the start of its text when it has none.</summary>
    internal void Acknowledge(string name)
    {
        var uri = name.Length <= AcknowledgedTextLimit ? name : name[..(char.IsHighSurrogate(name[AcknowledgedTextLimit - 1]) ? AcknowledgedTextLimit - 1 : AcknowledgedTextLimit)];

        // each frame gets its own acknowledgement, one after another per uri, so a burst never floods the server
        if (_acknowledgementsWaiting.TryGetValue(uri, out var waiting))
        {
            _acknowledgementsWaiting[uri] = waiting + 1;
            return;
        }

        _acknowledgementsWaiting[uri] = 0;
        if (Registry.App?.RoutineHost.StartRoutine(AcknowledgeInTurn(uri)) is null)
        {
            _acknowledgementsWaiting.Remove(uri);
        }
    }

    private IEnumerator AcknowledgeInTurn(string uri)
    {
        try
        {
            while (true)
            {
                yield return new ApiSocketTestMessage(uri);
                if (_acknowledgementsWaiting.GetValueOrDefault(uri) is not (> 0 and var waiting))
                {
                    yield break;
                }

                _acknowledgementsWaiting[uri] = waiting - 1;
            }
        }
        finally
        {
            _acknowledgementsWaiting.Remove(uri);
        }
    }

    // The device key and the shared key are escaped as query values.
    private Uri Address(string key)
    {
        var push = Registry.Configuration.Server.PushUrl;
        if (string.IsNullOrWhiteSpace(push))
        {
            throw new InvalidOperationException("No push address is configured.");
        }

        return new Uri(push + "?jwt_key=" + Uri.EscapeDataString(ServerService.SecretKey) + "&unique_key=" + Uri.EscapeDataString(key));
    }

    private bool CanSend()
    {
        if (!_isRunning || _socket is null)
        {
            LogUtils.LogError("Trying to send while Socket is closed");
            return false;
        }

        return true;
    }

    private void OnMainThread(State state, Action work)
    {
        _state_ForInspector = state;
        MainThreadQueue.executeInUpdate(work);
    }

    private void OnKeyChanged()
    {
        var key = _authenticationService?.UniqueKey ?? "";
        if (key.Length > 0 && (_socket is null || key != _connectedKey))
        {
            Reconnect();
        }
    }

    private void OnOpen()
    {
        EngineLog.Info("SOCKET Connected");
        SetPing();
        IsConnected.value = true;
    }

    private void OnClose(string reason)
    {
        EngineLog.Info("SOCKET Close " + reason);
        if (_isRunning)
        {
            StartReconnect();
        }
    }

    private void OnError(Exception e)
    {
        LogUtils.LogError("SOCKET Error: " + e.Message);
        StartReconnect();
        _analyticsService?.OnSocketError();
    }

    private void StartReconnect()
    {
        if (_reconnect is null)
        {
            _reconnect = Registry.App?.RoutineHost.StartRoutine(ReconnectRoutine());
        }
    }

    private IEnumerator ReconnectRoutine()
    {
        try
        {
            IsConnected.value = false;
            yield return new WaitSeconds(ReconnectDelay);
            if (_socket is not { IsOpen: true })
            {
                Reconnect();
            }
        }
        finally
        {
            _reconnect = null;
        }
    }

    // The first check comes one period after start, so a connection is never replaced before it could open.
    private IEnumerator KeepAlive()
    {
        while (_isRunning)
        {
            yield return new WaitSeconds(PingDelta);
            if (_isRunning && _socket is not null && (Now - LastPingDateTime).TotalSeconds > PingDelta)
            {
                Reconnect();
                SetPing();
            }
        }
    }
}
