using System.Diagnostics;
using System.Globalization;
using Benthora.Benchmarks.Core;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The processor time the whole process takes while the main menu sits idle at 60 frames a second (run under xvfb-run -a).
/// <c>idle [seconds a turn, 60] [turns, 1] [--against FOLDER] [--in-process]</c>: the built desktop boots on a fresh data
/// folder to its main menu, settles, and its CPU time (every thread) is read over the turn; with <c>--against</c> the
/// desktop built in FOLDER (a copy of an earlier build's output) runs in turn with it, so both see the same load. With
/// <c>--in-process</c> the menu is opened in this process instead: every frame drawn, unchanged frames skipped with frames
/// drawn in part shown whole, and shown only in part; then the same with the menu's animated background stopped. Prints
/// cores busy on average, the load, and the processor time (all threads, read around each frame) of each kind of frame.
/// </summary>
/// <remarks>
/// Measured on Xvfb with software GL (15 processors, 15 rasteriser threads), 1-minute load beside each figure.
/// Whole process over 60 s, two turns each, the main build before this one in turn: 0.302 and 0.381 cores (0.341) against
/// 2.257 and 2.293 (2.275), load 12-29: 0.15x; again 0.445 and 0.370 (0.408) against 2.583 and 2.534, load 10-30: 0.16x.
/// A turn moves with how many light-shaft interludes fall in it, and rises as the machine quietens.
/// Before this work, same machine: 0.41-0.54 cores; with frames shown in part only: 0.322 (0.318, 0.327) against 2.063, load 19-23.
/// Per thread over 60 s: before, 0.637 cores (load 14): rasteriser threads 0.578, main and native threads 0.048, the rest
/// under 0.002 (tiered compiler, thread pool, sockets, timers); now 0.285 (load 45): rasteriser 0.240, main and native
/// 0.035, and 0.462 (load 16 to 9): rasteriser 0.402, main 0.047 (a quieter machine spreads a drawn frame over more threads).
/// In process, 30 s, load 32, by kind of frame (before this work in brackets, load 20-39): an undrawn frame 0.22 ms
/// (0.25-0.36: walk, input, no swap); drawn whole 36-41 ms (37-52; most now go straight to the screen, without the copy
/// through the frame target); drawn in part and shown whole (region draws, whole-window copy, swap) 16-18 ms (18-21);
/// drawn and shown in part (region copies and sub-buffer copies only) 9.9 ms. A turn moves with the background's
/// interludes: the light shafts' scaling draws ~100 frames whole, bubbles and fish draw in part. Background stopped: 0.054
/// cores before the kept frame was shown again each second instead of drawn, 0.021-0.024 after.
/// Fewer rasteriser threads (LP_NUM_THREADS, replay bench, a frame drawn whole, median, two rounds, load 16-47): menu
/// 1: 26.8/25.4 ms, 2: 17.8/17.5, 4: 11.4/12.4, 8: 12.8/13.2, 15: 7.8/6.4; fight 1: 39.0/43.9, 2: 25.9/30.3,
/// 4: 18.5/17.0, 8: 16.1/9.4, 15: 12.6/15.5. Drawn frames are slower with 1-4 threads in every run and with 8 at the
/// menu, so the count is left to the rasteriser.
/// Changed regions kept apart (joined only where that adds no pixels, or the nearest past six) and frames with draws added
/// or taken away drawn in part: the light shafts' frames are drawn in part (see the interlude benchmark). Whole process,
/// 60 s, two turns, in turn with the main build before it: 0.247 and 0.312 (0.279) against 0.392 and 0.370 (0.381), load
/// 15-36, regions only: 0.73x; both: 0.372 and 0.270 (0.321) against 0.310 and 0.454 (0.382), load 13-23: 0.84x (a turn
/// still moves with how many interludes fall in it). Against the main build of the first figures above: 0.315 and 0.262 (0.288)
/// against 2.169 and 1.908 (2.039), load 20-47: 0.14x; the first turns, 0.390 and 0.345 against 1.923 and 2.005 at load
/// 36-60. In process, 30 s, load 42: skipped, partial frames shown partially: 0.286 cores (no frame drawn whole, 415 drawn and shown in
/// part at 18.5 ms each, 1356 undrawn at 0.22 ms), shown whole 0.373, every frame drawn 2.218; background stopped 0.024.
/// A frame drawn in part, split (process clock with the GL finished after each step, load 12 to 6): clear 2.9 ms,
/// draws 14.2, region copy to the back buffer 3.0, sub-buffer copy 0.30, input 0.02; 1.6 regions, 85 draws and 202k
/// pixels a frame. Its cost follows the pixels: a bubble's region (25x30) 3-5 ms, a light shaft's (about 250x630, one to
/// three a frame) 15-35 ms. The region copy was drawn by the rasteriser (the frame target's channels in another order
/// than the window's): with the target stored in the window's order it is a copy of rows, 3-5 ms less a frame; a region
/// whose first draw is an opaque picture over all of it is no longer cleared first.
/// With both: in process, 30 s, load 3: partial frames shown partially: 0.239 cores (439 drawn and shown in part at 13.95 ms, 28 drawn in
/// part and shown whole at 22.8, 1333 undrawn at 0.29), shown whole 0.344, every frame drawn 2.604; background stopped
/// 0.030. Whole process, 60 s, two turns, in turn with the main build of the first figures: 0.330 and 0.396 (0.363)
/// against 2.891 and 2.735, load 1-3: 0.13x; again 0.459 and 0.380 (0.419) against 2.617 and 2.817, load 1-2: 0.15x. Before them, same day, load 5-13: 0.373 and 0.269 against 2.673
/// and 2.660 (copy change alone). In turn with the build just before both (copy through the rasteriser, every region cleared): 0.378 and
/// 0.345 (0.362) against 0.423 and 0.474 (0.449), load 0.3-4: 0.81x. A quiet machine spreads each drawn frame over more rasteriser threads and takes more
/// processor time in all, for this build and the earlier one alike.
/// </remarks>
internal static class IdleMenuCpu
{
    private const int FrameRate = 60;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);

    public static int Run(string[] args)
    {
        var numbers = args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var seconds = numbers.Length > 0 ? double.Parse(numbers[0], CultureInfo.InvariantCulture) : 60;
        var turns = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
        Console.WriteLine($"load at the start: {Load()}; {Environment.ProcessorCount} processors");
        if (args.Contains("--in-process"))
        {
            InProcess(seconds, turns);
        }
        else
        {
            var at = Array.IndexOf(args, "--against");
            var other = at > 0 && at + 1 < args.Length ? Path.Combine(Path.GetFullPath(args[at + 1]), "Benthora.Desktop.dll") : null;
            if (at > 0 && other is null)
            {
                Console.Error.WriteLine("--against needs the folder of the other build");
                return 2;
            }

            List<(string Name, string Path)> desktops = other is null
                ? [("this build", BootToMenuTiming.DesktopPath())]
                : [("this build", BootToMenuTiming.DesktopPath()), ("against", other)];
            if (desktops.FirstOrDefault(d => !File.Exists(d.Path)) is { Path: { } missing })
            {
                Console.Error.WriteLine($"Build the desktop executable first: {missing} is missing");
                return 1;
            }

            WholeProcess(desktops, seconds, turns);
        }

        Console.WriteLine($"load at the end: {Load()}");
        return 0;
    }

    private static void WholeProcess(List<(string Name, string Path)> desktops, double seconds, int turns)
    {
        var cores = desktops.Select(_ => new List<double>()).ToList();
        for (var turn = 0; turn < turns; turn++)
        {
            for (var d = 0; d < desktops.Count; d++)
            {
                var load = Load();
                cores[d].Add(IdleDesktop(desktops[d].Path, seconds));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-11} {1:0.000} cores over {2} s (load before: {3})", desktops[d].Name + ":", cores[d][^1], seconds, load));
            }
        }

        for (var d = 0; d < desktops.Count; d++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "idle main menu, whole process ({0}): {1:0.000} cores on average over {2} turns of {3} s",
                desktops[d].Name, cores[d].Average(), turns, seconds));
        }

        if (desktops.Count > 1)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "this build takes {0:0.00}x the processor time of the other", cores[0].Average() / cores[1].Average()));
        }
    }

    /// <summary>Boots the desktop to its main menu, lets it settle and returns the cores its process kept busy over the time.</summary>
    private static double IdleDesktop(string desktop, double seconds)
    {
        var data = Directory.CreateTempSubdirectory("benthora-bench-idle-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { desktop, "--frames", "100000000", "--data-dir", data })
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop did not start");
        try
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null && !line.Contains(BootToMenuTiming.MenuLine, StringComparison.Ordinal))
            {
            }

            if (line is null)
            {
                throw new InvalidOperationException("the desktop ended before the main menu opened");
            }

            _ = process.StandardOutput.ReadToEndAsync(); // keep the pipe from filling
            Thread.Sleep(Settle);
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            process.Refresh();
            return (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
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

    private static void InProcess(double seconds, int turns)
    {
        using var window = MenuWindow.Open("idle menu", FrameRate);
        window.Step(120);
        Compare(window, "animated background as shipped", seconds, turns);
        foreach (var rig in window.App.FindObjectsOfType<Benthora.Engine.Skeletal.SkeletonGraphic>())
        {
            rig.Enabled = false;
        }

        Compare(window, "animated background stopped", seconds, turns);
    }

    private enum Way
    {
        EveryFrameDrawn,
        SkippedShownWhole,
        SkippedShownInPart,
    }

    private static void Compare(MenuWindow window, string what, double seconds, int turns)
    {
        Console.WriteLine(what + ":");
        var results = new List<(Way Way, double Cores)>();
        for (var turn = 0; turn < turns; turn++)
        {
            foreach (var way in Enum.GetValues<Way>())
            {
                window.Backend.SkipUnchangedFrames = way != Way.EveryFrameDrawn;
                window.Backend.ShowFramesInPart = way == Way.SkippedShownInPart;
                window.Step(FrameRate); // settle in the new way
                var r = Measure(window, seconds);
                results.Add((way, r.Cores));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-26} {1:0.000} cores, {2:0.0} frames/s; {3}",
                    way switch { Way.EveryFrameDrawn => "every frame drawn:", Way.SkippedShownWhole => "skipped, shown whole:", _ => "skipped, shown in part:" },
                    r.Cores, r.Fps, r.Split));
            }
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  idle menu over {0} s a turn: {1}", seconds,
            string.Join(", ", Enum.GetValues<Way>().Select(w => string.Format(CultureInfo.InvariantCulture, "{0} {1:0.000} cores", w, results.Where(r => r.Way == w).Average(r => r.Cores))))));
    }

    /// <summary>Steps the window for the time; the process's CPU time each kind of frame took (all threads, read around each frame).</summary>
    private static (double Cores, double Fps, string Split) Measure(MenuWindow window, double seconds)
    {
        var backend = window.Backend;
        var kinds = new (string Name, long Count, double Cpu)[4];
        kinds[0].Name = "undrawn";
        kinds[1].Name = "drawn whole";
        kinds[2].Name = "drawn in part, shown whole";
        kinds[3].Name = "drawn and shown in part";
        var start = ProcessCpu();
        var wall = Stopwatch.StartNew();
        var frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            var (drawn, partly, shown) = (backend.DrawnFrames, backend.PartlyDrawnFrames, backend.PartlyShownFrames);
            var before = ProcessCpu();
            window.App.Step();
            var cpu = ProcessCpu() - before;
            var kind = backend.DrawnFrames == drawn ? 0 : backend.PartlyDrawnFrames == partly ? 1 : backend.PartlyShownFrames == shown ? 2 : 3;
            kinds[kind].Count++;
            kinds[kind].Cpu += cpu;
            frames++;
        }

        var used = ProcessCpu() - start;
        var elapsed = wall.Elapsed.TotalSeconds;
        var split = string.Join(", ", kinds.Where(k => k.Count > 0).Select(k => string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2:0.00} ms each)", k.Count, k.Name, k.Cpu * 1000 / k.Count)));
        return (used / elapsed, frames / elapsed, split);
    }

    // the processor time of every thread of the process, to the nanosecond (the process's own counters tick in hundredths)
    private static double ProcessCpu()
    {
        if (clock_gettime(ProcessCpuClock, out var time) != 0)
        {
            return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        }

        return time.Seconds + (time.Nanoseconds / 1e9);
    }

    private const int ProcessCpuClock = 2;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
