using BenchmarkDotNet.Attributes;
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

    private MenuWindow _window = null!;
    private ScreenBlurController _blur = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = MenuWindow.Open("blur");
        _window.Views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay
        {
            Title = "Hull breach",
            Description = "Return to the base for repairs before you go deeper.",
        }));
        _blur = Locator.Service<GraphicsService>()!.GetBlurController();
        _window.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "frame, no blur")]
    public void Plain() => _window.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "frame, blur working")]
    public void Blurring()
    {
        _blur.Request(null, BlurCommand.Blur);
        _window.Step(Frames);
    }
}
