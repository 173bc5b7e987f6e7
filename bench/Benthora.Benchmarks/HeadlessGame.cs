using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;

namespace Benthora.Benchmarks;

/// <summary>
/// A headless engine on a stepped clock (a sixtieth of a second a frame), in a data folder of its own that goes with it,
/// and with every service of the game built unless the bare engine is asked for.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(bool services = true)
    {
        EngineLog.ConsoleEnabled = false;
        DataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        App = new EngineApp(new EngineOptions { DataPath = DataDir, Clock = new ManualClock(), Backend = new HeadlessBackend() });
        if (services)
        {
            Locator.Build(ServiceTypes.All);
        }
    }

    public EngineApp App { get; }

    public string DataDir { get; }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }
}
