using System.Net;
using System.Net.Sockets;
using System.Text;
using Benthora.LocalServer.Content;
using Benthora.LocalServer.Control;
using Benthora.LocalServer.Game;
using Benthora.LocalServer.Game.Store;
using Benthora.LocalServer.Push;
using Benthora.LocalServer.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Benthora.LocalServer;

/// <summary>A running local game server on loopback: game API, content server, probe page and push socket.</summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping;
    private readonly WorldStore _store;
    private readonly FileStream? _folderLock;
    private readonly Lock _lock = new();
    private Task? _stop;

    private LocalGameServer(WebApplication app, CancellationTokenSource stopping, WorldStore store, FileStream? folderLock, int port, LocalServerOptions options,
        string login, string password, string sharedKey, ServerControl control)
    {
        _app = app;
        _stopping = stopping;
        _store = store;
        _folderLock = folderLock;
        WorldFile = store.Path;
        Port = port;
        Login = login;
        Password = password;
        SharedKey = sharedKey;
        Control = control;
        Settings = SettingsFor(port, options, login, password, sharedKey);
    }

    public int Port { get; }

    /// <summary>The database that keeps the world; null when the world is kept in memory only.</summary>
    public string? WorldFile { get; }

    /// <summary>The game API's base address, ending in "deep/".</summary>
    public string BaseUrl => Settings.BaseUrl;

    /// <summary>The push socket's address, <c>ws://127.0.0.1:port</c>; the client adds the query.</summary>
    public string PushUrl => Settings.PushUrl;

    /// <summary>The content server's address, ending in "/".</summary>
    public string ContentUrl => Settings.ContentUrl;

    /// <summary>The probe page's address.</summary>
    public string ProbeUrl => Settings.ProbeUrl;

    public string Login { get; }

    public string Password { get; }

    /// <summary>The HMAC key of every answer and the socket's <c>jwt_key</c>.</summary>
    public string SharedKey { get; }

    /// <summary>The client settings that point at this server.</summary>
    public ClientServerSettings Settings { get; }

    /// <summary>Records, scripted answers and the push socket, for tests.</summary>
    public ServerControl Control { get; }

    /// <summary>Loads the fixture world and starts listening on 127.0.0.1.</summary>
    public static Task<LocalGameServer> StartAsync(LocalServerOptions? options = null, CancellationToken cancellationToken = default) =>
        Begin(options, cancellationToken).Started;

    /// <summary>
    /// Binds the listening socket and returns at once with the client settings; the world loads and the server starts on
    /// the thread pool. Requests sent before it answers wait in the socket's queue; should the start fail, the socket is
    /// closed, so they fail as a server that is not there.
    /// </summary>
    public static LocalServerStart Begin(LocalServerOptions? options = null, CancellationToken cancellationToken = default)
    {
        options ??= new LocalServerOptions();
        options.Validate();
        var login = options.Login ?? Secrets.Login();
        var password = options.Password ?? Secrets.Password();
        var sharedKey = options.SharedKey ?? Secrets.SharedKey();
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, options.Port));
            listener.Listen(ListenBacklog);
        }
        catch (SocketException e)
        {
            listener.Dispose();
            throw new IOException($"the local game server could not listen on 127.0.0.1:{options.Port}: {e.Message}", e);
        }

        FileStream? folderLock;
        try
        {
            folderLock = options.DataFolder is { } folder ? LockFolder(folder) : null;
        }
        catch
        {
            listener.Dispose();
            throw;
        }

        var port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var started = Task.Run(() => StartOnAsync(options, listener, folderLock, port, login, password, sharedKey, cancellationToken), CancellationToken.None);
        return new LocalServerStart(SettingsFor(port, options, login, password, sharedKey), started);
    }

    private const int ListenBacklog = 512;

    /// <summary>The file whose lock gives a data folder to one server at a time; the lock goes with the process.</summary>
    public const string LockFileName = "world.lock";

    private static FileStream? LockFolder(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new IOException($"the data folder {folder} is in use by another game or local game server", e);
        }
        catch (UnauthorizedAccessException)
        {
            // a folder that cannot be written keeps no world, so there is nothing to share
            return null;
        }
    }

    private static ClientServerSettings SettingsFor(int port, LocalServerOptions options, string login, string password, string sharedKey)
    {
        var root = $"http://127.0.0.1:{port}/";
        return new ClientServerSettings(root + options.BasePath, $"ws://127.0.0.1:{port}", root + options.ContentPath, root + options.ProbePath,
            login, password, sharedKey, options.TimeoutSeconds);
    }

    private static async Task<LocalGameServer> StartOnAsync(LocalServerOptions options, Socket listener, FileStream? folderLock, int port, string login, string password,
        string sharedKey, CancellationToken cancellationToken)
    {
        WebApplication app;
        CancellationTokenSource stopping;
        ServerControl control;
        WorldStore store;
        try
        {
            (app, stopping, control, store) = Build(options, listener, port, login, password, sharedKey);
        }
        catch
        {
            listener.Dispose();
            folderLock?.Dispose();
            throw;
        }

        try
        {
            // the transport takes the bound socket over and closes it when the server stops
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            stopping.Dispose();
            listener.Dispose();
            store.Dispose();
            folderLock?.Dispose();
            throw;
        }

        var server = new LocalGameServer(app, stopping, store, folderLock, port, options, login, password, sharedKey, control);
        (options.Log ?? (static _ => { }))($"local game server listening on {server.BaseUrl}");
        return server;
    }

    private static (WebApplication App, CancellationTokenSource Stopping, ServerControl Control, WorldStore Store) Build(LocalServerOptions options, Socket listener,
        int port, string login, string password, string sharedKey)
    {
        var log = options.Log ?? (static _ => { });
        var world = World.Load(options.WorldFolder ?? Path.Combine(AppContext.BaseDirectory, "world"));
        var warn = options.Warn ?? log;
        var store = options.DataFolder is { } folder ? WorldStore.Open(folder, warn, options.Clock) : WorldStore.InMemory();
        DeviceRegistry devices;
        try
        {
            devices = new DeviceRegistry(world, store, options.Clock) { DeveloperDevices = options.DeveloperDevices };
        }
        catch
        {
            store.Dispose();
            throw;
        }

        var stopping = new CancellationTokenSource();
        var requests = new EventLog<RequestRecord>();
        var socketEvents = new EventLog<SocketEvent>();
        var scripts = new ScriptBook();
        var answerer = new Answerer(new BasicCredentials(login, password), scripts, requests, options.Clock, stopping.Token, log);
        var edits = new PlayerEdits();
        var frames = new ClientFrames();
        var push = new PushHub(sharedKey, options.PingInterval, options.MaxFrameBytes, socketEvents, options.Clock, stopping.Token, log) { Frames = frames };
        var chat = new Game.Chat.ChatRoom(world, store, devices, options.Clock);
        var chatRelay = new Game.Chat.ChatRelay(chat, stopping.Token, log);
        var rules = new GameRules(world, devices, edits, (uniqueKey, text) => push.SendAsync(text, uniqueKey), options.Clock, frames, chat);
        var gameApi = new GameApi(rules, answerer, Encoding.UTF8.GetBytes(sharedKey), log, warn);
        var content = new ContentServer(options.ContentFolder ?? AppContext.BaseDirectory, answerer, log);
        var probe = new ProbePage(answerer);
        var control = new ServerControl(requests, socketEvents, scripts, () => gameApi.UnknownPaths, push, options.ProbePath, edits, rules.Context);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = GameApi.MaxBodyBytes;
            kestrel.Listen(IPAddress.Loopback, port);
        });
        builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener);
        builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        var basePath = "/" + options.BasePath;
        var contentPath = "/" + options.ContentPath;
        var probePath = "/" + options.ProbePath;
        app.Run(context =>
        {
            var path = context.Request.Path.Value ?? "/";
            if (path.StartsWith(basePath, StringComparison.Ordinal))
                return gameApi.HandleAsync(context, path[basePath.Length..]);
            if (path.StartsWith(contentPath, StringComparison.Ordinal))
                return content.HandleAsync(context, path[contentPath.Length..]);
            if (path == probePath)
                return probe.HandleAsync(context, options.ProbePath);
            if (path == "/" && context.WebSockets.IsWebSocketRequest)
                return push.AcceptAsync(context);
            if (path == "/chat" && context.WebSockets.IsWebSocketRequest)
                return chatRelay.AcceptAsync(context);
            return NotFoundAsync(context, answerer, path);
        });

        return (app, stopping, control, store);
    }

    /// <summary>Writes the client settings file (the whole <c>Server</c> section) and returns its full path.</summary>
    public string WriteClientSettings(string path) => Settings.WriteFile(path);

    /// <summary>Closes push connections and held requests, then stops listening. Calling it again waits for the same stop.</summary>
    public Task StopAsync()
    {
        lock (_lock)
            return _stop ??= StopOnceAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private async Task StopOnceAsync()
    {
        await _stopping.CancelAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await _app.StopAsync(limit.Token);
        }
        finally
        {
            await _app.DisposeAsync();
            _stopping.Dispose();
            _store.Dispose();
            _folderLock?.Dispose();
        }
    }

    private static Task NotFoundAsync(HttpContext context, Answerer answerer, string path) =>
        answerer.SendTextAsync(
            context,
            answerer.NewRecord(context, RequestKind.Other, path.TrimStart('/')) with { Status = StatusCodes.Status404NotFound },
            "not found",
            null);
}
