using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Diagnostics;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// Frame time in the real window (run under xvfb-run -a) of the main menu with the error window over it, with the screen
/// blur working (a capture, a copy and 21 passes, one a frame) against the same screen without it. One operation is 24
/// frames: a whole blur request and a frame after it. The window draws as fast as it can (no frame-rate cap).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
public class BlurFrameBenchmark
{
    private const int Frames = 24;

    private EngineApp _app = null!;
    private ContentBundle _bundle = null!;
    private ScreenBlurController _blur = null!;
    private string _dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            throw new InvalidOperationException("The blur benchmark opens the real window: run it under xvfb-run -a.");
        }

        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        if (!ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle))
        {
            throw new InvalidOperationException("No content bundle beside the benchmark.");
        }

        _bundle = bundle;
        _app = new EngineApp(new EngineOptions { Backend = new RaylibBackend(), DataPath = _dataDir, TargetFrameRate = 0 });
        _app.Scenes.Register("Menu", LoadingScreen.Build);
        _app.Scenes.Load("Menu");
        _app.Step();

        Locator.Build(ServiceTypes.All);
        var views = Locator.Service<ViewService>()!;
        views.UseBundle(_bundle);
        views.FillTypedView();
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay
        {
            Title = "Hull breach",
            Description = "Return to the base for repairs before you go deeper.",
        }));
        _blur = Locator.Service<GraphicsService>()!.GetBlurController();
        Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        _bundle.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "frame, no blur")]
    public void Plain() => Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "frame, blur working")]
    public void Blurring()
    {
        _blur.Request(null, BlurCommand.Blur);
        Step(Frames);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _app.Step();
        }
    }
}
