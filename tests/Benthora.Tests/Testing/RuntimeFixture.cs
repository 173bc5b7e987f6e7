using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Testing;

/// <summary>A headless engine with a freshly built service registry on it.</summary>
public sealed class RuntimeFixture : IDisposable
{
    public RuntimeFixture(string? dataDir = null, IReadOnlyList<Type>? services = null, string? resourcesPath = null)
    {
        EngineLog.ConsoleEnabled = false;
        Engine = new TestEngine(dataDir, resourcesPath: resourcesPath);
        Locator.Build(services ?? ServiceTypes.All);
    }

    public TestEngine Engine { get; }

    public T Get<T>() where T : class => Locator.Service<T>()!;

    /// <summary>Steps frames with the clock moving the given seconds per frame.</summary>
    public void Run(double seconds, double perFrame = 1.0 / 60.0)
    {
        Engine.Backend.AutoAdvanceSeconds = perFrame;
        var frames = (int)Math.Ceiling(seconds / perFrame);
        Engine.Step(frames);
    }

    /// <summary>Runs a routine to its end at once, outside the frame loop.</summary>
    public static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        EngineLog.ConsoleEnabled = true;
    }
}
