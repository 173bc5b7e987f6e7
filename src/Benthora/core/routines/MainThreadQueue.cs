using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// Runs actions queued from any thread on the main thread, in the next frame, in queue order. Each game has its own
/// queue; an action is queued for the game current in the calling flow (worker tasks started by the game carry it).
/// </summary>
public sealed class MainThreadQueue : Behaviour
{
    private readonly List<Action> actionCopiedQueueUpdateFunc = [];

    /// <summary>The current game's dispatcher, or null before it is made.</summary>
    public static MainThreadQueue? instance => GameRegistry.Current.Instance<MainThreadQueue>();

    /// <summary>Creates the current game's dispatcher once, while the application runs.</summary>
    public static void initQueue(bool visible)
    {
        var registry = GameRegistry.Current;
        var app = registry.App;
        if (Alive(registry.Instance<MainThreadQueue>()) || app is null || !app.IsRunning)
        {
            return;
        }

        // the engine has no hidden objects; visible only matters to an editor
        _ = visible;
        var host = new SceneObject("MainThreadExecuter");
        host.KeepAcrossLoads();
        registry.SetInstance(host.AddComponent<MainThreadQueue>());
    }

    /// <summary>Queues an action for the current game; callable from any thread.</summary>
    public static void executeInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var queue = GameRegistry.Current.State<Pending>();
        lock (queue.actionQueuesUpdateFunc)
        {
            queue.actionQueuesUpdateFunc.Add(action);
            queue.noActionQueueToExecuteUpdateFunc = false;
        }
    }

    protected override void Update()
    {
        var queue = GameRegistry.Of(this).State<Pending>();
        if (queue.noActionQueueToExecuteUpdateFunc)
        {
            return;
        }

        actionCopiedQueueUpdateFunc.Clear();
        lock (queue.actionQueuesUpdateFunc)
        {
            actionCopiedQueueUpdateFunc.AddRange(queue.actionQueuesUpdateFunc);
            queue.actionQueuesUpdateFunc.Clear();
            queue.noActionQueueToExecuteUpdateFunc = true;
        }

        foreach (var action in actionCopiedQueueUpdateFunc)
        {
            // one failing action is its own failure; the rest of the batch still runs
            try
            {
                action();
            }
            catch (Exception ex)
            {
                LogUtils.LogError("Queued action " + action.Method.DeclaringType?.Name + "." + action.Method.Name + " failed.", ex);
            }
        }
    }

    protected override void OnDisable()
    {
        var registry = GameRegistry.Of(this);
        if (registry.Instance<MainThreadQueue>() == this)
        {
            registry.SetInstance<MainThreadQueue>(null);
        }
    }

    /// <summary>The actions one game has queued and its "nothing pending" flag.</summary>
    private sealed class Pending
    {
        public readonly List<Action> actionQueuesUpdateFunc = [];
        public volatile bool noActionQueueToExecuteUpdateFunc = true;
    }
}
