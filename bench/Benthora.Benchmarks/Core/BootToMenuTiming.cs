using System.Diagnostics;
using System.Globalization;

namespace Benthora.Benchmarks.Core;

/// <summary>
/// Whole-process figures of the boot: runs the built desktop executable (the local game server in its process) on a
/// fresh data folder, times it from the process start to the main menu and reads its resident memory there, split into
/// the anonymous part (heaps, stacks, the driver's buffers), the file-backed part (mapped libraries, shared with other
/// processes that map them) and the shared-memory part (the runtime's double-mapped code, the window's image buffer).
/// Run: <c>dotnet run -c Release --project bench/Benthora.Benchmarks -- boot [runs] [--against FOLDER]</c>; under a display
/// the windowed game is measured too. With <c>--against</c> the desktop built in FOLDER (a copy of an earlier build's output)
/// boots in turn with this one, run after run, so both see the same machine load.
/// </summary>
public static class BootToMenuTiming
{
    internal const string MenuLine = "Base loaded, current window: MainMenuView";

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 5;
        var desktops = new List<(string Name, string Path)> { ("this build", DesktopPath()) };
        var against = Array.IndexOf(args, "--against");
        if (against > 0)
        {
            if (against + 1 >= args.Length)
            {
                Console.Error.WriteLine("--against needs the folder of the other build");
                return 2;
            }

            desktops.Add(("against", Path.Combine(Path.GetFullPath(args[against + 1]), "Benthora.Desktop.dll")));
        }

        foreach (var (_, path) in desktops)
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"Build the desktop executable first: {path} is missing");
                return 1;
            }
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "load average {0} on {1} processors", LoadAverage(), Environment.ProcessorCount));
        Measure("headless", desktops, runs, "--headless", "--frames", "1000000");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Measure("windowed", desktops, runs, "--frames", "100000");
        }
        else
        {
            Console.WriteLine("windowed: skipped, no display (run under xvfb-run -a)");
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "load average {0}", LoadAverage()));
        return 0;
    }

    private static void Measure(string mode, List<(string Name, string Path)> desktops, int runs, params string[] options)
    {
        var times = desktops.Select(_ => new List<double>()).ToList();
        var memory = desktops.Select(_ => new List<Resident>()).ToList();
        for (var i = 0; i < runs; i++)
        {
            for (var d = 0; d < desktops.Count; d++)
            {
                var (seconds, resident) = Once(desktops[d].Path, options);
                times[d].Add(seconds);
                memory[d].Add(resident);
            }
        }

        for (var d = 0; d < desktops.Count; d++)
        {
            times[d].Sort();
            var total = memory[d].Select(m => m.TotalMb).Order().ToList();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0}{1}: start to main menu median {2:0.000} s (min {3:0.000}, max {4:0.000}), resident at the menu median {5:0.0} MB (max {6:0.0};"
                + " anonymous {7:0.0}, file-backed {8:0.0}, shared memory {9:0.0}), {10} runs",
                mode, desktops.Count > 1 ? $" ({desktops[d].Name})" : "", Median(times[d]), times[d][0], times[d][^1], Median(total), total[^1],
                Median(memory[d].Select(m => m.AnonymousMb)), Median(memory[d].Select(m => m.FileMb)), Median(memory[d].Select(m => m.SharedMb)), runs));
        }

        if (desktops.Count > 1)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: this build takes {1:0.00}x the time and {2:0.00}x the memory of the other",
                mode, Median(times[0]) / Median(times[1]), Median(memory[0].Select(m => m.TotalMb)) / Median(memory[1].Select(m => m.TotalMb))));
        }
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private static double Median(IEnumerable<double> values) => Median(values.Order().ToList());

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static (double Seconds, Resident Memory) Once(string desktop, string[] options)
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
                    return (seconds, Resident.Of(process.Id));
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

    /// <summary>The resident memory of a process and its parts, from /proc/&lt;pid&gt;/status, in MB.</summary>
    private readonly record struct Resident(double TotalMb, double AnonymousMb, double FileMb, double SharedMb)
    {
        public static Resident Of(int pid)
        {
            var kb = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                var colon = line.IndexOf(':');
                if (colon > 0 && (line.StartsWith("VmRSS", StringComparison.Ordinal) || line.StartsWith("Rss", StringComparison.Ordinal)))
                {
                    kb[line[..colon]] = long.Parse(line[(colon + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }

            double Mb(string field) => kb.TryGetValue(field, out var value) ? value / 1024.0 : double.NaN;
            return new Resident(Mb("VmRSS"), Mb("RssAnon"), Mb("RssFile"), Mb("RssShmem"));
        }
    }

    internal static string DesktopPath()
    {
        // bench/Benthora.Benchmarks/bin/<Configuration>/<tfm>/ → src/Benthora.Desktop/bin/<Configuration>/<tfm>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Benthora.Desktop", "bin", output.Parent.Name, output.Name, "Benthora.Desktop.dll");
    }
}
