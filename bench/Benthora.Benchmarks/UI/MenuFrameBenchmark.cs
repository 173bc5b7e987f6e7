using BenchmarkDotNet.Attributes;
using Benthora.Engine.Rendering;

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

    private MenuWindow _window = null!;
    private RenderTexture _grab = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = MenuWindow.Open("menu");
        _grab = _window.App.Rendering.GetScreenCaptureTexture();
        _window.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "idle menu frame")]
    public void Idle() => _window.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "idle menu frame, through the frame texture")]
    public void ThroughTexture()
    {
        for (var i = 0; i < Frames; i++)
        {
            _window.App.Rendering.RequestScreenCapture(_grab, null);
            _window.App.Step();
        }
    }
}
