using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Time;

namespace Benthora.Tests.Testing;

/// <summary>A headless engine on a stepped clock and a fresh data folder, removed on dispose.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly bool _ownsDir;

    public TestEngine(string? dataDir = null, double frameSeconds = 1.0 / 60.0, string? resourcesPath = null)
    {
        _ownsDir = dataDir is null;
        ResourcesPath = resourcesPath;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("benthora-test-").FullName;
        Clock = new ManualClock();
        Backend = new HeadlessBackend { AutoAdvanceSeconds = frameSeconds };
        App = new EngineApp(new EngineOptions { DataPath = DataDir, Clock = Clock, Backend = Backend, ResourcesPath = resourcesPath });
    }

    public string DataDir { get; }

    /// <summary>The built-in resources folder given to the engine, if any.</summary>
    public string? ResourcesPath { get; }

    public ManualClock Clock { get; }

    public HeadlessBackend Backend { get; }

    public EngineApp App { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            App.Step();
        }
    }

    /// <summary>Disposes the engine but keeps the data folder, to start another engine on it.</summary>
    public void Restart(out TestEngine next)
    {
        App.Dispose();
        next = new TestEngine(DataDir, resourcesPath: ResourcesPath);
    }

    public void Dispose()
    {
        App.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
