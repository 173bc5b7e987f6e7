using System.Diagnostics;
using System.Globalization;

namespace Benthora.Benchmarks.Core;

/// <summary>
/// Whole-process figures of the boot: runs the built desktop executable (the local game server in its process) on a
/// fresh data folder, times it from the process start to the main menu and reads its resident memory there.
/// Run: <c>dotnet run -c Release --project bench/Benthora.Benchmarks -- boot [runs]</c>; under a display the windowed
/// game is measured too.
/// </summary>
public static class BootToMenuTiming
{
    private const string MenuLine = "Base loaded, current window: MainMenuView";

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 5;
        var desktop = DesktopPath();
        if (!File.Exists(desktop))
        {
            Console.Error.WriteLine($"Build the desktop executable first: {desktop} is missing");
            return 1;
        }

        Measure("headless", desktop, runs, "--headless", "--frames", "1000000");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Measure("windowed", desktop, runs, "--frames", "100000");
        }
        else
        {
            Console.WriteLine("windowed: skipped, no display (run under xvfb-run -a)");
        }

        return 0;
    }

    private static void Measure(string mode, string desktop, int runs, params string[] options)
    {
        var times = new List<double>();
        var memory = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var (seconds, residentMb) = Once(desktop, options);
            times.Add(seconds);
            memory.Add(residentMb);
        }

        times.Sort();
        memory.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: start to main menu median {1:0.000} s (min {2:0.000}, max {3:0.000}), resident at the menu median {4:0.0} MB (max {5:0.0}), {6} runs",
            mode, times[times.Count / 2], times[0], times[^1], memory[memory.Count / 2], memory[^1], runs));
    }

    private static (double Seconds, double ResidentMb) Once(string desktop, string[] options)
    {
        var data = Directory.CreateTempSubdirectory("benthora-bench-boot-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(desktop);
        foreach (var option in options)
        {
            info.ArgumentList.Add(option);
        }

        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (line.Contains(MenuLine, StringComparison.Ordinal))
                {
                    var seconds = clock.Elapsed.TotalSeconds;
                    return (seconds, ResidentMb(process.Id));
                }
            }

            throw new InvalidOperationException("the desktop ended before the main menu opened");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            Directory.Delete(data, recursive: true);
        }
    }

    // VmRSS of /proc/<pid>/status, in MB
    private static double ResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }

        return double.NaN;
    }

    private static string DesktopPath()
    {
        // bench/Benthora.Benchmarks/bin/<Configuration>/<tfm>/ → src/Benthora.Desktop/bin/<Configuration>/<tfm>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Benthora.Desktop", "bin", output.Parent.Name, output.Name, "Benthora.Desktop.dll");
    }
}
