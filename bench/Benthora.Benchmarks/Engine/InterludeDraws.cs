using System.Globalization;
using System.Numerics;
using Benthora.Benchmarks.UI;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Benchmarks.Engine;

/// <summary>
/// What the main menu background's interludes draw, frame by frame, in the real window (run under xvfb-run -a): each interlude
/// is played from its start on a clock moved 1/60 s a frame, every frame recorded; prints per frame the draws, the pixels they
/// cover (each quad's area within the screen) and the bare frame's time, and for the costliest frame each draw's texture,
/// tint alpha, area and the time the bare frame saves without it (a frame step of 0 leaves all this out). Then each interlude
/// again as the game shows it, unchanged frames skipped: how many frames are drawn whole, in part and not at all, and the
/// process's processor time; <c>--regions</c> lists each drawn frame's regions (and for a whole one what changed, unjoined).
/// <c>interlude [frame step, 6] [rounds, 20] [--regions]</c>.
/// </summary>
/// <remarks>
/// Measured on Xvfb with software GL (llvmpipe), 15 processors, 1280x720. What a frame draws: the idle loop and all three
/// interludes draw 70-76 draws covering 2.19-2.20 screens of pixels in every frame (a full-screen backdrop, the rig's
/// sprites, the menu's panels and text); the bare frame, filled to the last pixel, takes 2.9-4.0 ms at load 10 in the idle
/// loop and in the interludes alike, and no draw but the backdrop (0.5 ms) saves more than noise when left out. An interlude
/// costs more only for how its frames are drawn: its three light shafts are tall, slightly turned sprites 200-380 pixels
/// wide spread over the screen, moving and scaling every frame, and every 15 or so frames a sprite appears or goes.
/// As shown (<c>interlude 0</c>: frames drawn whole / in part / undrawn, processor time of the interlude run uncapped,
/// load 16-45; after a recording pass the background starts elsewhere in its cycle and the counts differ): before, the
/// changed bounds were joined into one past four regions and a frame whose draws were added or taken away was drawn whole:
/// the second interlude 106 / 107 / 27 (6.30-6.90 s), the third 2 / 243 / 55 (2.19-2.27 s), the fourth 50 / 35 / 95
/// (2.36-2.45 s). Regions joined only where that adds no pixels, or the nearest past six: 10 / 203 / 27 (5.13-5.70 s),
/// 2 / 243 / 55, 19-24 / 61-72 / 89-95 (2.21-2.24 s). With draws added or taken away drawn in part too: 1 / 211 / 28
/// (4.46 s), 0 / 244 / 56 (2.03 s), 19 / 85 / 76 (2.27 s); the fourth's 19 left change over 60% of the screen even apart.
/// </remarks>
internal static class InterludeDraws
{
    public static int Run(string[] args)
    {
        var step = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6;
        var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20;
        var clock = new ManualClock();
        using var window = MenuWindow.Open("interlude draws", clock: clock);
        window.Step(120);
        var app = window.App;
        var device = (RaylibRenderDevice)window.Backend.RenderDevice;
        var background = app.FindObjectsOfType<MainMenuAnimationBackground>().Single();
        var graphic = background.Graphic!;
        var clear = app.UI.ClearColor() ?? Benthora.Engine.Graphics.Color.Black;
        var screen = app.Backend.ScreenSize;
        Console.WriteLine($"screen {screen.X}x{screen.Y}, load {Load()}");

        (DrawList? List, double Ms, string Name, int Frame) worst = default;
        foreach (var name in step > 0 ? MainMenuAnimationBackground.Interludes.Prepend(MainMenuAnimationBackground.IdleAnimation) : [])
        {
            var duration = graphic.SkeletonData!.FindAnimation(name)!.Duration;
            background.ResetAnimation();
            SkeletonAnimationUtils.PlayLoopOrOnce(graphic, name, loop: false);
            var frames = (int)(duration * 60);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.00} s, {2} frames", name, duration, frames));
            for (var f = 0; f < frames; f++)
            {
                clock.AdvanceSeconds(1.0 / 60);
                var record = f % step == 0;
                if (record)
                {
                    device.Recorder.Arm();
                }

                app.Step();
                if (!record)
                {
                    continue;
                }

                var list = device.Recorder.Last;
                var ms = Time(list, clear, rounds);
                var area = Enumerable.Range(0, list.Count).Sum(i => list.Area(i, screen));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0,4}: {1} draws, {2:0.00} screens of pixels, bare {3:0.00} ms", f, list.Count, area / (screen.X * screen.Y), ms));
                if (ms > worst.Ms)
                {
                    worst = (list, ms, name, f);
                }
            }
        }

        // the same interludes as the game shows them: each frame undrawn, drawn in part (its regions) or drawn whole
        var backend = window.Backend;
        backend.SkipUnchangedFrames = true;
        var regions = Field<List<Rect>>(backend, "_regions");
        var listRegions = args.Contains("--regions");
        foreach (var name in MainMenuAnimationBackground.Interludes)
        {
            var duration = graphic.SkeletonData!.FindAnimation(name)!.Duration;
            background.ResetAnimation();
            SkeletonAnimationUtils.PlayLoopOrOnce(graphic, name, loop: false);
            var (wholes, part, undrawn) = (0, 0, 0);
            var line = new System.Text.StringBuilder();
            var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            for (var f = 0; f < (int)(duration * 60); f++)
            {
                clock.AdvanceSeconds(1.0 / 60);
                var (d, p) = (backend.DrawnFrames, backend.PartlyDrawnFrames);
                app.Step();
                if (backend.PartlyDrawnFrames > p)
                {
                    part++;
                    line.Append(CultureInfo.InvariantCulture, $"  {f}: part {Rects(regions)}\n");
                }
                else if (backend.DrawnFrames > d)
                {
                    // after a drawn frame the backend holds its draws and the last frame's: what changed between them, unjoined
                    var changed = new List<Rect>();
                    if (FrameDraws.Changes(Field<FrameDraws>(backend, "_frameDraws"), Field<FrameDraws>(backend, "_drawnDraws"), changed))
                    {
                        line.Append(CultureInfo.InvariantCulture, $"  {f}: whole, changed {Rects(changed)}\n");
                    }
                    else
                    {
                        line.Append(CultureInfo.InvariantCulture, $"  {f}: whole, draws added or taken away\n");
                    }

                    wholes++;
                }
                else
                {
                    undrawn++;
                }
            }

            var used = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} as shown: {1} whole, {2} in part, {3} undrawn; {4:0.00} s of processor time, load {5}", name, wholes, part, undrawn, used.TotalSeconds, Load()));
            if (listRegions)
            {
                Console.Write(line);
            }
        }

        if (worst.List is not { } costliest)
        {
            return 0;
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "costliest: {0} frame {1}, {2:0.00} ms; its draws (index, kind, texture, size, tint alpha, screens of pixels, ms saved without it):", worst.Name, worst.Frame, worst.Ms));
        var whole = Time(costliest, clear, rounds);
        for (var i = 0; i < costliest.Count; i++)
        {
            var area = costliest.Area(i, screen) / (screen.X * screen.Y);
            var saved = area > 0.02 ? whole - Time(costliest, clear, rounds, skip: i) : double.NaN;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,3} {1} {2:0.000} screens {3:0.00} ms", i, costliest.Describe(i), area, saved));
        }

        return 0;
    }

    private static double Time(DrawList list, Benthora.Engine.Graphics.Color clear, int rounds, int skip = -1)
    {
        var times = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            list.DrawFilled(clear, skip);
            times[r] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            DrawList.EndFrame();
        }

        Array.Sort(times);
        return times[rounds / 2];
    }

    private static T Field<T>(RaylibBackend backend, string name) =>
        (T)typeof(RaylibBackend).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(backend)!;

    private static string Rects(List<Rect> rects) => string.Join(' ', rects.Select(r => string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0} {2:0}x{3:0}", r.X, r.Y, r.Width, r.Height)));

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
