using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>The handle of a routine started outside the routine service: disposing it stops the routine.</summary>
public sealed class CorotiuneDisposableData : IDisposable
{
    public CorotiuneDisposableData(Routine? coroutine, Behaviour? behaviour)
    {
        Coroutine = coroutine;
        Behaviour = behaviour;
    }

    /// <summary>The engine's handle of the routine, or none.</summary>
    public Routine? Coroutine { get; }

    /// <summary>The component the routine runs on; none when it runs on the engine's main-thread host.</summary>
    public Behaviour? Behaviour { get; }

    public void Dispose()
    {
        if (Coroutine is null)
        {
            return;
        }

        if (Behaviour is { IsAlive: true })
        {
            Behaviour.StopRoutine(Coroutine);
            return;
        }

        var host = EngineApp.Current?.RoutineHost;
        if (host is not null && Coroutine.Host == host)
        {
            host.StopRoutine(Coroutine);
        }
        else
        {
            // its component is gone, or its engine: nothing else can stop it any more
            Coroutine.Stop();
        }
    }
}
