using System.Diagnostics.Tracing;
using System.Globalization;

namespace Benthora.Benchmarks.Battle;

/// <summary>
/// Counts the bytes the main thread allocates in each frame of the battle scene (or the sea scene, or the idle main menu)
/// in the real window (run under xvfb-run -a): the share of frames that allocate, the bytes per frame, and the types the
/// runtime's allocation samples name. <c>frames battle|sea|menu [steps of 24 frames] [trace]</c>; with "trace" each battle
/// frame that allocates is listed with the turn it played.
/// </summary>
/// <remarks>
/// Measured 29–30 Dec (Xvfb, software GL, 15 processors, 1-minute load 17–42), 420 steps = 10,080 frames, uncapped,
/// every frame drawn, the build before this work run in turn; bytes of the main thread (whole process in brackets):
/// <list type="bullet">
/// <item>menu before: 65.8 KB and 82.0 KB (load 30–41; about 650 B a real second, in 99–129 of 420 steps), of which about
/// 40 KB was the badge service missing from the probe (each banner ask logged the miss); with the badge service started,
/// 23.4 KB (24.4 KB; load 17). Sources, once a second: the daily banners' quest lookup as a list and their title and
/// progress texts made anew; in the started game also a handler list copied every frame for the GUI pass (40 B a
/// frame), a countdown's new string a second, the due-reminder check's list and a new wait for every pass of the
/// background and every effects check.</item>
/// <item>menu after: 1,264 B in each of three runs (whole process 2,320–2,912 B), all in the first steps and at the
/// background's first interlude (its completion wait made then, 832 B, and the effects check's first wait, 88 B); none
/// once every interlude has played (unit test over 150 s).</item>
/// <item>sea: 0 B in both runs (1.4 KB on other threads).</item>
/// <item>fight: 0 B after the fight's first six turns, in both runs. The start allocates 130–180 KB in the frames counted
/// (how much of it falls before counting starts follows the machine's speed; from turn 0 on, 670 KB): turn 0 one frame
/// 474 KB (the creature made while the fight waits for "Enemy appearing"), turn 1 frame 0 36.8 KB (its object made on the
/// scene root) and one frame 45.8 KB, turn 2 one frame 102.5 KB (a rig's first update builds its skeleton: the sample
/// names sprite attachments; 91 KB of rig updates in all) and 57 KB of first draws over the start, turn 4 10.7 KB, turn 5
/// 11.7 KB, 0.06–2.9 KB in a few frames of turns 1–6. The build before this work allocates the same in the same frames.</item>
/// </list>
/// </remarks>
internal static class FrameAllocationProbe
{
    public static int Run(string[] args)
    {
        var scene = args.Length > 1 ? args[1] : "battle";
        var count = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 250;
        var trace = args.Contains("trace");
        Action<int> step;
        Action cleanup;
        if (scene == "menu")
        {
            var menu = UI.MenuWindow.Open("menu frames");
            // the badge sources the banners ask each second, as a started game has them (else each ask logs a miss)
            var alerts = Locator.Service<Benthora.UI.AlertService>()!.Init();
            while (alerts.MoveNext())
            {
            }

            menu.Step(60);
            step = n => menu.Step(n * BattleSceneBenchmark.FramesPerStep);
            cleanup = menu.Dispose;
        }
        else if (scene == "sea")
        {
            var sea = new Journey.SeaSceneBenchmark();
            sea.SetupSea();
            step = n => { for (var i = 0; i < n; i++) { sea.SeaFrame(); } };
            cleanup = sea.Cleanup;
        }
        else
        {
            var battle = new BattleSceneBenchmark();
            battle.SetupBattle();
            var service = Locator.Service<Features.Battle.BattleService>()!;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  counting from turn {0} of the fight", service.TurnIndex.value));
            var turnAt = 0;
            var lastTurn = -1;
            var frame = 0;
            step = n =>
            {
                for (var i = 0; i < n * BattleSceneBenchmark.FramesPerStep; i++)
                {
                    var at = GC.GetAllocatedBytesForCurrentThread();
                    battle.StepFrame();
                    frame++;
                    if (service.TurnIndex.value != lastTurn)
                    {
                        lastTurn = service.TurnIndex.value;
                        turnAt = frame;
                    }

                    var made = GC.GetAllocatedBytesForCurrentThread() - at;
                    if (made > 0 && trace)
                    {
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0} B in turn {1}, its frame {2}", made, service.TurnIndex.value, frame - turnAt));
                    }
                }
            };
            cleanup = battle.Cleanup;
        }

        var routinesAtStart = Benthora.Engine.EngineApp.Current?.Routines.RunningCount ?? 0;
        using var samples = new AllocationSamples();
        var perFrame = new long[count];
        var allThreads = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            step(1);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
        var routinesAtEnd = Benthora.Engine.EngineApp.Current?.Routines.RunningCount ?? 0;
        cleanup();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  routines running: {0} at the start, {1} at the end", routinesAtStart, routinesAtEnd));
        var frames = count * BattleSceneBenchmark.FramesPerStep;
        var total = perFrame.Sum();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} scene: {1} frames, {2} B allocated, {3:0.00} B per frame; {4} of {5} steps allocated (largest {6} B)",
            scene, frames, total, (double)total / frames, perFrame.Count(b => b > 0), count, perFrame.Max()));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  all threads: {0} B, {1:0.00} B per frame", allThreads, (double)allThreads / frames));
        var settled = perFrame.Skip(20).ToArray();
        if (settled.Length > 0)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  after the first 20 steps: {0:0.000} B per frame", (double)settled.Sum() / (settled.Length * BattleSceneBenchmark.FramesPerStep)));
        }

        Console.WriteLine("  bytes of each step that allocated (step: bytes): " + string.Join(", ", perFrame.Select((b, i) => (b, i)).Where(p => p.b > 0).Select(p => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", p.i, p.b))));
        foreach (var (type, n) in samples.Types.OrderByDescending(p => p.Value))
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  sampled {0}: {1}", type, n));
        }

        return 0;
    }

    // the runtime's allocation tick (one sample about every 100 KB) names the type that crossed the mark
    private sealed class AllocationSamples : EventListener
    {
        public Dictionary<string, int> Types { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && e.Payload is { } payload)
            {
                var index = e.PayloadNames!.IndexOf("TypeName");
                var name = index >= 0 ? payload[index]?.ToString() ?? "?" : "?";
                lock (Types)
                {
                    Types[name] = Types.GetValueOrDefault(name) + 1;
                }
            }
        }
    }
}
