using System.Diagnostics;
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The built local game server run on its own as a separate process, on a data folder of the test's.</summary>
internal sealed class StandaloneServer : IDisposable
{
    private readonly Process _process;

    private StandaloneServer(Process process, ClientServerSettings settings)
    {
        _process = process;
        Settings = settings;
    }

    public ClientServerSettings Settings { get; }

    public int ProcessId => _process.Id;

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Benthora.LocalServer.dll");

    /// <summary>
    /// Starts the server and waits for the settings it wrote. With <paramref name="fileSizeLimitKb"/> the process may
    /// write no file larger than that, and a write past it fails instead of stopping the process: a disk that is full.
    /// </summary>
    public static async Task<StandaloneServer> StartAsync(string dataDir, int? fileSizeLimitKb = null)
    {
        ProcessStartInfo info;
        if (fileSizeLimitKb is { } limit)
        {
            info = new ProcessStartInfo("bash");
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"trap '' XFSZ; ulimit -f {limit}; exec dotnet \"$0\" --data-dir \"$1\"");
            info.ArgumentList.Add(DllPath);
            info.ArgumentList.Add(dataDir);
            // the runtime's double mapping of code sizes a memory file past any small limit
            info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        else
        {
            info = new ProcessStartInfo("dotnet");
            info.ArgumentList.Add(DllPath);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;

        var process = Process.Start(info)!;
        var settingsPath = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                settingsPath.TrySetResult(null);
                return;
            }
            if (e.Data.StartsWith("settings: ", StringComparison.Ordinal))
                settingsPath.TrySetResult(e.Data["settings: ".Length..]);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors)
                    errors.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var path = await settingsPath.Task.WaitAsync(TimeSpan.FromSeconds(60));
        if (path is null)
        {
            await process.WaitForExitAsync();
            lock (errors)
                Assert.Fail($"the server stopped with {process.ExitCode}: {string.Join(" | ", errors)}");
        }
        var section = JsonNode.Parse(await File.ReadAllTextAsync(path!))!["Server"]!;
        var settings = new ClientServerSettings((string)section["BaseUrl"]!, (string)section["PushUrl"]!, (string)section["ContentUrl"]!, (string)section["ProbeUrl"]!,
            (string)section["Login"]!, (string)section["Password"]!, (string)section["SharedKey"]!, (int)section["TimeoutSeconds"]!);
        return new StandaloneServer(process, settings);
    }

    /// <summary>Ends the process at once, as kill -9 does, and waits until it is gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
