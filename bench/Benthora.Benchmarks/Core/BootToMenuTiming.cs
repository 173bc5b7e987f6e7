using System.Diagnostics;
using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;

namespace Benthora.Benchmarks.Core;

/// <summary>
/// Whole-process figures of the boot: runs the built desktop executable (the local game server in its process) on a
/// fresh data folder, times it from the process start to the main menu and reads its resident memory there, split into
/// the anonymous part (heaps, stacks, the driver's buffers), the file-backed part (mapped libraries, shared with other
/// processes that map them) and the shared-memory part (the runtime's double-mapped code, the window's image buffer).
/// Run: <c>dotnet run -c Release --project bench/Benthora.Benchmarks -- boot [runs] [--against FOLDER] [--settle SECONDS]</c>;
/// with <c>--settle</c> the memory is read again after that long at the menu (its first frames drawn, their pictures
/// uploaded), as the idle menu keeps it. Under a display
/// the windowed game is measured too. With <c>--against</c> the desktop built in FOLDER (a copy of an earlier build's output)
/// boots in turn with this one, run after run, so both see the same machine load; <c>--against</c> may be given more than once. Under a display it also opens the engine's
/// window with nothing in it and reads its memory the same way: what the graphics library and the runtime hold on this
/// machine before any game, and so what part of the game's memory is its own.
/// </summary>
/// <remarks>
/// Anonymous memory, windowed (Xvfb with software GL, 15 processors, <c>boot 3 --settle 10</c> twice, the earlier build in
/// turn, load 31-41): at the menu line 62.6-62.7 MB against 67.0-68.5, ten seconds later 73.7-73.8 against 80.7-81.7; the
/// same build before this work 70.2 and 82.8. The empty engine window holds 37.4 MB (40.9 before its frame target lost its
/// depth buffer), so the game's own part at ten seconds is 36.3-36.5 MB (the earlier build's over the empty window as it
/// was before, 40.9: about 40). Headless: 25.6 against 36.7-37.9 at the menu line, 30.1 against 42.2-43.3 later.
/// Where the game's part lies (smaps, malloc_info, a heap dump at ten seconds): the managed heap 18 MB committed
/// (gen0 3.3, gen1 3.5, gen2 6.5, large objects 3.8: the two font files 1.4, the menu's song 0.5, dead pooled buffers 1.7);
/// the C heap of the main thread 25 MB against the empty window's 17 (pictures and glyph sheets held by the rasteriser:
/// eight textures, 5 MB of pixels, thirteen font faces, 1.75 MB; its compiled shader variants); the runtime's compiler
/// thread 5-8 MB; two thread-pool threads 1.3-1.5 MB each; 57 threads against 38. The rest is the rasteriser's own
/// (libLLVM's data 8.1 MB, in the empty window too).
/// <para/>
/// Measured on Xvfb with software GL (llvmpipe), 15 processors, other builds and tests running beside (1-minute load
/// 23–36), <c>boot 5 --settle 10</c>, medians. Windowed start to the menu line: 2.410 s against 2.774 s for the main
/// before this work (0.87x) and 1.732 s for the main of two landings before (1f0d07e8, 1.39x); headless 2.000 against
/// 2.097 (0.95x) and 1.179. An earlier run: windowed 2.714 s against 1.937 (1f0d07e8) and 1.760 (c59ee6da). Anonymous
/// memory at the menu line 69.9 MB windowed (28.2 headless), 82.5 MB ten seconds later; the bare engine window holds
/// 41.0 MB anonymous, so the game's own part is 41.6 MB (the same as the main before this work: 41.7).
/// Where the windowed boot goes (this build, a quiet run, from the process start): the runtime to the first line of
/// the program 0.04 s; settings and the local server's socket 0.07; opening the window 0.25 (most of it the library's
/// window and the rasteriser's context); the first scene with the loading view, which builds every service, 0.3; the
/// login (the internet probe and the login, each a first request to a server that has just started) 0.2–0.25; the
/// prototypes (versions, then every kind side by side, decoded on the main thread) with the built-in tables 0.25–0.3;
/// the player, quests, inventory and the version check, then the bundle's hand-over, 0.15; the queued commands of the
/// start (language, device, the first move, daily rewards, starter pack), one server answer each, 0.1; the gate's
/// closing animation 0.8 (its "start" animation, played out before the menu is made); the menu's making, the
/// collection after the load and the frame that shows it 0.05. The two older builds open the base without the gate at
/// start-up: the gate's 0.8 s alone is more than the difference.
/// <para/>
/// Later figures (same machine, <c>boot 3 --settle 10</c> twice, the builds in turn, load 10-59): ten seconds at the
/// menu 73.1 and 73.6 MB anonymous against 73.9 and 73.4 for the build before reading answers into arrays of their size
/// and trimming the C heap once the runtime's compiler goes quiet (four alternated single boots: 73.0 against 73.8), and
/// 81.1 and 80.9 for c59ee6da; at the menu line 62.1-62.4. The empty window holds 37.4, so the game's own part is
/// 35.7-36.2 MB (36.1-36.5 before, 43.5-43.7 for c59ee6da). Start to the menu windowed 1.97 and 2.34 s against 2.38 and
/// 2.37 (not slower). Tried and not kept, each against the same build in the same run: the collector without its
/// background thread, in its memory-conserving mode, with a smaller first generation (0 to 0.9 MB, within the noise);
/// the C library held to two heap arenas (0.5 MB); a background full collection at the idle menu (nothing). A blocking
/// compacting collection three seconds into the idle menu gives back 2.4-3.1 MB but pauses that frame 15-23 ms: about
/// 5.5 MB of the 17.5 MB managed heap is garbage there (the menu's first answers after the load's collection, 1.4 MB of
/// it large buffers only a full collection frees), and the idle menu allocates too little to start one. Live at ten
/// seconds: 12.0 MB managed, of which reflection metadata about 2.5 MB (7,742 method infos), the two font files 1.47 MB
/// and the menu's song 0.53 MB.
/// </remarks>
public static class BootToMenuTiming
{
    internal const string MenuLine = "Base loaded, current window: MainMenuView";

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 5;
        var settleAt = Array.IndexOf(args, "--settle");
        Settle = settleAt > 0 && settleAt + 1 < args.Length && double.TryParse(args[settleAt + 1], CultureInfo.InvariantCulture, out var settle) ? settle : 0;
        var desktops = new List<(string Name, string Path)> { ("this build", DesktopPath()) };
        for (var against = Array.IndexOf(args, "--against"); against > 0; against = Array.IndexOf(args, "--against", against + 1))
        {
            if (against + 1 >= args.Length)
            {
                Console.Error.WriteLine("--against needs the folder of the other build");
                return 2;
            }

            var folder = Path.GetFullPath(args[against + 1]);
            desktops.Add(($"against {folder}", Path.Combine(folder, "Benthora.Desktop.dll")));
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
            var game = Measure("windowed", desktops, runs, "--frames", "100000");
            var bare = Enumerable.Range(0, runs).Select(_ => Once(BenchmarkPath(), ["boot-bare"], Settle).Later).ToList();
            var bareAnonymous = Median(bare.Select(m => m.AnonymousMb));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "bare window (the engine with no game): resident median {0:0.0} MB (anonymous {1:0.0}, file-backed {2:0.0}, shared memory {3:0.0}), {4} runs",
                Median(bare.Select(m => m.TotalMb)), bareAnonymous, Median(bare.Select(m => m.FileMb)), Median(bare.Select(m => m.SharedMb)), runs));
            for (var d = 0; d < desktops.Count; d++)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "windowed{0}: anonymous memory above the bare window{1} {2:0.0} MB",
                    desktops.Count > 1 ? $" ({desktops[d].Name})" : "", Settle > 0 ? $" ({Settle:0} s at the menu)" : "", Median(game[d].Select(m => m.AnonymousMb)) - bareAnonymous));
            }
        }
        else
        {
            Console.WriteLine("windowed: skipped, no display (run under xvfb-run -a)");
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "load average {0}", LoadAverage()));
        return 0;
    }

    /// <summary>
    /// The child process of the bare window: the engine's window with nothing in it (the graphics library and the runtime,
    /// no game), a second of frames drawn; then it says so and waits to be ended.
    /// </summary>
    public static int BareWindow()
    {
        var data = Directory.CreateTempSubdirectory("benthora-bench-bare-").FullName;
        using (var app = new EngineApp(new EngineOptions { Backend = new RaylibBackend(), DataPath = data }))
        {
            for (var i = 0; i < 60; i++)
            {
                app.Step();
            }

            Console.WriteLine(MenuLine);
            Console.Out.Flush();
            Console.In.ReadLine();
        }

        Directory.Delete(data, recursive: true);
        return 0;
    }

    // seconds at the menu before the memory is read again; 0: not read again
    private static double Settle;

    private static List<List<Resident>> Measure(string mode, List<(string Name, string Path)> desktops, int runs, params string[] options)
    {
        var times = desktops.Select(_ => new List<double>()).ToList();
        var memory = desktops.Select(_ => new List<Resident>()).ToList();
        var settled = desktops.Select(_ => new List<Resident>()).ToList();
        for (var i = 0; i < runs; i++)
        {
            for (var d = 0; d < desktops.Count; d++)
            {
                var (seconds, resident, later) = Once(desktops[d].Path, options, Settle);
                times[d].Add(seconds);
                memory[d].Add(resident);
                settled[d].Add(later);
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

        for (var d = 0; d < desktops.Count && Settle > 0; d++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0}{1}: {2:0} s later at the menu resident median {3:0.0} MB (anonymous {4:0.0}, file-backed {5:0.0}, shared memory {6:0.0})",
                mode, desktops.Count > 1 ? $" ({desktops[d].Name})" : "", Settle, Median(settled[d].Select(m => m.TotalMb)),
                Median(settled[d].Select(m => m.AnonymousMb)), Median(settled[d].Select(m => m.FileMb)), Median(settled[d].Select(m => m.SharedMb))));
        }

        for (var d = 1; d < desktops.Count; d++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: this build takes {1:0.00}x the time and {2:0.00}x the memory of the other{3}",
                mode, Median(times[0]) / Median(times[d]), Median(memory[0].Select(m => m.TotalMb)) / Median(memory[d].Select(m => m.TotalMb)),
                $" ({desktops[d].Name})"));
        }

        return Settle > 0 ? settled : memory;
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private static double Median(IEnumerable<double> values) => Median(values.Order().ToList());

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static (double Seconds, Resident Memory, Resident Later) Once(string desktop, string[] options, double settle = 0)
    {
        var data = Directory.CreateTempSubdirectory("benthora-bench-boot-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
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
                    var atMenu = Resident.Of(process.Id);
                    if (settle <= 0)
                    {
                        return (seconds, atMenu, atMenu);
                    }

                    Thread.Sleep(TimeSpan.FromSeconds(settle));
                    return (seconds, atMenu, Resident.Of(process.Id));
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

    private static string BenchmarkPath() => Path.Combine(AppContext.BaseDirectory, "Benthora.Benchmarks.dll");

    internal static string DesktopPath()
    {
        // bench/Benthora.Benchmarks/bin/<Configuration>/<tfm>/ → src/Benthora.Desktop/bin/<Configuration>/<tfm>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Benthora.Desktop", "bin", output.Parent.Name, output.Name, "Benthora.Desktop.dll");
    }
}
