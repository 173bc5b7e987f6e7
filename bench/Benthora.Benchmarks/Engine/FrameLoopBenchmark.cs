using BenchmarkDotNet.Attributes;
using Benthora.Engine.Scenes;

namespace Benthora.Benchmarks.Engine;

/// <summary>Cost of one headless frame with many live components that each have a per-frame call.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessGame _game = null!;

    [Params(10_000, 100_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(services: false);
        var root = new SceneObject("root");
        for (var i = 0; i < Components; i++)
        {
            new SceneObject("c", root.Transform).AddComponent<Counter>();
        }

        for (var i = 0; i < 3; i++)
        {
            _game.App.Step(); // starts done; steady state from here
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame() => _game.App.Step();

    private sealed class Counter : Behaviour
    {
        private int _frames;

        protected internal override void Update() => _frames++;
    }
}
