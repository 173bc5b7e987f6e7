using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Time;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net;

namespace Benthora.Benchmarks.Economy;

/// <summary>
/// A shop catalogue of 2,000 products (offers and owned things to sell) applied through the routine host of a headless
/// game, one frame after another until it is in place: the frames it takes and the longest of them, against the host's
/// budget for routines that ask to be called again within a frame, with the longest single slice, what one catalogue
/// allocates and the collections that fell in the worst frame. Run with the argument "shop" (and a product count).
/// </summary>
public static class ShopCatalogueTiming
{
    private const int Runs = 100;
    private const int Warmups = 5;

    public static int Run(string[] args)
    {
        var products = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 2_000;
        using var game = new HeadlessGame();
        var app = game.App;
        var answer = Fill(products);
        var shop = Locator.Service<ShopService>()!;
        var host = Locator.Service<CoroutineService>()!;

        // the game's budget runs on real time; the engine clock of this headless game only moves between frames
        app.Routines.BudgetStopwatch = new ClockStopwatch(new SystemClock());
        var budget = app.Routines.CallAgainBudget.TotalMilliseconds;

        // an open shop window checks its new-vessel and new-module badges on every product unlocked
        using var badges = shop.UnlockedProductStream.Listen(_ =>
        {
            shop.HasNewIchtis();
            shop.HasNewModule();
        });
        var frames = new List<int>();
        var longest = new List<double>();
        var slices = new List<double>();
        var allocated = new List<double>();
        var frameCount = 0;
        var overBudget = 0;
        var collecting = 0;
        var worstFrame = default(FrameFigures);
        for (var run = 0; run < Runs + Warmups; run++)
        {
            // a game that has run a while has long promoted what it made at start-up
            if (run == Warmups)
            {
                GC.Collect();
            }

            var done = false;
            var steps = new TimedSteps(shop.Apply(answer));
            var bytes = GC.GetAllocatedBytesForCurrentThread();

            // the answer arrives in a frame, where the first slices run at once: it counts as the first
            host.Run(InNextFrame(steps), onExit: () => done = true);
            var count = 0;
            var worst = 0.0;
            while (!done)
            {
                var before = new FrameFigures(0, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());
                var watch = Stopwatch.StartNew();
                app.Step();
                var ms = watch.Elapsed.TotalMilliseconds;
                var frame = new FrameFigures(ms, GC.CollectionCount(0) - before.Gen0, GC.CollectionCount(1) - before.Gen1, GC.CollectionCount(2) - before.Gen2, GC.GetTotalPauseDuration() - before.Pause);
                count++;
                worst = Math.Max(worst, ms);
                if (run >= Warmups)
                {
                    frameCount++;
                    overBudget += ms >= budget ? 1 : 0;
                    collecting += frame.Gen0 > 0 ? 1 : 0;
                    worstFrame = ms > worstFrame.Ms ? frame : worstFrame;
                }
            }

            if (run >= Warmups)
            {
                frames.Add(count);
                longest.Add(worst);
                slices.Add(steps.Longest);
                allocated.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0);
            }
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "shop catalogue of {0} products ({1} loot, {2} modules and {3} vessels offered and owned): {4} runs",
            products, shop.Loots.Count, shop.ModulesToBuy.Count + shop.ModulesToSell.Count, shop.Ichtises.Count, Runs));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frames taken: median {0}, max {1}; longest frame: median {2:0.00} ms, max {3:0.00} ms; routine budget per frame {4:0.00} ms",
            Median(frames.Select(f => (double)f)), frames.Max(), Median(longest), longest.Max(), budget));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "longest slice: median {0:0.000} ms, max {1:0.000} ms; allocated per catalogue {2:0} KB; frames at or over budget {3} of {4}; frames with a collection {5}",
            Median(slices), slices.Max(), Median(allocated), overBudget, frameCount, collecting));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "worst frame {0:0.00} ms with gen0/gen1/gen2 collections {1}/{2}/{3} pausing {4:0.00} ms",
            worstFrame.Ms, worstFrame.Gen0, worstFrame.Gen1, worstFrame.Gen2, worstFrame.Pause.TotalMilliseconds));
        return 0;
    }

    private static ApiShopGetProductsResponse Fill(int products)
    {
        PlayerService.MoneyItemId.value = 1;
        PlayerService.GoldItemId.value = 2;

        // half the vessels are below the player's level, so each catalogue marks them as seen
        Locator.Service<PlayerService>()!.Level.value = 20;
        var resources = Locator.Service<ResourceService>()!;
        var updater = Locator.Service<UpdateStorageService>()!;
        var loot = products * 4 / 10;
        var modules = products * 4 / 10;
        var vessels = products - loot - modules;
        var answer = new ApiShopGetProductsResponse
        {
            Result = new MessageResult { code = ResultCode.Success },
            buyData = new ApiShopBuyData(),
            sellData = new ApiShopSellData(),
        };
        var items = new List<ItemStateJson>();
        for (var i = 0; i < loot; i++)
        {
            var id = 100 + i;
            resources.LootPrototype[id] = new LootPrototypeJson { Id = id, Key = "loot" + id, Sort = i % 30 };
            answer.buyData.items.Add(Offer(id, i));
            if (i % 2 == 0)
            {
                items.Add(new ItemStateJson { Id = id });
                answer.sellData.items.Add(new ShopSellData { uid = id, price = 3, count = 5 });
            }
        }

        var owned = new List<ModuleStateJson>();
        for (var i = 0; i < modules; i++)
        {
            var id = 1 + i;
            resources.ModulePrototype[id] = new ModulePrototypeJson { Id = id, Key = "module" + id, MinDemandsPlayerLevel = i % 40 };
            answer.buyData.modules.melee.Add(Offer(id, i));
            if (i % 2 == 0)
            {
                owned.Add(new ModuleStateJson { UID = 10_000 + i, Id = id });
                answer.sellData.modules.melee.Add(new ShopSellData { uid = 10_000 + i, price = 10 + (i % 3), count = 1 });
            }
        }

        var vesselStates = new List<IchtisStateJson>();
        for (var i = 0; i < vessels; i++)
        {
            var id = 1 + i;
            resources.IchtisPrototype[id] = new IchtisPrototypeJson { Id = id, Key = "vessel" + id, Tier = i % 5, MinDemandsPlayerLevel = i % 40 };
            answer.buyData.ichtises.Add(Offer(id, i));
            if (i % 4 == 0)
            {
                vesselStates.Add(new IchtisStateJson { UID = 20_000 + i, Id = id });
                answer.sellData.ichtises.Add(new ShopSellData { uid = 20_000 + i, price = 100, count = 1 });
            }
        }

        updater.UpdateItems(items);
        updater.UpdateModules(owned, ModuleType.Melee);
        updater.UpdateIchtises(vesselStates);
        return answer;
    }

    private static ShopBuyData Offer(int id, int i) => new()
    {
        id = id,
        maxCount = 5,
        lootPrice = [new ApiShopLootPrice { id = 1, count = 10 + i }, new ApiShopLootPrice { id = 100 + (i % 7), count = 2 }],
        discountedLootPrice = i % 5 == 0 ? [new ApiShopLootPrice { id = 1, count = 8 + i }] : [],
    };

    private static IEnumerator InNextFrame(IEnumerator steps)
    {
        yield return null;
        yield return steps;
    }

    private readonly record struct FrameFigures(double Ms, int Gen0, int Gen1, int Gen2, TimeSpan Pause);

    /// <summary>Runs the routine's steps and keeps the longest one.</summary>
    private sealed class TimedSteps(IEnumerator steps) : IEnumerator
    {
        public double Longest { get; private set; }

        public object? Current => steps.Current;

        public bool MoveNext()
        {
            var watch = Stopwatch.StartNew();
            var more = steps.MoveNext();
            Longest = Math.Max(Longest, watch.Elapsed.TotalMilliseconds);
            return more;
        }

        public void Reset() => steps.Reset();
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
