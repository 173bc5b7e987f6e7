using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;

namespace Benthora.Benchmarks.Core;

/// <summary>Cost of pushing and running trivial queued commands; divide by the count for the cost per command.</summary>
[MemoryDiagnoser]
public class CommandQueueBenchmark
{
    private EngineApp _app = null!;
    private string _dataDir = null!;
    private CommandService _queue = null!;

    [Params(10_000)]
    public int Commands { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        _app = new EngineApp(new EngineOptions { DataPath = _dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        Locator.Build(ServiceTypes.All);
        _queue = Locator.Service<CommandService>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "push and run on an idle queue")]
    public void PushIdle()
    {
        for (var i = 0; i < Commands; i++)
        {
            _queue.PushCommand(new Trivial());
        }

        _app.Step();
    }

    [Benchmark(Description = "push behind a running command, then drain")]
    public void PushQueued()
    {
        var gate = new OneFrame();
        _queue.PushCommand(gate);
        for (var i = 0; i < Commands; i++)
        {
            _queue.PushCommand(new Trivial());
        }

        _app.Step();
    }

    private sealed class Trivial : Command
    {
    }

    private sealed class OneFrame : Command
    {
        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            yield return null;
        }
    }
}
