using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Runs the game's routines on one host object that survives every scene load.</summary>
public class CoroutineService : ServiceBase
{
    private readonly CoroBehaviour _behaviour;

    public CoroutineService()
    {
        _ = EngineApp.Current ?? throw new InvalidOperationException("The engine must run before the routine host is made.");
        var host = new SceneObject("corocontroller");
        host.KeepAcrossLoads();
        _behaviour = host.AddComponent<CoroBehaviour>();
    }

    public override int ServiceLoadOrder => 2;

    /// <summary>The component the routines run on.</summary>
    public Behaviour Host => _behaviour;

    /// <summary>Starts the routine at once (its first step runs before this returns).</summary>
    public Coro Run(IEnumerator routine, Action? onExit = null, Action? onFullyDone = null, string nameForInspector = "") =>
        RunCore(routine, onExit is null ? null : _ => onExit(), onFullyDone, nameForInspector);

    /// <summary>Stops the routine held in the variable, if any, and stores a new one there.</summary>
    public Coro ReRun(ref Coro? holder, IEnumerator routine, Action? onExit = null, Action? onFullyDone = null, string nameForInspector = "")
    {
        holder?.Dispose();
        holder = Run(routine, onExit, onFullyDone, nameForInspector);
        return holder;
    }

    /// <summary>As <see cref="Run"/>, with an exit callback that learns whether a step threw.</summary>
    internal Coro RunCore(IEnumerator routine, Action<Exception?>? onExit, Action? onFullyDone, string nameForInspector)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var name = string.IsNullOrEmpty(nameForInspector) ? routine.GetType().Name : nameForInspector;
        var coro = new Coro(_behaviour, name, onExit, onFullyDone);
        coro.Start(routine);
        return coro;
    }
}
