using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;

namespace Benthora.Benchmarks.Engine;

/// <summary>
/// Making a font face in the real window (run under xvfb-run -a) and measuring a few menu lines with it, English and
/// Russian, at the pixel sizes the screens use; the face is unloaded again. Run it on two builds to compare their faces.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class FontFaceBenchmark
{
    private static readonly string[] Lines = ["Play", "Settings", "Hull breach", "Снасти и трюм", "Уровень 12 — 450 ₽"];

    private EngineApp _app = null!;
    private Font _font = null!;
    private string _dataDir = null!;

    [Params(18, 22, 28, 36)]
    public int PixelSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            throw new InvalidOperationException("The font benchmark opens the real window: run it under xvfb-run -a.");
        }

        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        _app = new EngineApp(new EngineOptions { Backend = new RaylibBackend(), DataPath = _dataDir, TargetFrameRate = 0 });
        _app.Step();
        _font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf")) ?? throw new InvalidOperationException("DejaVu Sans is not installed.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "English lines")]
    public float English() => Measure(3);

    [Benchmark(Description = "English and Russian lines")]
    public float Both() => Measure(Lines.Length);

    private float Measure(int lines)
    {
        var face = RaylibFontFace.Load(_font, PixelSize);
        var width = 0f;
        for (var i = 0; i < lines; i++)
        {
            width += face.Measure(Lines[i]);
        }

        face.Unload();
        return width;
    }
}
