/*
 * Finds the desktop build that matches the test build and launches it through the dotnet host.
 * RunAsync is for runs that end by themselves: it calls Start, collects both streams and returns
 * them with the exit code. Start alone suits tests that must act on a live process.
 */
using System.Diagnostics;

namespace Benthora.EndToEnd.Desktop;

/// <summary>Runs the built desktop executable as a separate process and collects what it printed.</summary>
public static class DesktopProcess
{
    public static string ExecutablePath
    {
        get
        {
            // tests/Benthora.EndToEnd/bin/<Configuration>/<tfm>/ → src/Benthora.Desktop/bin/<Configuration>/<tfm>/
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tfm = output.Name;
            // Taken from the test's own path, so a Debug test run launches the Debug game for the
            // same target framework.
            var configuration = output.Parent!.Name;
            // Climbs from the configuration folder through bin, the test project and tests to the
            // repository root.
            var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Benthora.Desktop", "bin", configuration, tfm, "Benthora.Desktop.dll");
        }
    }

    public static async Task<(int ExitCode, string Output, string Errors)> RunAsync(params string[] args)
    {
        using var process = Start(args);
        // Both reads begin before the wait; otherwise a full pipe would block the game and it
        // would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the wait throws a cancellation exception instead of returning a result.
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Starts the executable with its output redirected; the caller reads or drains it.</summary>
    public static Process Start(params string[] args)
    {
        Assert.True(File.Exists(ExecutablePath), $"Build the desktop executable first: {ExecutablePath} is missing");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ExecutablePath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Keeps settings of the machine running the tests out of the game. The keys are copied to
        // a list because the loop removes entries.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("BENTHORA_", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            info.Environment.Remove(key);
        }

        return Process.Start(info)!;
    }
}
