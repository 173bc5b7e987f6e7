using BenchmarkDotNet.Attributes;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The player window's achievements tab in the real window (run under xvfb-run -a) holding thousands of achievements:
/// the work of one answer of that many states (applied to the store, the tab listing them again), against a plain frame of
/// the same window. The goal: the work fits the frame budget of 8.33 ms beside the frame, whatever the count, since only
/// the rows in sight are filled.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class AchievementsTabBenchmark
{
    private MenuWindow _window = null!;
    private UpdateStorageService _storage = null!;
    private AchievementService _achievements = null!;
    private List<AchievementStateJson> _answer = null!;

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
    }

    [Benchmark(Baseline = true, Description = "frame, nothing changed")]
    public void Plain() => _window.Step(1);

    [Benchmark(Description = "answer applied and the tab re-listed")]
    public void Relist()
    {
        _storage.UpdateAchievement(_answer);
        _achievements.OnDataUpdated();
    }
}
