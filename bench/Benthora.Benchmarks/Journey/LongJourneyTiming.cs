using System.Diagnostics;
using System.Globalization;
using Benthora.Benchmarks.UI;
using Benthora.Data;
using Benthora.Engine.Time;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;

namespace Benthora.Benchmarks.Journey;

/// <summary>
/// A long journey in the real window (run under xvfb-run -a): step after step the vessel leaves its cell (the level goes
/// behind the cover and is destroyed) and arrives at the next one (the level for that cell is built and shown), then the
/// sea is drawn for a number of frames. The cells follow a winding path, mostly over a sea floor, every fourth in open
/// water. For each step it records the time of a sea frame (mean, uncapped), of the frame that built the level, and the
/// managed heap after a full collection, and the objects in the scenes; it prints the first and last hundred steps side by side. Goal: the last hundred
/// within 1.2 times the first hundred on each figure (a level build does not grow with the number built).
/// <c>journey [steps] [sea frames per step]</c>; the game clock is stepped 1/60 s a frame, so the cover's animations take
/// the same frames on a loaded machine.
/// </summary>
internal static class LongJourneyTiming
{
    public static int Run(string[] args)
    {
        var steps = args.Length > 1 && int.TryParse(args[1], out var s) && s > 0 ? s : 500;
        var seaFrames = args.Length > 2 && int.TryParse(args[2], out var f) && f > 0 ? f : 20;
        var window = 100 <= steps / 2 ? 100 : Math.Max(1, steps / 5);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "load average {0} on {1} processors", LoadAverage(), Environment.ProcessorCount));

        var clock = new ManualClock();
        using var sea = MenuWindow.Open("long journey", clock: clock);
        sea.HandOverBundle();
        sea.Views.Remove(Benthora.UI.ViewType.MainMenuView);
        sea.App.Scenes.Register(SceneLoadManager.kSeaWorldScene, SeaWorldScene.Build);
        sea.App.Scenes.Load(SceneLoadManager.kSeaWorldScene);
        sea.Step(2);
        var levels = Locator.Service<LevelGenerationService>()!;
        var moves = Locator.Service<MoveService>()!;
        var player = Locator.Service<PlayerService>()!;
        var routines = Locator.Service<CoroutineService>()!;

        var frame = new double[steps];
        var processor = new double[steps];
        using var self = Process.GetCurrentProcess();
        var build = new double[steps];
        var heap = new double[steps];
        var objects = new double[steps];
        var clockwatch = new Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            if (i > 0)
            {
                RunToEnd(sea, routines, levels.OnMovementStart(), null, out _);
            }

            moves.HasBottom = i % 4 != 3;
            player.PositionManager.TargetPosition.value = CellOf(i);
            if (!RunToEnd(sea, routines, levels.OnMovementDone(), levels, out var buildMs))
            {
                Console.Error.WriteLine($"step {i}: the level was not built");
                return 1;
            }

            build[i] = buildMs;
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            clockwatch.Restart();
            sea.Step(seaFrames);
            frame[i] = clockwatch.Elapsed.TotalMilliseconds / seaFrames;
            self.Refresh();
            processor[i] = (self.TotalProcessorTime - cpu).TotalMilliseconds / seaFrames;
            heap[i] = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            objects[i] = CountObjects(sea.App.Scenes.ActiveScene) + CountObjects(sea.App.Scenes.Persistent);
        }

        Report("sea frame (ms)", frame, window);
        Report("sea frame's processor time, all threads (ms)", processor, window);
        Report("level build frame (ms)", build, window);
        Report("managed heap after a full collection (MB)", heap, window);
        Report("scene objects", objects, window);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} steps of {1} sea frames; load average {2}", steps, seaFrames, LoadAverage()));
        return 0;

        void Report(string what, double[] values, int n)
        {
            var first = values.Take(n).ToList();
            var last = values.Skip(values.Length - n).ToList();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0}: first {1} steps mean {2:0.000} (median {3:0.000}), last {1} mean {4:0.000} (median {5:0.000}): {6:0.00}x by the means, {7:0.00}x by the medians",
                what, n, first.Average(), Median(first), last.Average(), Median(last), last.Average() / first.Average(), Median(last) / Median(first)));
        }
    }

    private static int CountObjects(Benthora.Engine.Scenes.Scene scene)
    {
        var count = 0;
        var open = new Stack<Benthora.Engine.Scenes.Transform>(scene.Roots.Select(r => r.Transform));
        while (open.TryPop(out var node))
        {
            count++;
            foreach (var child in node.Children)
            {
                open.Push(child);
            }
        }

        return count;
    }

    // a winding path over the map: along a row, down one, back along the next
    private static Position CellOf(int step)
    {
        const int width = 24;
        var row = step / width;
        var column = step % width;
        return new Position(row % 2 == 0 ? column : width - 1 - column, 2 + (row % 16));
    }

    // steps frames until the routine has ended; with a level service, times the frame in which its level was built
    private static bool RunToEnd(MenuWindow sea, CoroutineService routines, System.Collections.IEnumerator routine, LevelGenerationService? levels, out double buildMs)
    {
        buildMs = double.NaN;
        var done = false;
        var watch = new Stopwatch();
        // the routine's first step runs inside its start, so that counts as a frame too
        for (var guard = 0; !done && guard < 60 * 30; guard++)
        {
            var before = levels?.LoadedLevel.value;
            watch.Restart();
            if (guard == 0)
            {
                routines.Run(routine, onFullyDone: () => done = true);
            }
            else
            {
                sea.Step(1);
            }

            if (levels is not null && before is null && levels.LoadedLevel.value is not null)
            {
                buildMs = watch.Elapsed.TotalMilliseconds;
            }
        }

        return done && (levels is null || !double.IsNaN(buildMs));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
