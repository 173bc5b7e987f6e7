using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Benthora.Benchmarks.UI;
using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;

namespace Benthora.Benchmarks.Engine;

/// <summary>
/// The game's own frame against the graphics library alone drawing the same frame, uncapped, in the real window (run under
/// xvfb-run -a): one real frame of the main menu, the sea or a fight is recorded (its textured quads, rectangles, nine-patches,
/// glyphs, scissor boxes and shaders, with the same textures), checked to draw the same pixels, and then replayed in a bare
/// loop (clear, the draws, present) in turns with the game's frames. Prints each side's frame time and its split (the game:
/// update — input, components, routines, tweens —, render — canvas layout and walk, text layout, the draws handed to the
/// library —, present; the replay: the draws handed over, present), the ratio, and what the draw list holds.
/// <c>replay [menu|sea|battle|all] [frames a turn, 1] [turns, 1500]</c>; "all" runs each scene in a process of its own.
/// The game's frames and the bare ones alternate frame by frame, so a change of the machine's load falls on both alike.
/// Goal: a frame of the menu, the sea and a fight at most 1.3 times the bare frame of its own draws.
/// </summary>
/// <remarks>
/// Measured on Xvfb with software GL (llvmpipe), 15 processors, the game's frames and the bare ones alternating, medians. Load
/// 37–44, 400 turns: the menu 9.31 ms against 8.95 (1.04x), the sea 9.96 against 9.70 (1.03x), a fight 16.69 against 15.89
/// (1.05x). Load 54–87, 1000 turns: 18.01 against 18.03 (1.00x), 19.76 against 20.14 (0.98x), 20.06 against 19.40 (1.03x).
/// In every run the bare frames differ from the game's in 0 pixels, in the walk's order, batched and glyph by glyph.
/// Where a frame goes (menu, load 37–44): present — the software rasteriser filling the frame's pixels — 8.7 ms (94%); the
/// draws handed to the library 0.20 ms; ours 0.39 ms before present: update (input, components, routines, tweens, timers)
/// 0.06, canvases fitted 0.005, the walk alone (layout read, text laid out, draws folded into the frame's signature) 0.12,
/// queueing and batching the draws about 0.01; the rest of the render is the library's. Sea and fight: ours 0.21–0.23 and
/// 0.27 ms, the library's 0.08 ms. On the main thread before present ours is thus 2.0–3.5 times the library's own: where a
/// GPU makes present cheap, that share is what is left to bring down. The menu's 237 draws are handed over as 74 (a run of
/// text is one call of the library's text drawing) with 24 texture switches instead of 55 (about 2% of its bare frame); the
/// sea and the fight switch texture 3 and 5–9 times either way; none of the three changes a scissor box or a shader.
/// Text layout is kept while a label's text, font and size stay.
/// </remarks>
internal static class DrawListReplay
{
    public static int Run(string[] args)
    {
        var scene = args.Length > 1 ? args[1] : "all";
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var turns = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1500;
        if (scene == "all")
        {
            Console.WriteLine($"load at the start: {Load()}; {Environment.ProcessorCount} processors");
            foreach (var one in new[] { "menu", "sea", "battle" })
            {
                using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!)
                {
                    ArgumentList = { typeof(DrawListReplay).Assembly.Location, "replay", one, frames.ToString(CultureInfo.InvariantCulture), turns.ToString(CultureInfo.InvariantCulture) },
                    UseShellExecute = false,
                })!;
                child.WaitForExit();
                if (child.ExitCode != 0)
                {
                    return child.ExitCode;
                }
            }

