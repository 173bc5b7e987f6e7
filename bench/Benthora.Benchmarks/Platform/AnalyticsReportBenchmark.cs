using BenchmarkDotNet.Attributes;
using Benthora.Platform;

namespace Benthora.Benchmarks.Platform;

/// <summary>
/// What reporting one event costs the main thread, against making the event's own record alone: its parameter
/// dictionary, its entry of the in-game analytics log with the details text, and its line queued for the file.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsReportBenchmark
{
    private HeadlessGame _game = null!;
    private AnalyticsService _analytics = null!;
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _analytics = Locator.Service<AnalyticsService>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true, Description = "the event's record alone")]
    public object Record()
    {
        var parameters = new Dictionary<string, object> { [AnalyticsService.COUNT] = ++_count };
        var line = new AnalyticsLine { Sink = "social", Utc = _game.App.Clock.UtcNow, Name = "Skip_Battle", Value = 0, Parameters = parameters };
        var details = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Event: Skip_Battle{Environment.NewLine}Parameters:{Environment.NewLine}Count =======> {_count}{Environment.NewLine}");
        return (line, new Benthora.Logging.InspectorLogs.AnalyticsLog("Skip_Battle", details));
    }

    [Benchmark(Description = "a counted report (Skip_Battle)")]
    public void Report() => _analytics.OnSkipBattle();
}
