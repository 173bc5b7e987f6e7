using System.Diagnostics;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net;

namespace Benthora.Benchmarks.Economy;

/// <summary>
/// A shop catalogue of 2,000 products (offers and owned things to sell) applied through the routine host of a headless
/// game, one frame after another until it is in place: the frames it takes and the longest of them, against the host's
/// budget for routines that ask to be called again within a frame. Run with the argument "shop".
/// </summary>
public static class ShopCatalogueTiming
{
    private const int Runs = 20;

    public static int Run(string[] args)
    {
        var products = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 2_000;
        EngineLog.ConsoleEnabled = false;
        var dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        using var app = new EngineApp(new EngineOptions { DataPath = dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        Locator.Build(ServiceTypes.All);
        var answer = Fill(products);
        var shop = Locator.Service<ShopService>()!;
        var host = Locator.Service<CoroutineService>()!;

        var frames = new List<int>();
        var longest = new List<double>();
        var totals = new List<double>();
        for (var run = 0; run < Runs + 2; run++)
        {
            // the answer arrives within a frame, and the first slices run at once in that frame: it counts as the first
            var done = false;
            var first = Stopwatch.StartNew();
            host.Run(shop.Apply(answer), onExit: () => done = true);
            app.Step();
            var count = 1;
            var worst = first.Elapsed.TotalMilliseconds;
            var total = worst;
            while (!done)
            {
                var watch = Stopwatch.StartNew();
                app.Step();
                var ms = watch.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, ms);
                total += ms;
                count++;
            }

            // the first two runs warm the code up
            if (run >= 2)
            {
                frames.Add(count);
                longest.Add(worst);
                totals.Add(total);
            }
        }

        Directory.Delete(dataDir, recursive: true);
        var budget = app.Routines.CallAgainBudget.TotalMilliseconds;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "shop catalogue of {0} products ({1} loot, {2} modules and {3} vessels offered and owned): {4} runs",
            products, shop.Loots.Count, shop.ModulesToBuy.Count + shop.ModulesToSell.Count, shop.Ichtises.Count, Runs));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frames taken: median {0}, max {1}; longest frame: median {2:0.00} ms, max {3:0.00} ms; all frames: median {4:0.00} ms; routine budget per frame {5:0.00} ms",
            Median(frames.Select(f => (double)f)), frames.Max(), Median(longest), longest.Max(), Median(totals), budget));
        return 0;
    }

    private static ApiShopGetProductsResponse Fill(int products)
    {
        PlayerService.MoneyItemId.value = 1;
        PlayerService.GoldItemId.value = 2;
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

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