            Console.WriteLine($"load at the end: {Load()}");
            return 0;
        }

        var (window, cleanup) = Open(scene);
        try
        {
            Compare(scene, window, frames, turns);
        }
        finally
        {
            cleanup();
        }

        return 0;
    }

    private static (MenuWindow, Action) Open(string scene)
    {
        switch (scene)
        {
            case "menu":
                var menu = MenuWindow.Open("draw-list replay");
                menu.Step(120);
                return (menu, menu.Dispose);
            case "sea":
                var sea = new Journey.SeaSceneBenchmark();
                sea.SetupSea();
                return (sea.Window, sea.Cleanup);
            case "battle":
                var battle = new Battle.BattleSceneBenchmark();
                battle.SetupBattle();
                return (battle.Window, battle.Cleanup);
            default:
                throw new ArgumentException($"No scene '{scene}': menu, sea, battle or all.");
        }
    }

    private static void Compare(string scene, MenuWindow window, int frames, int turns)
    {
        var app = window.App;
        var device = (RaylibRenderDevice)window.Backend.RenderDevice;
        var recorder = device.Recorder;
        var clear = app.UI.ClearColor() ?? Benthora.Engine.Graphics.Color.Black;

        // one frame recorded, and its pixels kept to check the replay against
        byte[] shown = [];
        void Grab() => shown = DrawList.ScreenPixels();
        recorder.Arm();
        app.GuiPass += Grab;
        app.Step();
        app.GuiPass -= Grab;
        var ops = recorder.Last;
        var differ = Differing(shown, ops, clear);
        var batched = ops.Batched();
        var batchedDiffer = Differing(shown, batched, clear);
        var glyphByGlyph = batched.GlyphByGlyph();
        var glyphDiffer = Differing(shown, glyphByGlyph, clear);

        // the canvas walk alone, every draw folded into the frame's signature and none handed over
        var renderer = typeof(RaylibBackend).GetField("_renderer", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(window.Backend)!;
        var measure = (MeasureWalk)Delegate.CreateDelegate(typeof(MeasureWalk), renderer, nameof(RaylibCanvasRenderer.Measure));
        var walk = new Split();

        var game = new Split();
        var bare = new Split();
        var together = new Split();
        var glyphs = new Split();
        var clock = new Stopwatch();
        double mark = 0;
        void Updated()
        {
            game.A.Add(clock.Elapsed.TotalMilliseconds - mark);
            mark = clock.Elapsed.TotalMilliseconds;
        }

        void Rendered()
        {
            game.B.Add(clock.Elapsed.TotalMilliseconds - mark);
            mark = clock.Elapsed.TotalMilliseconds;
        }

        app.WillRender += Updated;
        app.GuiPass += Rendered;
        for (var turn = 0; turn < turns; turn++)
        {
            for (var i = 0; i < frames; i++)
            {
                clock.Restart();
                mark = 0;
                app.Step();
                var total = clock.Elapsed.TotalMilliseconds;
                game.C.Add(total - mark);
                game.Total.Add(total);

                clock.Restart();
                app.UI.RefreshCanvases();
                var refreshed = clock.Elapsed.TotalMilliseconds;
                var signature = FrameSignature.Start;
                measure(app.UI, ref signature);
                walk.A.Add(refreshed);
                walk.B.Add(clock.Elapsed.TotalMilliseconds - refreshed);
            }

            ReplayFrames(ops, clear, frames, bare);
            ReplayFrames(batched, clear, frames, together);
            ReplayFrames(glyphByGlyph, clear, frames, glyphs);
        }

        app.WillRender -= Updated;
        app.GuiPass -= Rendered;

        var median = Split.Median(game.Total);
        var reference = Split.Median(together.Total);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} turns of {2} frames each way, load {3}", scene, turns, frames, Load()));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  game frame      {0,7:0.000} ms median ({1:0.000} mean): update {2:0.000}, render {3:0.000}, present {4:0.000}",
            median, game.Total.Average(), Split.Median(game.A), Split.Median(game.B), Split.Median(game.C)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  replay          {0,7:0.000} ms median ({1:0.000} mean): draws handed over {2:0.000}, present {3:0.000} (the draws as the game hands them over)",
            reference, together.Total.Average(), Split.Median(together.B), Split.Median(together.C)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  walk's order    {0,7:0.000} ms median ({1:0.000} mean): draws handed over {2:0.000}, present {3:0.000} (the same draws unbatched)",
            Split.Median(bare.Total), bare.Total.Average(), Split.Median(bare.B), Split.Median(bare.C)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  glyph by glyph  {0,7:0.000} ms median ({1:0.000} mean): draws handed over {2:0.000}, present {3:0.000} (the runs of text one glyph a call; differs in {4} pixels)",
            Split.Median(glyphs.Total), glyphs.Total.Average(), Split.Median(glyphs.B), Split.Median(glyphs.C), glyphDiffer));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  ratio {0:0.000}x; ours above the library {1:0.000} ms a frame: update {2:0.000}, render beyond the draws {3:0.000}; the main thread before present {4:0.000} against {5:0.000} ms ({6:0.00}x)",
            median / reference, median - reference, Split.Median(game.A), Split.Median(game.B) - Split.Median(together.B),
            Split.Median(game.A) + Split.Median(game.B), Split.Median(together.B), (Split.Median(game.A) + Split.Median(game.B)) / Split.Median(together.B)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  of the render: canvases fitted {0:0.000} ms, the walk alone (layout read, text laid out, draws folded, none handed over) {1:0.000} ms",
            Split.Median(walk.A), Split.Median(walk.B)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  draws in the walk's order: {0}; as handed over: {1}; the replays differ from the game's frame in {2} and {3} pixels",
            ops.Describe(), batched.Describe(), differ, batchedDiffer));
    }

    /// <summary>Bare frames of the library alone: begin, clear, the draws, present.</summary>
    private static void ReplayFrames(DrawList list, Benthora.Engine.Graphics.Color clear, int frames, Split into)
    {
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            DrawList.BeginFrame(clear);
            list.Replay();
            var drawn = clock.Elapsed.TotalMilliseconds;
            DrawList.EndFrame();
            var total = clock.Elapsed.TotalMilliseconds;
            into.B.Add(drawn);
            into.C.Add(total - drawn);
            into.Total.Add(total);
        }
    }

    /// <summary>The pixels in which a bare frame of the draw list differs from the game's frame.</summary>
    private static long Differing(byte[] shown, DrawList list, Benthora.Engine.Graphics.Color clear)
    {
        DrawList.BeginFrame(clear);
        list.Replay();
        var differ = Differing(shown, DrawList.ScreenPixels());
        DrawList.EndFrame();
        return differ;
    }

    private static long Differing(byte[] a, byte[] b)
    {
        if (a.Length != b.Length)
        {
            return -1;
        }

        long differ = 0;
        for (var i = 0; i < a.Length; i += 3)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
            {
                differ++;
            }
        }

        return differ;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    private delegate void MeasureWalk(Benthora.Engine.UI.UiSystem ui, ref FrameSignature signature);

    private sealed class Split
    {
        public List<double> A { get; } = [];

        public List<double> B { get; } = [];

        public List<double> C { get; } = [];

        public List<double> Total { get; } = [];

        public static double Median(List<double> values)
        {
            if (values.Count == 0)
            {
                return 0;
            }

            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
    }
}
