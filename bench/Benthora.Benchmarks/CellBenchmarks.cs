using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using R3;

namespace Benthora.Benchmarks;

/// <summary>
/// A cell's set-and-notify against R3's reactive property, and a stream's send against R3's subject,
/// each with the same number of listeners that sum what they receive.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
public class CellBenchmarks
{
    private readonly List<IDisposable> _subscriptions = [];
    private Cell<int> _cell = null!;
    private ReactiveProperty<int> _property = null!;
    private Stream<int> _stream = null!;
    private Subject<int> _subject = null!;
    private int _next;
    private long _sum;

    [Params(1, 10, 100)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _cell = new Cell<int>();
        _property = new ReactiveProperty<int>();
        _stream = new Stream<int>();
        _subject = new Subject<int>();
        for (var i = 0; i < Listeners; i++)
        {
            _subscriptions.Add(_cell.ListenUpdates(Add));
            _subscriptions.Add(_property.Subscribe(Add));
            _subscriptions.Add(_stream.Listen(Add));
            _subscriptions.Add(_subject.Subscribe(Add));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        _property.Dispose();
        _subject.Dispose();
    }

    [Benchmark]
    [BenchmarkCategory("Set and notify")]
    public void CellSet() => _cell.value = ++_next;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Set and notify")]
    public void ReactivePropertySet() => _property.Value = ++_next;

    [Benchmark]
    [BenchmarkCategory("Send")]
    public void StreamSend() => _stream.Send(++_next);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Send")]
    public void SubjectOnNext() => _subject.OnNext(++_next);

    private void Add(int value) => _sum += value;
}
