/*
 * Four pairs of benchmarks share one Setup, which attaches Add to all four sources twice over: a
 * fixed group kept in one list until Cleanup, and a second group kept in a queue per source. The
 * set and send methods push a fresh number from the shared counter through those listeners. The
 * churn methods subscribe once more and hand the result to Churn, which retires the oldest entry
 * of that queue, so the listener count is the same after every call.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using R3;

namespace Benthora.Benchmarks;

/// <summary>
/// A cell's set-and-notify against R3's reactive property, and a stream's send against R3's subject,
/// each with the same number of listeners that sum what they receive; and listener churn: with that many listeners in
/// place, one more subscribes and the oldest one leaves.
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
    /// <summary>
    /// One queue per source, in joining order, so the head is the oldest listener of that source
    /// alone.
    /// </summary>
    private readonly Queue<IDisposable> _cellChurn = new();
    private readonly Queue<IDisposable> _propertyChurn = new();
    private readonly Queue<IDisposable> _streamChurn = new();
    private readonly Queue<IDisposable> _subjectChurn = new();
    /// <summary>
    /// Incremented before each use: ReactiveProperty by default skips a value equal to its current
    /// one, so a repeated number would notify nobody.
    /// </summary>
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
        // With Listeners = 10, this loop and the next leave 20 subscriptions on each source.
        for (var i = 0; i < Listeners; i++)
        {
            _subscriptions.Add(_cell.ListenUpdates(Add));
            _subscriptions.Add(_property.Subscribe(Add));
            _subscriptions.Add(_stream.Listen(Add));
            _subscriptions.Add(_subject.Subscribe(Add));
        }

        // the churned listeners come on top of the fixed ones
        for (var i = 0; i < Listeners; i++)
        {
            _cellChurn.Enqueue(_cell.Bind(Add));
            _propertyChurn.Enqueue(_property.Subscribe(Add));
            _streamChurn.Enqueue(_stream.Listen(Add));
            _subjectChurn.Enqueue(_subject.Subscribe(Add));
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
        foreach (var churn in new[] { _cellChurn, _propertyChurn, _streamChurn, _subjectChurn })
        {
            while (churn.TryDequeue(out var subscription))
            {
                subscription.Dispose();
            }
        }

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

    [Benchmark]
    [BenchmarkCategory("Bind and dispose")]
    public void CellChurn() => Churn(_cellChurn, _cell.Bind(Add));

    /// <summary>
    /// Subscribing to a ReactiveProperty calls Add at once with the current value, so that call is
    /// part of the measured time.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Bind and dispose")]
    public void ReactivePropertyChurn() => Churn(_propertyChurn, _property.Subscribe(Add));

    [Benchmark]
    [BenchmarkCategory("Listen and dispose")]
    public void StreamChurn() => Churn(_streamChurn, _stream.Listen(Add));

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Listen and dispose")]
    public void SubjectChurn() => Churn(_subjectChurn, _subject.Subscribe(Add));

    /// <summary>
    /// The caller has already subscribed when this runs, so joining is timed too. Enqueuing first
    /// means Dequeue always finds an entry: 10 listeners become 11, then 10 again.
    /// </summary>
    private static void Churn(Queue<IDisposable> listeners, IDisposable joined)
    {
        listeners.Enqueue(joined);
        listeners.Dequeue().Dispose();
    }

    /// <summary>
    /// Writing to a field gives each notification an effect that the JIT cannot drop.
    /// </summary>
    private void Add(int value) => _sum += value;
}
