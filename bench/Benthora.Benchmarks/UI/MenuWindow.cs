using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The game's services in the real window (under xvfb-run -a) with no frame-rate cap unless one is given, the built bundle in
/// use and the main menu shown; every frame is drawn (no frame is shown again undrawn) so frames measure their drawing.
/// Disposing it closes the window and the bundle and removes its data folder.
/// </summary>
internal sealed class MenuWindow : IDisposable
{
    private readonly ContentBundle _bundle;
    private readonly string _dataDir;

    private readonly ManualClock? _clock;

    private MenuWindow(string benchmark, int frameRate, ManualClock? clock)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            throw new InvalidOperationException($"The {benchmark} benchmark opens the real window: run it under xvfb-run -a.");
        }

        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        if (!ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle))
        {
            throw new InvalidOperationException("No content bundle beside the benchmark.");
        }

        _bundle = bundle;
        Backend = new RaylibBackend { SkipUnchangedFrames = false };
        _clock = clock;
        App = new EngineApp(new EngineOptions { Backend = Backend, DataPath = _dataDir, TargetFrameRate = frameRate, Clock = clock });
        App.Scenes.Register("Menu", LoadingScreen.Build);
        App.Scenes.Load("Menu");
        App.Step();

        Locator.Build(ServiceTypes.All);
        Views = Locator.Service<ViewService>()!;
        Views.UseBundle(_bundle);
        Views.FillTypedView();
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        Views.Show(ViewType.MainMenuView);
    }

    public EngineApp App { get; }

    public RaylibBackend Backend { get; }

    public ViewService Views { get; }

    /// <summary>Opens the window; with a <paramref name="clock"/>, each step moves it on 1/60 s before the frame.</summary>
    public static MenuWindow Open(string benchmark, int frameRate = 0, ManualClock? clock = null) => new(benchmark, frameRate, clock);

    /// <summary>Gives the bundle to the bundle service too, for what loads its assets there (the sea scene, its level).</summary>
    public void HandOverBundle() => Locator.Service<Data.BundleService>()!.HandOver(_bundle);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock?.AdvanceSeconds(1.0 / 60);
            App.Step();
        }
    }

    public void Dispose()
    {
        App.Dispose();
        _bundle.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
