/*
 * Runs the local game server as a console program. The arguments are read first, and any it cannot
 * use ends the run with exit code 2 before a folder or server exists. The data folder is then
 * settled and the server started in it, where a caught start failure gives exit code 1. After that
 * the addresses are printed and the program waits on one task that Ctrl+C or SIGTERM completes, so
 * both lead through the same disposal to exit code 0.
 */
using System.Runtime.InteropServices;
using Benthora.LocalServer;

// The local game server on its own: prints its addresses and the client settings file it wrote, runs until Ctrl+C.
const string Usage = "usage: Benthora.LocalServer [--port P] [--data-dir DIR] [--content DIR] [--developer DEVICE_ID]...";
int port = 0;
string? dataDir = null, contentFolder = null;
var developers = new HashSet<string>(StringComparer.Ordinal);
for (var i = 0; i < args.Length; i++)
{
    // An option's value is the next argument, null at the end. A case that uses it also steps i
    // past it.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // A failed guard falls to default: "--port 70000" or a trailing "--port" exits with 2.
        case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535:
            port = p;
            i++;
            break;
        case "--data-dir" when !string.IsNullOrEmpty(value):
            dataDir = value;
            i++;
            break;
        case "--content" when !string.IsNullOrEmpty(value):
            contentFolder = value;
            i++;
            break;
        case "--developer" when !string.IsNullOrEmpty(value):
            developers.Add(value);
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"unknown or incomplete option: {args[i]}");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// the world is kept in the data folder; without one, in a new folder of this run's own, which the first line names
var folder = dataDir is null ? Directory.CreateTempSubdirectory("benthora-local-server-").FullName : Path.GetFullPath(dataDir);
Console.WriteLine(dataDir is null
    ? $"data: {folder} (a new folder for this run only: give --data-dir to keep the world)"
    : $"data: {folder}");

LocalGameServer server;
try
{
    server = await LocalGameServer.StartAsync(new LocalServerOptions
    {
        DeveloperDevices = developers,
        Port = port,
        ContentFolder = contentFolder,
        DataFolder = folder,
        Log = line => Console.WriteLine(line),
    });
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot start the local game server: {e.Message}");
    return 1;
}

// Disposal comes after the stop signal, once "stopping" is printed.
await using (server)
{
    var settings = server.WriteClientSettings(Path.Combine(folder, "local-server-settings.json"));
    Console.WriteLine($"base: {server.BaseUrl}");
    Console.WriteLine($"push: {server.PushUrl}");
    Console.WriteLine($"content: {server.ContentUrl}");
    Console.WriteLine($"probe: {server.ProbeUrl}");
    Console.WriteLine($"settings: {settings}");
    Console.WriteLine("Ctrl+C stops the server.");

    var stop = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Without Cancel the runtime would end the process before the server is disposed.
        // TrySetResult lets a repeated signal pass quietly.
        e.Cancel = true;
        stop.TrySetResult();
    };
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        stop.TrySetResult();
    });
    await stop.Task;
    Console.WriteLine("stopping");
}
return 0;
