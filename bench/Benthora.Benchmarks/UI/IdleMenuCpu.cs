using System.Diagnostics;
using System.Globalization;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The processor time the whole process takes while the main menu sits idle in the real window at 60 frames a second
/// (run under xvfb-run -a): every frame drawn, against unchanged frames shown again undrawn, in turns in one run; then the
/// same with the menu's animated background stopped (a still screen). <c>idle [seconds per turn, 20] [turns, 1]</c>; prints
/// cores busy on average, frames drawn and skipped, and the load.
/// </summary>
internal static class IdleMenuCpu
{
    private const int FrameRate = 60;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        var turns = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        Console.WriteLine($"load at the start: {Load()}; {Environment.ProcessorCount} processors");
        using var window = MenuWindow.Open("idle menu", FrameRate);
        window.Step(120);
        Compare(window, "animated background as shipped", seconds, turns);
        foreach (var rig in window.App.FindObjectsOfType<Benthora.Engine.Skeletal.SkeletonGraphic>())
        {
            rig.Enabled = false;
        }

        Compare(window, "animated background stopped", seconds, turns);
        Console.WriteLine($"load at the end: {Load()}");
        return 0;
    }

    private static void Compare(MenuWindow window, string what, double seconds, int turns)
    {
        Console.WriteLine(what + ":");
        var results = new List<(bool Skip, double Cores, long Drawn, long Skipped, double Fps)>();
        for (var turn = 0; turn < turns; turn++)
        {
            foreach (var skip in new[] { false, true })
            {
                window.Backend.SkipUnchangedFrames = skip;
                window.Step(FrameRate); // settle in the new way
                results.Add(Measure(window, skip, seconds));
                var r = results[^1];
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-28} {1:0.000} cores, {2:0.0} frames/s, {3} drawn, {4} skipped",
                    skip ? "unchanged frames skipped:" : "every frame drawn:", r.Cores, r.Fps, r.Drawn, r.Skipped));
            }
        }

        var drawn = results.Where(r => !r.Skip).Average(r => r.Cores);
        var skipped = results.Where(r => r.Skip).Average(r => r.Cores);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  idle menu over {0} s a turn: {1:0.000} cores every frame drawn, {2:0.000} cores skipping unchanged frames ({3:0.00}x)",
            seconds, drawn, skipped, skipped / drawn));
    }

    private static (bool, double, long, long, double) Measure(MenuWindow window, bool skip, double seconds)
    {
        var process = Process.GetCurrentProcess();
        var drawn = window.Backend.DrawnFrames;
        var skipped = window.Backend.SkippedFrames;
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            window.App.Step();
            frames++;
        }

        process.Refresh();
        var used = (process.TotalProcessorTime - cpu).TotalSeconds;
        var elapsed = wall.Elapsed.TotalSeconds;
        return (skip, used / elapsed, window.Backend.DrawnFrames - drawn, window.Backend.SkippedFrames - skipped, frames / elapsed);
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
