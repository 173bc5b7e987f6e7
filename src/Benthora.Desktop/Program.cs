using Benthora;
using Benthora.Desktop;
using Benthora.Engine;
using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Storage;
using Benthora.LocalServer;
using Benthora.Net;

// the JSON metadata of the answers and of the saved fields is built on the thread pool while the window opens
_ = Benthora.Net.Messages.AnswerDecoder.PrepareResponseTypesAsync();
_ = Locator.PreparePersistentTypesAsync();

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Benthora: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

var dataPath = Path.GetFullPath(options.DataDir ?? DataPaths.DefaultDataPath);
ServerSettings server;
GameLinks links;
Benthora.Platform.AnalyticsSettings analytics;
UploadSettings uploads;
string[] developers;
try
{
    var configuration = DesktopSettings.Build(options, dataPath);
    server = DesktopSettings.ReadServer(configuration);
    links = DesktopSettings.ReadLinks(configuration);
    analytics = DesktopSettings.ReadAnalytics(configuration);
    uploads = DesktopSettings.ReadUploads(configuration);
    developers = DesktopSettings.ReadDeveloperDevices(configuration);
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or InvalidOperationException)
{
    Console.Error.WriteLine($"Benthora: the settings could not be read: {e.Message}");
    return 2;
}

// with no game server configured, the local one runs in this process for as long as the game does; it binds its socket
// here and starts beside the game's own start-up, the game's first requests waiting in the socket's queue
LocalServerStart? localStart = null;
if (!server.IsConfigured)
{
    try
    {
        localStart = LocalGameServer.Begin(new LocalServerOptions
        {
            ContentFolder = AppContext.BaseDirectory,
            DataFolder = Path.Combine(dataPath, "local-server"),
            DeveloperDevices = new HashSet<string>(developers, StringComparer.Ordinal),
            Warn = line => Console.Error.WriteLine("Local game server: " + line),
        });
    }
    catch (Exception e) when (e is IOException or InvalidOperationException)
    {
        Console.Error.WriteLine($"Benthora: the local game server did not start: {e.Message}");
        return 1;
    }

    server = LocalServerSettings.ToClient(localStart.Settings);
    Console.WriteLine($"Local game server on {localStart.Settings.BaseUrl}");
}

try
{
    var configuration = new ClientConfiguration { Server = server, Links = links, Analytics = analytics, Uploads = uploads };
    if (localStart is { } offline)
    {
        // the offline game's store tells the local game server of every purchase, as an app store tells its game server
        configuration.StorePurchaseNotice = (uniqueKey, storeId) =>
        {
            if (offline.Started.IsCompletedSuccessfully)
                offline.Started.Result.Control.CreditStorePurchase(uniqueKey, storeId);
        };
    }

    return RunGame(options, dataPath, configuration, localStart?.Started);
}
finally
{
    // a game that ended early waits for the server's start to finish, then stops it
    if (localStart is not null && localStart.Started.ContinueWith(static _ => { }, TaskScheduler.Default).Wait(TimeSpan.FromSeconds(30))
        && localStart.Started.IsCompletedSuccessfully)
    {
        localStart.Started.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Console.WriteLine("Local game server stopped");
    }
}

static int RunGame(DesktopOptions options, string dataPath, ClientConfiguration client, Task<LocalGameServer>? localServer)
{
    // with or without a window the game runs on the system clock, one frame every 1/60 s
    IBackend backend = options.Headless
        ? new HeadlessBackend { PaceFrames = true }
        : new RaylibBackend { KeepLastFrame = options.ScreenshotPath is not null };

    EngineApp app;
    try
    {
        app = new EngineApp(new EngineOptions
        {
            Backend = backend,
            DataPath = dataPath,
            OwnsProcess = true,
        });
    }
    catch (InvalidOperationException e)
    {
        backend.Dispose();
        Console.Error.WriteLine($"Benthora: {e.Message}");
        return 1;
    }

    using (app)
    {
        Console.CancelKeyPress += (_, e) =>
        {
            // Ctrl+C ends the game like closing the window: the quit handlers run, then the process exits
            e.Cancel = true;
            app.Dispatcher.Enqueue(app.Quit);
        };
        // a local server that fails to start ends the game, as it did before the game began
        var serverFailed = 0;
        localServer?.ContinueWith(
            started =>
            {
                Console.Error.WriteLine($"Benthora: the local game server did not start: {started.Exception?.GetBaseException().Message}");
                Interlocked.Exchange(ref serverFailed, 1);
                app.Dispatcher.Enqueue(app.Quit);
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        GameScenes.Start(app, client);
        app.Run(options.Frames);
        if (Volatile.Read(ref serverFailed) != 0)
        {
            return 1;
        }

        if (options.ScreenshotPath is { } path && !backend.SaveScreenshot(path))
        {
            Console.Error.WriteLine($"Benthora: the screenshot could not be saved to '{path}'");
            return 1;
        }
    }

    return 0;
}
