using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;

namespace Benthora.Benchmarks.Engine;

/// <summary>Cost of one headless frame with many live components that each have a per-frame call.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private EngineApp _app = null!;
    private string _dataDir = null!;

    [Params(10_000, 100_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        _app = new EngineApp(new EngineOptions { DataPath = _dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        var root = new SceneObject("root");
        for (var i = 0; i < Components; i++)
        {
            new SceneObject("c", root.Transform).AddComponent<Counter>();
        }

        for (var i = 0; i < 3; i++)
        {
            _app.Step(); // starts done; steady state from here
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => _app.Step();

    private sealed class Counter : Behaviour
    {
        private int _frames;

        protected internal override void Update() => _frames++;
    }
}
