using Benthora.Engine;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Runs actions queued from any thread on the main thread, in the next frame, in queue order.</summary>
public sealed class MainThreadQueue : Behaviour
{
    private static readonly List<Action> actionQueuesUpdateFunc = [];
    private static volatile bool noActionQueueToExecuteUpdateFunc = true;
    private readonly List<Action> actionCopiedQueueUpdateFunc = [];

    public static MainThreadQueue? instance { get; private set; }

    /// <summary>Creates the dispatcher once, while the application runs.</summary>
    public static void initQueue(bool visible)
    {
        var app = EngineApp.Current;
        if ((Alive(instance) && instance.App == app) || app is null || !app.IsRunning)
        {
            return;
        }

        // actions left by the queue of an engine that has ended belong to nothing that still runs
        if (instance is not null && instance.App != app)
        {
            lock (actionQueuesUpdateFunc)
            {
                actionQueuesUpdateFunc.Clear();
                noActionQueueToExecuteUpdateFunc = true;
            }
        }

        // the engine has no hidden objects; visible only matters to an editor
        _ = visible;
        var host = new SceneObject("MainThreadExecuter");
        host.KeepAcrossLoads();
        instance = host.AddComponent<MainThreadQueue>();
    }

    /// <summary>Queues an action; callable from any thread.</summary>
    public static void executeInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actionQueuesUpdateFunc)
        {
            actionQueuesUpdateFunc.Add(action);
            noActionQueueToExecuteUpdateFunc = false;
        }
    }

    protected override void Update()
    {
        if (noActionQueueToExecuteUpdateFunc)
        {
            return;
        }

        actionCopiedQueueUpdateFunc.Clear();
        lock (actionQueuesUpdateFunc)
        {
            actionCopiedQueueUpdateFunc.AddRange(actionQueuesUpdateFunc);
            actionQueuesUpdateFunc.Clear();
            noActionQueueToExecuteUpdateFunc = true;
        }

        foreach (var action in actionCopiedQueueUpdateFunc)
        {
            action();
        }
    }

    protected override void OnDisable()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
