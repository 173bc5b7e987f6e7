using BenchmarkDotNet.Attributes;
using Benthora.Benchmarks.UI;
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;

namespace Benthora.Benchmarks.Journey;

/// <summary>
/// The sea scene in the real window (run under xvfb-run -a), no frame-rate cap: a frame of the sea with a sea-floor level,
/// its lighting and particles, against a frame of the idle main menu (the baseline, so the ratio column is the sea's cost
/// relative to the menu's), and the build of one sea level, seed after seed over 100 cells (median and worst shown).
/// Goals: a level builds in under 50 ms; the sea frame costs at most 1.5 times the menu frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class SeaSceneBenchmark
{
    private const int Frames = 24;

    private MenuWindow _window = null!;
    private LevelGenerationService _levels = null!;
    private Benthora_LevelElements _elements = null!;
    private int _seed;

    [GlobalSetup(Targets = [nameof(MenuFrame)])]
    public void SetupMenu()
    {
        _window = MenuWindow.Open("sea scene");
        _window.Step(60);
    }

    [GlobalSetup(Targets = [nameof(SeaFrame), nameof(BuildLevel)])]
    public void SetupSea()
    {
        _window = MenuWindow.Open("sea scene");
        _window.HandOverBundle();
        _window.Views.Remove(Benthora.UI.ViewType.MainMenuView);
        _window.App.Scenes.Register(SceneLoadManager.kSeaWorldScene, SeaWorldScene.Build);
        _window.App.Scenes.Load(SceneLoadManager.kSeaWorldScene);
        _window.Step(2);
        _levels = Locator.Service<LevelGenerationService>()!;
        _elements = _levels.GetLevelElements() ?? throw new InvalidOperationException("The bundle has no level elements.");
        Locator.Service<MoveService>()!.HasBottom = true;
        Locator.Service<PlayerService>()!.PositionManager.TargetPosition.value = new Position(3, 2);
        Locator.Service<CoroutineService>()!.Run(_levels.OnMovementDone());
        _window.Step(300);
    }

    /// <summary>The window the scene is shown in, for the draw-list replay.</summary>
    internal MenuWindow Window => _window;

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "main menu frame")]
    public void MenuFrame() => _window.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "sea scene frame")]
    public void SeaFrame() => _window.Step(Frames);

    [Benchmark(Description = "sea level build, one of 100 seeds")]
    public void BuildLevel()
    {
        _seed = (_seed % 100) + 1;
        _elements.Build(Benthora_LevelElements.ContentType.SeaFloor, _seed * 987);
    }
}
