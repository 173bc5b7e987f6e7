using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The player window's achievements tab in the real window (run under xvfb-run -a) holding thousands of achievements: one
/// operation is one answer of that many states applied to the store and the frame in which the tab lists them again. The
/// goal is that the re-list adds no more than the frame budget of 8.33 ms to a plain frame of the same window; the slowest
/// re-list frame seen is printed at the end.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class AchievementsTabBenchmark
{
    private MenuWindow _window = null!;
    private UpdateStorageService _storage = null!;
    private AchievementService _achievements = null!;
    private List<AchievementStateJson> _answer = null!;
    private double _slowestFrameMs;

    [Params(2_000, 10_000)]
    public int Achievements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = MenuWindow.Open("achievements tab");
        Locator.Service<ResourceService>()!.AchievementPrototype = Enumerable.Range(1, Achievements).ToDictionary(id => id, id => new AchievementPrototypeJson
        {
            Id = id,
            Key = "deed_" + id,
            rewards = [new RewardBase(RewardType.exp, id)],
        });
        _storage = Locator.Service<UpdateStorageService>()!;
        _achievements = Locator.Service<AchievementService>()!;
        _answer = Enumerable.Range(1, Achievements).Select(i => new AchievementStateJson { Id = i, index = i, isReceived = i % 3 == 0 }).ToList();
        _storage.UpdateAchievement(_answer);
        _window.Views.Show(ViewType.PlayerView, new ViewData { UserData = new PlayerViewData(PlayerViewTabs.Achievement) });
        _window.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        Console.WriteLine($"// slowest re-list frame with {Achievements} achievements: {_slowestFrameMs:F2} ms (budget 8.33 ms)");
    }

    [Benchmark(Baseline = true, Description = "frame, nothing changed")]
    public void Plain() => _window.Step(1);

    [Benchmark(Description = "answer applied and the tab re-listed")]
    public void Relist()
    {
        var watch = Stopwatch.StartNew();
        _storage.UpdateAchievement(_answer);
        _achievements.OnDataUpdated();
        _window.Step(1);
        _slowestFrameMs = Math.Max(_slowestFrameMs, watch.Elapsed.TotalMilliseconds);
    }
}
