using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.Platform;

namespace Benthora.Benchmarks.Platform;

/// <summary>
/// What reporting one event costs the main thread, against making the event's own record alone: its parameter
/// dictionary, its entry of the in-game analytics log with the details text, and its line queued for the file.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsReportBenchmark
{
    private EngineApp _app = null!;
    private string _dataDir = null!;
    private AnalyticsService _analytics = null!;
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        _app = new EngineApp(new EngineOptions { DataPath = _dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        Locator.Build(ServiceTypes.All);
        _analytics = Locator.Service<AnalyticsService>()!;
        _analytics.InitSocialSdk();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "the event's record alone")]
    public object Record()
    {
        var parameters = new Dictionary<string, object> { [AnalyticsService.COUNT] = ++_count };
        var line = new AnalyticsLine { Sink = "social", Utc = _app.Clock.UtcNow, Name = "Skip_Battle", Value = 0, Parameters = parameters };
        var details = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Event: Skip_Battle{Environment.NewLine}Parameters:{Environment.NewLine}Count =======> {_count}{Environment.NewLine}");
        return (line, new Benthora.Logging.InspectorLogs.AnalyticsLog("Skip_Battle", details));
    }

    [Benchmark(Description = "a counted report (Skip_Battle)")]
    public void Report() => _analytics.OnSkipBattle();
}
