using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;

namespace Benthora.Benchmarks;

/// <summary>A headless engine on a stepped clock with every service built, in a data folder of its own.</summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string _dataDir;

    public HeadlessGame()
    {
        EngineLog.ConsoleEnabled = false;
        _dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        App = new EngineApp(new EngineOptions { DataPath = _dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        Locator.Build(ServiceTypes.All);
    }

    public EngineApp App { get; }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
