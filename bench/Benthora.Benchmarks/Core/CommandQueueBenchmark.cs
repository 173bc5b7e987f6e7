/*
 * Times the command queue of one headless game, built once per parameter value and shared by the
 * invocations that follow. Both benchmarks push their commands in a loop and then step the app a
 * single frame, so the figure covers allocation, pushing and that frame.
 */
using BenchmarkDotNet.Attributes;

namespace Benthora.Benchmarks.Core;

/// <summary>Cost of pushing and running trivial queued commands; divide by the count for the cost per command.</summary>
[MemoryDiagnoser]
public class CommandQueueBenchmark
{
    private HeadlessGame _game = null!;
    private CommandService _queue = null!;

    [Params(10_000)]
    public int Commands { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _queue = Locator.Service<CommandService>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "push and run on an idle queue")]
    public void PushIdle()
    {
        for (var i = 0; i < Commands; i++)
        {
            _queue.PushCommand(new Trivial());
        }

        _game.App.Step();
    }

    [Benchmark(Description = "push behind a running command, then drain")]
    public void PushQueued()
    {
        var gate = new OneFrame();
        // Pushed first, with no frame stepped before the loop ends, so the trivial commands line
        // up behind it.
        _queue.PushCommand(gate);
        for (var i = 0; i < Commands; i++)
        {
            _queue.PushCommand(new Trivial());
        }

        _game.App.Step();
    }

    private sealed class Trivial : Command
    {
    }

    private sealed class OneFrame : Command
    {
        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            // One yield keeps the coroutine from finishing on its first MoveNext; a second is
            // needed to complete it.
            yield return null;
        }
    }
}
