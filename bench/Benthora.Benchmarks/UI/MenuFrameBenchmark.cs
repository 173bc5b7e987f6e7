using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Rendering;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The idle main menu in the real window (run under xvfb-run -a), no frame-rate cap: a frame as it is drawn now, against the
/// same frame drawn through the frame texture (a capture armed before each frame forces that path, and adds its copy).
/// One operation is one frame; allocations are the main thread's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class MenuFrameBenchmark
{
    private const int Frames = 24;

    private EngineApp _app = null!;
    private ContentBundle _bundle = null!;
    private RenderTexture _grab = null!;
    private string _dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            throw new InvalidOperationException("The menu benchmark opens the real window: run it under xvfb-run -a.");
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
        _grab = _app.Rendering.GetScreenCaptureTexture();
        Step(60, capture: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        _bundle.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "idle menu frame")]
    public void Idle() => Step(Frames, capture: false);

    [Benchmark(OperationsPerInvoke = Frames, Description = "idle menu frame, through the frame texture")]
    public void ThroughTexture() => Step(Frames, capture: true);

    private void Step(int frames, bool capture)
    {
        for (var i = 0; i < frames; i++)
        {
            if (capture)
            {
                _app.Rendering.RequestScreenCapture(_grab, null);
            }

            _app.Step();
        }
    }
}
